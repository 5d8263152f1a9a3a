using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>A crown streak at its last level shows its popup once; a level lost or left drops the streak, and the next return to the map shows the popup again.</summary>
public class CrownPopupAfterLeavingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_level_left_or_lost_at_the_last_crown_level_the_map_shows_the_crown_popup_again(bool quit)
    {
        using var f = new LevelEndFixture(gems: 0, crown: 4, playOnUsed: true);
        // the popup of crown level 4 was shown on the last return to the map
        newBoost.crownOpenOnce = true;
        if (quit)
        {
            f.Host.PressKey(Engine.Key.Escape);
            f.Host.Seconds(PopupFrame.OpenSeconds + 0.05f);
            f.Click(f.Windows.QuitPopup!.GetComponent<quit>()!, "Panel/Leave");
        }
        else
        {
            f.Click(f.LoseToTheBar(), "Panel/CloseButton");
            f.Click(f.Shown<PlayOnPopup>(w => w.PlayOn2, "the second play-on popup"), "Panel/GiveUp");
            f.Click(f.Shown<menugameover>(w => w.MenuGameOver, "the game-over popup"), "Panel/CloseButton");
        }
        f.Shell.Reach(SceneNames.Map);
        Assert.Equal(1, CrownManager.CrownNumber);
        f.Host.StepUntil("the crown popup", () => WindowManager.Instance!.CrownPopup is { activeSelf: true }, 60 * 8);
    }
}
