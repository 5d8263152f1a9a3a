/*
 * Replays level 6 from the map with a seeded star count and compares the gem balance before and
 * after the win. The level is played by the headless player, so the test takes the stars actually
 * won from the controller and works out the payment from them.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.LevelStart;
using Hexpop.Game.Tests.Support;
using Hexpop.Playtest;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>Stars pay gems once: a level won before and played again from the map pays only the stars it adds.</summary>
public class ReplayedStarsTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void A_level_replayed_from_the_map_pays_only_the_stars_above_those_won_before(int starsBefore)
    {
        const int level = 6;
        using var f = new LevelStartFixture(lastPassed: 10, lives: 5, before: () =>
        {
            // Fixes the random run, so the same throws and stars come out each time.
            GameRandom.Seed(1);
            DeviceStore.SetInt(RawPrefKeys.Session, 2);
            DeviceStore.SetInt(LevelRecords.StarsKey(level), starsBefore);
            DeviceStore.SetInt(LevelRecords.RateRemoveKey, 1);
            DeviceStore.SetInt(AdNetworkSettings.VideoOffKey, 1);
            BoostTutorial.Stage = BoostTutorial.BothDone;
        });
        // another level's popup first: the popup is reused, and what it showed must not count for this level
        DeviceStore.SetInt(LevelRecords.StarsKey(8), 3 - starsBefore);
        // Level 8 holds the opposite count, 0 stars when level 6 has 3 and 3 when it has 0, so a
        // value left over in the reused popup would change the payment.
        f.OpenLevel(8);
        f.Host.PressKey(Key.Escape);
        f.Host.Seconds(1f);
        f.OpenLevel(level);
        f.Shell.Click(LevelStartFixture.Play);
        f.Shell.Reach(SceneNames.Game);
        TutorialPanels.StepUntilPlaying(f.Host, () => GamePlay.Instance?.GameStatus == GameState.Playing && Hexpop.Game.Board.mainscript.Instance is { IsReadyToThrow: true }, 60 * 15);
        // Read once play has begun, so gem changes made on the way into the level stay out of the
        // sum.
        int gems = GemManager.Balance;

        Assert.Equal(GameState.Win, new HeadlessPlayer(f.Host).PlayToTheEnd());
        var windows = WindowManager.Instance!;
        f.Host.StepUntil("the level-complete popup", () => ReferenceEquals(windows.ActiveWindow, windows.MenuCompletePopup), 60 * 15);
        var complete = windows.MenuCompletePopup!.GetComponent<menucomptuto>()!;
        f.Host.StepUntil("the stars and Next", () => complete.Next!.activeSelf, 60 * 3);
        f.Host.Seconds(3f);

        int won = Hexpop.Game.Board.mainscript.Instance!.stars;
        // With 3 stars before, a win of 2 pays max(0, 2 - 3) = 0; with none before, it pays 2.
        Assert.Equal(gems + Math.Max(0, won - starsBefore), GemManager.Balance);
    }
}
