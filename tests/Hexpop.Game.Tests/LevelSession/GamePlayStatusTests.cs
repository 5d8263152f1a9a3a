/*
 * Exercises one GamePlay component on a bare headless host, with four empty overlay objects under
 * a canvas in place of a real level. Assigning GameStatus triggers the entry effect of the new
 * status, and the host clock is then moved on to observe delayed effects. Since the effect can
 * depend on the status being left, the tests first assign a starting status and then the one under
 * test.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Level;
using Hexpop.Game.Session;

namespace Hexpop.Game.Tests.LevelSession;

/// <summary>The level status on its own: each change runs its entry effect once, and the timed statuses hand back to play.</summary>
public sealed class GamePlayStatusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GamePlay _play;
    private readonly Transform _canvas;

    public GamePlayStatusTests()
    {
        _canvas = Canvas.Create("Canvas").transform;
        // The overlays exist and are hidden before GamePlay is added, so one that is active later
        // was switched on by a status change.
        foreach (var name in new[] { "GameTutorial", "Tutorial2", "PreTutorial", "TutorialPopup" })
            new GameObject(name, _canvas).SetActive(false);
        _play = new GameObject("GamePlay").AddComponent<GamePlay>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks at the object's own flag, and relies on Find returning inactive children too.
    /// </summary>
    private bool Shown(string name) => _canvas.Find(name)!.gameObject.activeSelf;

    /// <summary>
    /// Each row holds the status left, the status entered and the one overlay expected, with null
    /// for none. GameTutorial entered from Pause shows its overlay, but entered from Playing it
    /// shows nothing.
    /// </summary>
    public static TheoryData<GameState, GameState, string?> Overlays => new()
    {
        // from play a tutorial status is only stored; from any other status its overlay, popup or panel shows
        { GameState.Playing, GameState.GameTutorial, null },
        { GameState.Pause, GameState.GameTutorial, "GameTutorial" },
        { GameState.Playing, GameState.Tutorial, null },
        { GameState.BlockedGame, GameState.Tutorial, "TutorialPopup" },
        { GameState.Playing, GameState.PreTutorial, null },
        { GameState.BlockedGame, GameState.PreTutorial, "PreTutorial" },
        { GameState.Pause, GameState.Highscore, null },
        { GameState.Playing, GameState.BlockedGame, null },
        { GameState.Playing, GameState.WaitForTarget2, null },
    };

    [Theory]
    [MemberData(nameof(Overlays))]
    public void A_status_change_stores_the_value_and_shows_what_its_entry_effect_shows(GameState from, GameState to, string? shows)
    {
        _play.GameStatus = from;
        _play.GameStatus = to;
        // the level-start overlay comes a second late
        _host.Seconds(GamePlay.PreTutorialDelay + 0.1f);
        Assert.Equal(to, _play.GameStatus);
        // All four are checked, so a wrong extra overlay fails as well. When the expected name is
        // null no name matches it, and every overlay must be hidden.
        foreach (var name in new[] { "GameTutorial", "Tutorial2", "PreTutorial", "TutorialPopup" })
            Assert.Equal(name == shows, Shown(name));
    }

    [Fact]
    public void Setting_the_status_already_held_runs_no_effect_again()
    {
        _play.GameStatus = GameState.Pause;
        _play.GameStatus = GameState.GameTutorial;
        // Hidden by hand so that a repeated entry effect would show up by switching it on again.
        _canvas.Find("GameTutorial")!.gameObject.SetActive(false);
        _play.GameStatus = GameState.GameTutorial;
        Assert.False(Shown("GameTutorial"));
    }

    [Fact]
    public void The_level_start_overlay_waits_a_second()
    {
        _play.GameStatus = GameState.BlockedGame;
        _play.GameStatus = GameState.PreTutorial;
        // Looks 0.1 seconds before the delay ends and then 0.1 seconds after it, which pins the
        // moment from both sides.
        _host.Seconds(GamePlay.PreTutorialDelay - 0.1f);
        Assert.False(Shown("PreTutorial"));
        _host.Seconds(0.2f);
        Assert.True(Shown("PreTutorial"));
    }

    [Fact]
    public void A_crown_in_a_reward_level_shows_the_tutorial_overlay_and_keeps_the_crown_status()
    {
        StaticPlayerPref.RewardLevelsActive = true;
        _play.GameStatus = GameState.Pause;
        _play.GameStatus = GameState.Crown;
        Assert.True(Shown("GameTutorial"));
        Assert.Equal(GameState.Crown, _play.GameStatus);
    }

    [Theory]
    [InlineData(GameState.WaitAfterClose, GamePlay.WaitAfterCloseSeconds)]
    [InlineData(GameState.WaitAfterClose2, GamePlay.WaitAfterClose2Seconds)]
    [InlineData(GameState.PlayingTutorial, GamePlay.PlayingTutorialSeconds)]
    public void A_timed_status_returns_to_play_after_its_wait_and_not_before(GameState status, float seconds)
    {
        _play.GameStatus = GameState.Pause;
        _play.GameStatus = status;
        // Checks 0.05 seconds before the end of the wait and, after 0.1 more, 0.05 seconds past
        // it.
        _host.Seconds(seconds - 0.05f);
        Assert.Equal(status, _play.GameStatus);
        _host.Seconds(0.1f);
        Assert.Equal(GameState.Playing, _play.GameStatus);
    }

    [Fact]
    public void A_status_set_during_the_wait_is_not_turned_back_into_play()
    {
        _play.GameStatus = GameState.Pause;
        _play.GameStatus = GameState.WaitAfterClose;
        // The new status must arrive while the wait is still running, and the 1.5 seconds in total
        // must reach past its end; otherwise the test would prove nothing.
        _host.Seconds(0.5f);
        _play.GameStatus = GameState.Pause;
        _host.Seconds(1f);
        Assert.Equal(GameState.Pause, _play.GameStatus);
    }

    [Fact]
    public void The_play_on_counter_rises_once_per_paid_play_on_and_never_past_three()
    {
        var seen = new List<int>();
        for (int loss = 0; loss < 6; loss++)
        {
            // The first call raises the counter and closes it until canIncrement is set again, so
            // the second changes nothing. Six rounds give 1, 2, 3 and then stay at 3.
            _play.PlayonFailCountIncrement();
            // a second loss without a paid play-on in between keeps the price
            _play.PlayonFailCountIncrement();
            seen.Add(_play.playonFailCount);
            _play.canIncrement = true;
        }
        Assert.Equal([1, 2, 3, 3, 3, 3], seen);
    }

    /// <summary>
    /// Vertical ignores the required number and needs 6 reached. Rounded and Chameleon are met by 1
    /// even when 9 are required. For Animals, Egg and Key the reached number must be at least the
    /// required one, so 3 of 4 fails and 4 of 4 passes. Cage with 0 of 0 is not met.
    /// </summary>
    [Theory]
    [InlineData(ModeGame.Vertical, 6, 0, true)]
    [InlineData(ModeGame.Vertical, 5, 0, false)]
    [InlineData(ModeGame.Rounded, 1, 9, true)]
    [InlineData(ModeGame.Cage, 0, 0, false)]
    [InlineData(ModeGame.Chameleon, 1, 9, true)]
    [InlineData(ModeGame.Animals, 3, 4, false)]
    [InlineData(ModeGame.Egg, 4, 4, true)]
    [InlineData(ModeGame.Key, 5, 4, true)]
    public void The_last_move_meets_the_targets_by_the_rule_of_the_mode(ModeGame mode, int reached, int required, bool met) =>
        Assert.Equal(met, GamePlay.TargetsMet(mode, reached, required));

    [Fact]
    public void The_session_is_forgotten_when_its_scene_ends()
    {
        Assert.Same(_play, GamePlay.Instance);
        EngineObject.Destroy(_play.gameObject);
        // One step lets the destruction take effect before the static instance is checked.
        _host.Step();
        Assert.Null(GamePlay.Instance);
    }
}
