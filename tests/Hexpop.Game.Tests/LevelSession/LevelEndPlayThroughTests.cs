/*
 * Plays tiny boards to a win or a loss on a SessionFixture and checks what the end of a level
 * stores, shows and logs. Each test first sets the player's progress, then starts the board, then
 * lets the fixture throw until the state is Win or GameOver. The end sequences run on afterwards,
 * so the tests step the host until a text or popup appears before they assert. Progress lives in
 * static preferences and the device store, which is why it is set before the level starts.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;
using Hexpop.Game.Level;
using Hexpop.Game.Map;
using Hexpop.Game.Services;
using Hexpop.Game.Session;
using Hexpop.Game.Tests.Board;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>Levels played to their end with real throws: what the win and the loss store, show and queue.</summary>
public sealed class LevelEndPlayThroughTests : IDisposable
{
    /// <summary>
    /// A row of one repeated value can be cleared by a single throw. The alternating row has no two
    /// equal neighbours, and the loss tests give it one move, so the level runs out.
    /// </summary>
    private static readonly string OneThrowWins = BoardFixture.Level(ModeGame.Vertical, 1, "1 1 1 1 1 1");
    private static readonly string OneThrowLoses = BoardFixture.Level(ModeGame.Vertical, 2, "1 2 1 2 1 2 1 2 1 2 1");

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture, released by Dispose when the case ends.
    /// </summary>
    private readonly SessionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Call this before Start. An open level one above the passed one makes the win a first
    /// completion, as with open 7 and passed 6; an open level below the passed one, such as 3 and
    /// 9, makes it a replay.
    /// </summary>
    private void Progress(int open, int passed, int crown, int lives)
    {
        StaticPlayerPref.RewardLevelsActive = false;
        StaticPlayerPref.OpenLevel = open;
        StaticPlayerPref.LastOpenedLevel = passed;
        CrownManager.CrownNumber = crown;
        LifeManager.SingleLifeCount = lives;
        DeviceStore.SetInt(LevelRecords.RateRemoveKey, 1);
    }

    /// <summary>Steps past the win's falls and waits until the level-complete popup shows.</summary>
    private void WinToLevelComplete()
    {
        // Play ends as soon as the state is Win, while balls are still on their way down. The
        // dictionary is checked once the cleared text shows, and the popup follows later, so the
        // two waits must keep this order.
        Assert.Equal(GameState.Win, _f.PlayToTheEnd());
        _f.Host.StepUntil("the board to fall", () => _f.Shows("LevelCleared"), 60 * 12);
        Assert.Empty(mainscript.BallsDictionary);
        _f.Host.StepUntil("the level-complete popup", () => ReferenceEquals(_f.Windows.ActiveWindow, _f.Windows.MenuCompletePopup), 60 * 5);
    }

    private static RectF Box(Transform panel, string path) => panel.Find(path)!.gameObject.rectTransform!.ScreenRect;

    [Fact]
    public void A_first_completion_lets_the_board_fall_stores_the_result_raises_the_crown_and_queues_the_level_complete_popup()
    {
        Progress(open: 7, passed: 6, crown: 2, lives: 3);
        _f.Start(OneThrowWins, moves: 5);
        WinToLevelComplete();

        int stars = _f.Controller.stars;
        Assert.True(stars >= 1);
        Assert.Equal(stars, DeviceStore.GetInt(LevelRecords.StarsKey(7)));
        Assert.Equal(mainscript.Score, DeviceStore.GetInt(LevelRecords.ScoreKey(7)));
        var panel = _f.Windows.MenuCompletePopup!.transform.Find("Panel")!;
        Assert.True(panel.Find("HighScore")!.gameObject.activeSelf);
        // the high-score line stands clear of the score above it and the gems box under it
        var line = Box(panel, "HighScore");
        // Passes when the line lies wholly to one side of the box in Y, whichever side that is;
        // only an overlap fails.
        Assert.True(line.min.Y >= Box(panel, "Image/GemsEnd").max.Y || line.max.Y <= Box(panel, "Image/GemsEnd").min.Y);
        Assert.True(line.min.Y >= Box(panel, "Image/Scores").max.Y || line.max.Y <= Box(panel, "Image/Scores").min.Y);
        // The first-try mark, the passed level and the crown move only on a first completion:
        // passed goes from 6 to 7 and the crown from 2 to 3. The life going from 3 to 4 is also
        // given on a replay.
        Assert.Equal(1, DeviceStore.GetInt(LevelRecords.FirstTryKey(7)));
        Assert.Equal(7, StaticPlayerPref.LastOpenedLevel);
        Assert.Equal(3, CrownManager.CrownNumber);
        Assert.Equal(4, LifeManager.SingleLifeCount);
        // the moves left were thrown out of the catapult at the win
        Assert.Equal(0, LevelData.LimitAmount);
        var events = AnalyticsLog.Read().Select(e => e.Name).ToList();
        Assert.Contains("Level_Win", events);
        Assert.Contains("LevelComplete", events);
        Assert.Contains("Level_Start", events);
        Assert.True(_f.Log.Contains("Level Win Star Count: " + stars));
    }

    [Fact]
    public void Each_earned_star_flies_in_turn_from_the_level_complete_popup_to_its_gems_which_pulse_as_it_lands()
    {
        Progress(open: 7, passed: 6, crown: 0, lives: 3);
        _f.Start(OneThrowWins, moves: 5);
        WinToLevelComplete();
        var popup = _f.Windows.MenuCompletePopup!.transform;
        var gems = popup.Find(InOutManager.GemsStarPath)!;
        var pulse = gems.GetComponent<Engine.Animation.Animator>()!;
        int earned = _f.Controller.stars;
        Assert.InRange(earned, 1, 3);

        var landings = new List<Vector2>();
        int pulses = 0, flying = 0;
        Transform? star = null;
        // Watches 180 single steps, because a flight or a pulse can begin and end between two
        // longer waits.
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            _f.Host.Step();
            var now = popup.Find("inoutstar");
            // A reference not seen in the previous step is a new flight, so a star in the air for
            // many steps counts once. The star held from the previous step is checked for
            // destruction before it is replaced; its last position is the landing point.
            if (now != null && !ReferenceEquals(now, star)) flying++;
            if (star != null && star.IsDestroyed) landings.Add(InOutManager.Flat(star));
            star = now;
            // Counts a pulse only in the first step of the Expand state. Without the time limit, a
            // state lasting ten steps would count as ten pulses.
            if (pulse.IsInState("Expand") && pulse.stateTime <= HeadlessHost.FrameStep) pulses++;
        }
        Assert.Equal(earned, flying);
        Assert.Equal(earned, pulses);
        Assert.All(landings, at => Assert.Equal(InOutManager.Flat(gems), at));
    }

    [Theory]
    [InlineData("+5", "plusFive")]
    [InlineData("+3", "plusThree")]
    [InlineData("Fireball", "fireballGame")]
    [InlineData("Colorball", "colorballGame")]
    [InlineData("Bomb", null)]
    public void A_booster_banner_shows_for_a_second_in_the_level_and_more_moves_let_the_player_throw_again(string boost, string? banner)
    {
        Progress(open: 7, passed: 6, crown: 0, lives: 3);
        _f.Start(OneThrowWins, moves: 5);
        var flights = InOutManager.instance!;
        // Cleared first, so a true value afterwards can only come from the booster. The two boosts
        // starting with a plus set it again; the others must leave it false, and Bomb has no
        // banner either.
        _f.Controller.isReadyToThrow = false;
        var run = flights.StartCoroutine(flights.boosterBuy(boost));
        var shown = banner is null ? null : flights.transform.Find(banner)!.gameObject;
        // The checks at 0.9 and 1.1 seconds bracket the one second for which the banner stays up.
        _f.Host.Seconds(0.9f);
        Assert.Equal(banner is not null, shown is { activeSelf: true });
        Assert.Equal(boost.StartsWith('+'), _f.Controller.isReadyToThrow);
        _f.Host.Seconds(0.2f);
        Assert.False(shown is { activeSelf: true });
        _f.Host.StepUntil("the banner sequence to end", () => run.IsFinished, 10);
    }

    [Fact]
    public void A_replayed_level_keeps_the_better_result_the_crown_and_the_passed_level_and_still_returns_a_life()
    {
        Progress(open: 3, passed: 9, crown: 2, lives: 3);
        // Three stars and a million points are stored in advance, so this small win cannot beat
        // them. Any change to either value would mean the better result was overwritten.
        DeviceStore.SetInt(LevelRecords.StarsKey(3), 3);
        DeviceStore.SetInt(LevelRecords.ScoreKey(3), 1_000_000);
        _f.Start(OneThrowWins, moves: 5);
        WinToLevelComplete();

        Assert.Equal(3, DeviceStore.GetInt(LevelRecords.StarsKey(3)));
        Assert.Equal(1_000_000, DeviceStore.GetInt(LevelRecords.ScoreKey(3)));
        Assert.False(DeviceStore.HasKey(LevelRecords.FirstTryKey(3)));
        Assert.Equal(9, StaticPlayerPref.LastOpenedLevel);
        Assert.Equal(2, CrownManager.CrownNumber);
        Assert.Equal(4, LifeManager.SingleLifeCount);
        Assert.False(_f.Windows.MenuCompletePopup!.transform.Find("Panel/HighScore")!.gameObject.activeSelf);
    }

    /// <summary>
    /// Wins on a first completion from both ends of the range: 4 is not raised to 5, and 0 is not
    /// raised to 1, since a win only lengthens a crown streak already begun.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void The_crown_stays_at_its_top_and_no_crown_period_is_left_alone(int before, int after)
    {
        Progress(open: 7, passed: 6, crown: before, lives: 5);
        _f.Start(OneThrowWins, moves: 2);
        WinToLevelComplete();
        Assert.Equal(after, CrownManager.CrownNumber);
    }

    [Fact]
    public void The_first_win_of_level_one_opens_level_two_at_once_with_full_lives()
    {
        Progress(open: 1, passed: 0, crown: 0, lives: 2);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.Gems, 5, string.Empty);
        _f.Start(OneThrowWins, moves: 3);
        var firstSession = GamePlay.Instance;
        Assert.Equal(GameState.Win, _f.PlayToTheEnd());
        int stars = _f.Controller.stars;
        Assert.True(stars >= 1);
        // Level one goes straight on without the level-complete popup, so the sign of level two is
        // a new GamePlay instance. Lives go from 2 to the maximum here, not just up by one.
        _f.Host.StepUntil("level two", () => GamePlay.Instance != null && !ReferenceEquals(GamePlay.Instance, firstSession), 60 * 15);

        Assert.Equal(2, StaticPlayerPref.OpenLevel);
        Assert.Equal(1, StaticPlayerPref.LastOpenedLevel);
        Assert.Equal(LifeManager.MaxLifeCount, LifeManager.SingleLifeCount);
        // no star of level one was paid before: each one pays a gem
        Assert.Equal(5 + stars, GemManager.Balance);
        Assert.Equal(0, PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LevelStars, string.Empty, -1));
        Assert.Null(_f.Windows.ActiveWindow);
    }

    [Fact]
    public void A_lost_level_says_out_of_moves_for_three_seconds_then_queues_the_play_on_bar()
    {
        Progress(open: 7, passed: 6, crown: 3, lives: 3);
        _f.Start(OneThrowLoses, moves: 1);
        Assert.Equal(GameState.GameOver, _f.PlayToTheEnd());

        // The first look comes 0.1 seconds after the settle time and the second 0.1 seconds before
        // the text is due to end, as 0.1 + OutOfMovesSeconds - 0.2 shows. No window may be active
        // until the text has gone.
        _f.Host.Seconds(GamePlay.LoseSettleSeconds + 0.1f);
        Assert.True(_f.Shows("OutOfMoves"));
        _f.Host.Seconds(GamePlay.OutOfMovesSeconds - 0.2f);
        Assert.True(_f.Shows("OutOfMoves"));
        Assert.Null(_f.Windows.ActiveWindow);
        _f.Host.StepUntil("the play-on bar", () => ReferenceEquals(_f.Windows.ActiveWindow, _f.Windows.BarPlayOn), 30);

        Assert.False(_f.Shows("OutOfMoves"));
        Assert.True(_f.Play.MenuGameOver);
        Assert.Equal(1, _f.Play.playonFailCount);
        Assert.Equal(GameState.GameOver, _f.Status);
        Assert.Contains("Level_Failed", AnalyticsLog.Read().Select(e => e.Name));
        Assert.True(_f.Log.Contains("Level Failed!\n"));
        Assert.True(_f.Log.Contains("This method called from: LoseAction"));
    }

    [Fact]
    public void Moves_granted_while_out_of_moves_shows_end_the_loss_quietly()
    {
        Progress(open: 7, passed: 6, crown: 3, lives: 3);
        _f.Start(OneThrowLoses, moves: 1);
        Assert.Equal(GameState.GameOver, _f.PlayToTheEnd());
        _f.Host.Seconds(GamePlay.LoseSettleSeconds + 0.5f);
        // Granted half a second into the text, before the loss is booked. Once the text's time is
        // over there must be no bar, no failed event and no counted failure, although GameOver was
        // already reached.
        LevelData.LimitAmount = 5;
        _f.Host.Seconds(GamePlay.OutOfMovesSeconds + 0.5f);

        Assert.False(_f.Shows("OutOfMoves"));
        Assert.Null(_f.Windows.ActiveWindow);
        Assert.Equal(0, _f.Play.playonFailCount);
        Assert.DoesNotContain("Level_Failed", AnalyticsLog.Read().Select(e => e.Name));
    }

    [Fact]
    public void The_five_moves_text_adds_five_moves_when_it_ends_and_play_resumes_a_second_later()
    {
        Progress(open: 7, passed: 6, crown: 3, lives: 3);
        _f.Start(OneThrowLoses, moves: 1);
        Assert.Equal(GameState.GameOver, _f.PlayToTheEnd());
        _f.Host.StepUntil("the play-on bar", () => ReferenceEquals(_f.Windows.ActiveWindow, _f.Windows.BarPlayOn), 60 * 5);

        // Started directly, without a tap on the bar. The state changes at once but the moves stay
        // at 0 until the text ends, and throwing waits a further WaitAfterCloseSeconds, so the
        // state is checked on both sides of the grant.
        GameUIManager.Instance!.LifeStarAnim();
        Assert.Equal(0, LevelData.LimitAmount);
        Assert.Equal(GameState.WaitAfterClose, _f.Status);
        _f.Host.StepUntil("the five moves", () => LevelData.LimitAmount == 5, 60 * 3);
        Assert.Equal(GameState.WaitAfterClose, _f.Status);
        Assert.False(_f.Shows("Text5"));
        _f.Host.Seconds(GamePlay.WaitAfterCloseSeconds + 0.1f);
        Assert.Equal(GameState.Playing, _f.Status);
    }
}

