/*
 * Starts a small level through SessionFixture with known gems, moves and booster counts, then acts
 * directly on BoosterManager, BoostIcon or BoostVariables and compares the totals. Start must run
 * first, because it creates the economy and gem objects and fills the stored preferences before
 * the level begins. The managers are reached through static instances and the choices are kept in
 * static fields, so each test sets the values it depends on. Every booster case ends in the same
 * two assertions, which compare the stored counts, the balance and the remaining moves with the
 * row.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>
/// The booster inventory in a running level, case by case: buying, arming and disarming, the
/// throw's count, +5 moves, the play-on ball, and the refunds of the pre-level choice.
/// </summary>
public sealed class BoosterInventoryTests : IDisposable
{
    /// <summary>
    /// Has to cover the dearest purchase among the rows, the pack of six fire balls at 90, which
    /// leaves 10.
    /// </summary>
    private const int Gems = 100;
    private const int Moves = 10;
    private static readonly string Board = BoardFixture.Level(ModeGame.Vertical, 3, "1 2 3 1 2 3 1 2 3 1 2", "2 3 1 2 3 1 2 3 1 2", "3 1 2 3 1 2 3 1 2 3 1");

    private readonly SessionFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static BoosterManager Boosters => BoosterManager.Instance!;

    private static GameEconomy Prices => GameEconomyInitializer.Instance!.gameEconomy;

    /// <summary>
    /// Reads the main slot anew on each use, so after a throw it can return another ball than
    /// before.
    /// </summary>
    private static ball Main => CatapultManager.Instance!.MainCatapultBall!;

    /// <summary>
    /// Lists the tags of the loaded holders in holder order and skips empty ones, so two snapshots
    /// are equal only if the same tags sit in the same order.
    /// </summary>
    private static string[] QueueTags() =>
        CatapultManager.Instance!.BallHolders.Where(h => h.Ball != null).Select(h => h.Ball!.gameObject.Tag).ToArray();

    /// <summary>Two of each in-level booster, 100 gems, 10 moves, the first +5 already used, level 20 open.</summary>
    private void Start(int lastPassed = 20, int fiveBallTutorial = 1)
    {
        new GameObject("GameEconomyInitializer").AddComponent<GameEconomyInitializer>();
        new GameObject("GemManager").AddComponent<GemManager>().Gems = Gems;
        StaticPlayerPref.OpenLevel = 20;
        StaticPlayerPref.LastOpenedLevel = lastPassed;
        DeviceStore.SetInt(BoosterManager.FiveBallTutorialKey, fiveBallTutorial);
        // The counts are stored before the level starts, as are the opened level and the tutorial
        // key, so the session begins with them in place.
        foreach (var key in new[] { PlayerPrefsEnums.FiveBallsBoost, PlayerPrefsEnums.ColorBallBoost, PlayerPrefsEnums.FireBallBoost })
            PlayerPrefsManager.SetPrefValue(key, 2, string.Empty);
        _f.Start(Board, Moves);
        ReadyToThrow();
    }

    /// <summary>
    /// Both the main and the next ball must be at their holders. A test that armed a booster while
    /// the queue was still moving would compare snapshots of an unfinished shift.
    /// </summary>
    private void ReadyToThrow() => _f.Host.StepUntil("the main ball to rest in play", () =>
        _f.Status == GameState.Playing && CatapultManager.Instance?.MainCatapult is { Ball: not null } main && main.IsBallAtBallHolderPosition()
        && CatapultManager.Instance.GetCatapultBalls(1) is { Ball: not null } next && next.IsBallAtBallHolderPosition(), 60 * 10);

    private void ThrowMain()
    {
        // The ball is held in a local because the main slot may already contain its successor by
        // the time the launched flag is read.
        var thrown = Main;
        _f.Host.StepUntil("the main ball to be thrown", () =>
        {
            _f.Player.Step();
            return thrown.launched;
        }, 60 * 10);
    }

    /// <summary>
    /// The colour, fire and +5 columns are final counts from a start of 2 each, while gems and
    /// moves are differences from 100 and 10. Throwing an armed colour ball reads 1, 2, 2, 0, 0:
    /// one colour ball fewer, and still 10 moves, since a booster throw costs none.
    /// </summary>
    [Theory]
    // case, then the colour, fire and +5 counts, the gems won or lost and the moves won after it
    [InlineData("buy six fire balls in the level", 2, 8, 2, -90, 0)]
    [InlineData("buy with one gem too few", 2, 2, 2, 0, 0)]
    [InlineData("arm a colour ball and disarm it", 2, 2, 2, 0, 0)]
    [InlineData("arm a colour ball and throw it", 1, 2, 2, 0, 0)]
    [InlineData("arm a fire ball and throw it", 2, 1, 2, 0, 0)]
    [InlineData("press fire while a colour ball is armed", 2, 2, 2, 0, 0)]
    [InlineData("throw the play-on fire ball", 2, 2, 2, 0, 0)]
    [InlineData("use +5 moves", 2, 2, 1, 0, 5)]
    [InlineData("use the free first +5 moves", 2, 2, 2, 0, 5)]
    [InlineData("buy +5 moves on its slot", 2, 2, 3, -40, 0)]
    [InlineData("unchoose a fire ball in the level", 2, 1, 2, 15, 0)]
    [InlineData("disarm through the older colour-ball entry", 2, 2, 2, 0, 0)]
    public void A_booster_case_leaves_the_counts_gems_and_moves(string name, int colour, int fire, int five, int gems, int moves)
    {
        // Only the free +5 case starts with the tutorial key at 0. That use adds five moves and
        // leaves the count at 2, where the ordinary use takes it down to 1.
        Start(fiveBallTutorial: name == "use the free first +5 moves" ? 0 : 1);
        var queue = QueueTags();
        switch (name)
        {
            case "buy six fire balls in the level":
                Boosters.BuyBoosterSendAnalyticEvents(BoostType.FireBallBoost, Prices.GamePlayBoosterFireBallx6Cost, 6);
                // one of the pack is armed at once; it is counted off only when thrown
                Assert.True(Main.fireBall && Boosters.boostActivated);
                break;
            case "buy with one gem too few":
                GemManager.Instance!.Gems = Prices.GamePlayBoosterColorBallx3Cost - 1;
                Boosters.BuyBoosterSendAnalyticEvents(BoostType.ColorBallBoost, Prices.GamePlayBoosterColorBallx3Cost, 3);
                // The balance was lowered only for the attempt and goes back to 100 here, because
                // the shared assertion at the end measures from that amount.
                GemManager.Instance.Gems = Gems;
                Assert.False(Boosters.boostActivated);
                break;
            case "arm a colour ball and disarm it":
                Boosters.ColorBallBoost();
                Assert.True(Main.colorBall && Main.gameObject.Tag == ball.BoosterTag);
                Assert.False(CatapultManager.Instance!.isBallSwapAllowed);
                // The same call arms and disarms. The second press has to restore the exact queue
                // and allow swapping again, with nothing counted off.
                Boosters.ColorBallBoost();
                Assert.Equal(queue, QueueTags());
                Assert.True(CatapultManager.Instance.isBallSwapAllowed);
                break;
            case "arm a colour ball and throw it":
                Boosters.ColorBallBoost();
                ThrowMain();
                break;
            case "arm a fire ball and throw it":
                Boosters.FireBallBoost();
                Assert.True(Main.fireBall);
                ThrowMain();
                break;
            case "press fire while a colour ball is armed":
                Boosters.ColorBallBoost();
                // With a colour ball armed the fire press is ignored: it neither replaces the
                // armed ball nor uses up a fire ball.
                Boosters.FireBallBoost();
                Assert.True(Main.colorBall && !Main.fireBall);
                break;
            case "throw the play-on fire ball":
                Boosters.LockCatapultAndGiveBooster(BoostType.FireBallBoost);
                // The free ball is not there as soon as the call returns, so the host steps until
                // the flag rises. While it is up, the colour press below must do nothing, and the
                // throw leaves the owned fire balls at 2.
                _f.Host.StepUntil("the free fire ball", () => Boosters.isPlayOnBoosterActive, 60);
                Boosters.ColorBallBoost();
                Assert.True(Main.fireBall && !Boosters.boostActivated);
                ThrowMain();
                _f.Host.StepUntil("the next ball in the main slot", () => !Boosters.isPlayOnBoosterActive, 60 * 10);
                break;
            case "use +5 moves":
            case "use the free first +5 moves":
                Boosters.FiveBallsBoost();
                break;
            case "buy +5 moves on its slot":
                // Buying on the slot only adds to the stock: the count goes from 2 to 3 for 40
                // gems and the moves stay at 10.
                SlotOf(BoostType.FiveBallsBoost).BuyBoost();
                break;
            case "unchoose a fire ball in the level":
                var slot = SlotOf(BoostType.FireBallBoost);
                // With the check already set, BuyBoost works in reverse: it clears the check,
                // takes one fire ball off the count and gives 15 gems back.
                slot.checkFireBall = true;
                slot.BuyBoost();
                Assert.False(slot.checkFireBall);
                break;
            case "disarm through the older colour-ball entry":
                BoosterButtons.ColorBallBoost();
                Assert.True(Main.colorBall);
                BoosterButtons.ColorBallBoost();
                Assert.False(Main.colorBall || Main.BallColor == BallColor.colorBall);
                break;
        }
        // Reloading first makes the assertion judge the counts that were stored, not just those
        // held in memory.
        Boosters.LoadBoosterCountsFromPlayerPrefs();
        Assert.Equal((colour, fire, five), (Boosters.ColorBallBoosterCount, Boosters.FireBallBoosterCount, Boosters.FiveBallsBoosterCount));
        Assert.Equal((Gems + gems, Moves + moves), (GemManager.Balance, LevelData.LimitAmount));
    }

    private static BoostIcon SlotOf(BoostType type)
    {
        // Each call builds a fresh icon, so a case that sets a field and then presses has to keep
        // the returned one.
        var icon = new GameObject("PreLevelSlot").AddComponent<BoostIcon>();
        icon.type = type;
        return icon;
    }

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(10, 4, 4)]
    [InlineData(17, 0, 2)]
    [InlineData(20, 0, 4)]
    public void The_booster_tutorial_stage_moves_past_the_tutorials_a_player_has_outgrown(int lastPassed, int stage, int expected)
    {
        // The stage is stored before Start because starting the level is what moves it on. From
        // stage 0, a last passed level of 17 gives 2 and one of 20 gives 4, while level 5 leaves
        // it at 0.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.BoostTutorial, stage, string.Empty);
        Start(lastPassed);

        Assert.Equal(expected, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.BoostTutorial, string.Empty, 0));
    }

    [Theory]
    // reset, the passed level, the tutorial stage, then the gems back and whether the aim line stays chosen
    [InlineData(nameof(BoostVariables.ResetBoostsMap), 20, 0, 30, false)]
    [InlineData(nameof(BoostVariables.ResetBoostsExitFromGame), 20, 0, 18, false)]
    [InlineData(nameof(BoostVariables.ResetBoostsMap), 20, 1, 0, false)]
    [InlineData(nameof(BoostVariables.ResetBoostsMap), 6, 1, 0, true)]
    [InlineData(nameof(BoostVariables.ResetBoostsGame), 7, 0, 0, false)]
    [InlineData(nameof(BoostVariables.ResetBoostsGame), 6, 0, 0, true)]
    [InlineData(nameof(BoostVariables.ResetAim), 20, 0, 30, false)]
    [InlineData(nameof(BoostVariables.DisableBoostsMap), 6, 1, 0, false)]
    public void A_reset_of_the_pre_level_choice_refunds_what_was_paid_and_keeps_the_tutorials_free_aim(string reset, int lastPassed, int stage, int refund, bool aimStays)
    {
        Start(lastPassed);
        // This has to follow Start, which would itself move stage 0 on to 4 for a player past
        // level 20 and so spoil the rows that need stage 0.
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.BoostTutorial, stage, string.Empty);
        BoostVariables.AimBoost = true;

        // Reflection lets one body run every reset named in the rows. It finds only public
        // methods, and the null arguments require them to be static and without parameters.
        typeof(BoostVariables).GetMethod(reset)!.Invoke(null, null);

        Assert.Equal((Gems + refund, aimStays), (GemManager.Balance, BoostVariables.AimBoost));
    }
}
