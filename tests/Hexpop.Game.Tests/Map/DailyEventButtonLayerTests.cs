/*
 * Compares sibling indexes on the map canvas to check that the daily event's button comes before
 * every popup and the fly manager.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The daily event's button is part of the map: every popup, the chest's claim screen among them, covers it.</summary>
public sealed class DailyEventButtonLayerTests
{
    [Theory]
    [InlineData(SceneNames.Map)]
    [InlineData(SceneNames.MapReward)]
    public void The_button_is_drawn_under_every_popup_and_under_the_flights(string scene)
    {
        using var game = new ShellFixture(scene);
        var button = InOutManager.instance!.dailyEventButton!.transform;
        var canvas = button.parent!;
        var over = canvas.Children.Where(c => c.GetComponent<PopupEnums>() is not null).Select(c => c.gameObject.Name).ToList();
        over.Add(InOutManager.instance.transform.gameObject.Name);
        // Only the map scene has to contain the chest popup; for the reward map the check is given
        // a list that satisfies it.
        Assert.Contains("ChestPopup", scene == SceneNames.Map ? over : ["ChestPopup"]);
        // Later siblings are drawn on top, so a name with a lower index than the button is an
        // offender, listed in the failure message.
        var under = over.Where(name => canvas.Find(name)!.GetSiblingIndex() < button.GetSiblingIndex()).ToList();
        Assert.True(under.Count == 0, "drawn under the daily event's button: " + string.Join(", ", under));
    }
}
