/*
 * Opens the new-booster panel in the game scene and checks its texts, its arrow and the way out
 * through its OK button. The level and culture are set as the shell starts, before the panel is
 * switched on, since its content depends on both.
 */
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>The panel after the tutorial wins of levels 4 and 14: the new booster in the player's language, then on to the level-complete popup.</summary>
public class NewBoostPanelTests
{
    /// <summary>
    /// Level 7 introduces no booster: its texts are empty, and the null arrow matches neither name,
    /// so both arrows must be hidden.
    /// </summary>
    [Theory]
    [InlineData(14, "tr-TR", "Tebrikler!", "Ateş topu", "Yolundaki her topu yakar.", "Arrow14")]
    [InlineData(4, "fr-FR", "Félicitations !", "Boule de couleur", "Lance-la sur une couleur pour toutes les éclater.", "Arrow4")]
    [InlineData(14, "de-DE", "Glückwunsch!", "Feuerkugel", "Sie verbrennt jede Kugel auf ihrem Weg.", "Arrow14")]
    [InlineData(4, "en-GB", "Congratulations!", "Colour ball", "Throw it at any colour to burst them all.", "Arrow4")]
    [InlineData(7, "en-US", "", "", "", null)]
    public void The_panel_shows_the_booster_of_its_level_in_the_player_s_language_and_leads_to_the_level_complete_popup(
        int level, string culture, string congrats, string name, string description, string? arrow)
    {
        using var f = new ShellFixture(SceneNames.Game, () => StaticPlayerPref.OpenLevel = level, culture);
        var panel = SceneController.UnderCanvas(newBoost.PanelName)!;
        panel.SetActive(true);
        string Text(string child) => panel.transform.Find("Body/" + child)!.GetComponent<UIText>()!.text;
        Assert.Equal((congrats, name, description), (Text("Congrats"), Text("BoostName"), Text("Description")));
        foreach (var a in new[] { "Arrow4", "Arrow14" })
            Assert.Equal(a == arrow, panel.transform.Find("Image/" + a)!.gameObject.activeSelf);

        f.Click("Canvas/" + newBoost.PanelName + "/Body/OkButton");
        f.Host.Step();
        Assert.False(panel.activeSelf);
        // Looks in the window queue, not at the active window, because only one step has passed
        // since the tap.
        Assert.Contains(WindowManager.Instance!.MenuCompletePopup, WindowManager.Instance.Queue);
    }
}
