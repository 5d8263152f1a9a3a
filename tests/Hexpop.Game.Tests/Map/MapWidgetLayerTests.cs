/*
 * Checks how the map's own buttons and banners are laid out on the canvas. One test compares
 * sibling order, because a later sibling is drawn over an earlier one; the other compares the
 * screen rectangles of three buttons pair by pair. Both look the widgets up by name under the
 * canvas of a freshly loaded scene.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Map;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

/// <summary>The map's own buttons and banners are part of the map: every popup, the chest's claim screen among them, covers them.</summary>
public sealed class MapWidgetLayerTests
{
    [Theory]
    [InlineData(SceneNames.Map, InOutScene.DailyEventButtonName)]
    [InlineData(SceneNames.Map, CampaignPopups.ButtonName)]
    [InlineData(SceneNames.Map, LIFESCampaigneAddCounter.BannerName)]
    [InlineData(SceneNames.MapReward, InOutScene.DailyEventButtonName)]
    public void The_widget_is_drawn_under_every_popup_and_under_the_flights(string scene, string widget)
    {
        // The campaign is marked as running before the scene loads, so that its banner is there to
        // be found.
        using var game = new ShellFixture(scene, before: static () => DeviceStore.SetInt(LIFESCampaigneAddCounter.RunningKey, LIFESCampaigneAddCounter.Running));
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        var shown = canvas.Find(widget)!;
        var over = canvas.Children.Where(c => c.GetComponent<PopupEnums>() is not null).Select(c => c.gameObject.Name).Append(InOutManager.instance!.gameObject.Name).ToList();
        // Guards the check itself: if the chest popup dropped out of the list, the comparison
        // below would pass without covering it.
        if (scene == SceneNames.Map) Assert.Contains("ChestPopup", over);
        var under = over.Where(name => canvas.Find(name)!.GetSiblingIndex() < shown.GetSiblingIndex()).ToList();
        Assert.True(under.Count == 0, "drawn under " + widget + ": " + string.Join(", ", under));
    }

    [Fact]
    public void The_offer_crown_and_wheel_buttons_stand_apart_down_the_left_edge()
    {
        using var game = new ShellFixture(SceneNames.Map);
        var canvas = GameObject.Find(SceneObjectNames.Canvas)!.transform;
        var buttons = new[] { CampaignPopups.ButtonName, CrownManager.CrownGameButton, TimedGiftPopups.WheelButtonName }
            .Select(name => (name, parts: ShownParts(canvas.Find(name)!.gameObject))).ToList();
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(buttons[i].parts.Any(a => buttons[j].parts.Any(b => Intersect(a, b))), buttons[i].name + " covers " + buttons[j].name);
    }

    /// <summary>Where a button draws when shown: its own picture and every part it shows by default.</summary>
    private static List<RectF> ShownParts(GameObject button)
    {
        // The button may be hidden, and the search for child graphics skips inactive objects. Only
        // the button itself is switched on, so parts hidden by default stay out.
        button.SetActive(true);
        return button.GetComponentsInChildren<Engine.UI.UIGraphic>().Select(static g => g.rectTransform!.ScreenRect).ToList();
    }

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at x = 100 does not meet one
    /// starting there.
    /// </summary>
    private static bool Intersect(RectF a, RectF b) => a.x < b.max.X && b.x < a.max.X && a.y < b.max.Y && b.y < a.max.Y;
}
