/*
 * Loads a scene, lets it run for two seconds and walks the canvas tree for shadows left showing
 * after their panel was hidden. Panel and shadow are paired by name alone.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>A panel's shadow is its own object beside it: hiding the panel must not leave the shadow showing.</summary>
public sealed class PanelShadowTests
{
    [Theory]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.Game)]
    public void No_shadow_shows_without_its_panel(string scene)
    {
        using var game = new ShellFixture(scene, before: static () => StaticPlayerPref.OpenLevel = 10);
        game.Host.Seconds(2f);
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        var orphans = Orphans(canvas).ToList();
        Assert.True(orphans.Count == 0, "shadows showing without their panel: " + string.Join(", ", orphans));
    }

    /// <summary>
    /// Hidden branches are skipped, since nothing in them shows. A shadow named "BoxShadow" is
    /// matched with a sibling "Box" and reported only if that sibling exists and is switched off.
    /// </summary>
    private static IEnumerable<string> Orphans(Transform at)
    {
        foreach (var child in at.Children)
        {
            if (!child.gameObject.activeInHierarchy) continue;
            if (child.gameObject.Name.EndsWith("Shadow", StringComparison.Ordinal)
                && at.Find(child.gameObject.Name[..^"Shadow".Length]) is { } panel && !panel.gameObject.activeSelf)
                yield return child.gameObject.Name;
            foreach (var name in Orphans(child)) yield return name;
        }
    }
}
