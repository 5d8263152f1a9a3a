/*
 * Wins level 10 in the real level scene through LevelEndFixture and follows the gems its stars
 * bring. The fixture starts with no gems, so the balance alone shows what was paid. A payout, a
 * repeated showing of the stars and the doubling video are checked in that order on one open
 * popup, and only then is it left. The inline cases vary the stars paid before, whether the level
 * is a first completion or a replay, and the button used to leave.
 */
using Hexpop.Engine.Scenes;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>A level won in the real level scene: its new stars paid as gems once, once more for the video double, then Next or Replay.</summary>
public sealed class LevelCompleteTests
{
    [Theory]
    [InlineData(0, 9, "Next")]
    [InlineData(1, 20, "Next")]
    [InlineData(3, 9, "Replay")]
    public void New_stars_are_paid_once_and_again_for_the_double_then_Next_goes_to_the_map_and_Replay_plays_again(int paidBefore, int passed, string leaveBy)
    {
        using var f = new LevelEndFixture(gems: 0, crown: 0, playOnUsed: true, videoReady: true, open: 10, passed: passed);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LevelStars, paidBefore, string.Empty);
        var complete = f.WinToTheCompletePopup();
        int stars = mainscript.Instance!.stars;
        // Only stars above those already paid count: three stars with one paid give 2. With three
        // paid before, the result is 0, so the wait below ends at once and the video button must
        // stay hidden.
        int newStars = Math.Max(0, stars - paidBefore);

        f.Host.StepUntil("the star flights", () => complete.starEnd == newStars, 60 * 3);
        Assert.Equal(newStars, GemManager.Balance);
        Assert.Equal(newStars.ToString(), complete.GemsEnd!.transform.Find("Starscores")!.GetComponent<UIText>()!.text);
        Assert.Equal(newStars > 0, complete.rewardedVideo!.activeSelf);
        // showing the stars again pays nothing more
        LevelEndButtons.ReplayLevel();
        f.Host.Seconds(1.5f);
        Assert.Equal(newStars, GemManager.Balance);
        if (newStars > 0)
        {
            f.Click(complete, "Panel/Double");
            f.Host.StepUntil("the video watched and its gems", () => GemManager.Balance == 2 * newStars, 60 * 10);
            f.Host.Seconds(0.5f);
            Assert.Equal(2 * newStars, GemManager.Balance);
            Assert.False(complete.rewardedVideo.activeSelf);
        }

        // Kept so the reloaded level can be told from this one by reference, as the scene name is
        // the same for both.
        var session = GamePlay.Instance;
        f.Click(complete, "Panel/" + leaveBy);
        if (leaveBy == "Next")
        {
            f.Shell.Reach(SceneNames.Map);
            // The open level is 10, so passed 20 means an older level was replayed and both
            // start-popup prefs must be 0. With passed 9 the win was a first completion, and they
            // become 5 and 1.
            bool replayedOlder = passed > 10;
            Assert.Equal(replayedOlder ? 0 : 5, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.MenuPlayOpen, string.Empty, -1));
            Assert.Equal(replayedOlder ? 0 : 1, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.openMenuPlay, string.Empty, -1));
        }
        else
        {
            Assert.Equal(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LevelStarsEnd, string.Empty, -1), PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LevelStars, string.Empty, -1));
            f.Host.StepUntil("the replay popup", () => f.Windows.MenuGameOverSelectBoosterPopup is { activeInHierarchy: true }, 60 * 3);
            f.Host.Seconds(0.5f);
            f.Shell.Click("Canvas/MenuGameoverSelectBooster/Panel/Image/Next");
            f.Host.StepUntil("the level again", () => GamePlay.Instance is { } again && !ReferenceEquals(again, session) && SceneManager.ActiveScene.Name == SceneNames.Game, 60 * 10);
        }
    }
}
