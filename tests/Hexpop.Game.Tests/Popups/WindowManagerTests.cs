/*
 * Exercises the popup queue through a PopupFixture, which supplies named popups, a headless host
 * and the queue itself. A test enqueues or dequeues by name, steps the host so that frames pass,
 * then reads which GameObject is active and which one the queue calls its ActiveWindow. Shown
 * state only follows a request once the host has stepped, so the steps between a call and its
 * assert matter. The tests of closing use real PopupFrame objects, because they need an Animator
 * and timed clips.
 */
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using static Hexpop.Game.Core.WindowManager.Priority;

namespace Hexpop.Game.Tests.Popups;

public class WindowManagerTests
{
    /// <summary>
    /// Each row is an op list and the order expected from front to back. In "+H1H +H2H +N1N -H2
    /// +H3H" the high block shrinks to H1 when H2 leaves, so H3 goes in right behind H1 and ahead
    /// of N1. In "+N1N +N1T" the second request for a popup already queued adds no second entry.
    /// </summary>
    public static TheoryData<string, string[]> PriorityCases => new()
    {
        // op list: +name/priority letter, -name for a dequeue
        { "+N1N +N2N +H1H +H2H", ["H1", "H2", "N1", "N2"] },
        { "+N1N +N2N +H1H +H2H +TT +H3H", ["T", "H1", "H2", "H3", "N1", "N2"] },
        { "+TT +H1H", ["T", "H1"] },
        { "+H1H +H2H +N1N -H2 +H3H", ["H1", "H3", "N1"] },
        { "+H1H +N1N -H1 +H2H", ["H2", "N1"] },
        { "+N1N +N1T", ["N1"] },
    };

    [Theory]
    [MemberData(nameof(PriorityCases))]
    public void Priorities_keep_top_and_high_popups_in_one_block_at_the_front(string ops, string[] expected)
    {
        using var f = new PopupFixture();
        foreach (var op in ops.Split(' '))
        {
            // The first character is the operation and the last the priority letter, so "+H1H"
            // enqueues H1 as High. A dequeue has no letter: "-H2" takes the whole rest as the
            // name. Any letter other than N or H means Top.
            if (op[0] == '-') f.Dequeue(op[1..]);
            else f.Enqueue(op[1..^1], op[^1] switch { 'N' => Normal, 'H' => High, _ => Top });
        }
        Assert.Equal(expected, f.Order);
    }

    [Fact]
    public void The_head_shows_after_loads_and_fly_ins_and_a_top_popup_hides_it_until_dequeued()
    {
        using var f = new PopupFixture();
        SceneController.Instance!.loadingScene = true;
        // Two separate holds are now on the queue, the scene load and one fly-in. They are
        // released one at a time below, to show that either alone keeps the head hidden.
        InOutMoveManager.IncreaseInOutCheck();
        f.Enqueue("A", Normal);
        f.Host.Step(3);
        Assert.False(f["A"].activeSelf);

        SceneController.Instance.loadingScene = false;
        f.Host.Step(3);
        Assert.False(f["A"].activeSelf);
        // Balances the increase above; only with the count back down and the load over may A
        // appear.
        InOutMoveManager.DecreaseInOutCheck();
        f.Host.Step(2);
        Assert.True(f["A"].activeSelf);
        Assert.Same(f["A"], f.Queue.ActiveWindow);

        f.Enqueue("T", Top);
        f.Host.Step(2);
        Assert.True(f["T"].activeSelf);
        Assert.False(f["A"].activeSelf);

        // A was hidden but not dequeued by T, so it comes back without being enqueued again.
        f.Dequeue("T");
        f.Host.Step(3);
        Assert.True(f["A"].activeSelf);
        Assert.False(f["T"].activeSelf);
    }

    [Fact]
    public void A_closing_popup_plays_its_close_clip_before_it_hides_and_the_condition_is_raised_once()
    {
        using var f = new PopupFixture();
        var popup = PopupFrame.Create<PopupEnums>(GameObject.Find("Canvas")!.transform, "Framed", "Quit", new(520f, 420f), Hexpop.Game.Core.Popups.Popup_Quit);
        var animator = popup.GetComponent<Animator>()!;
        int conditions = 0;
        // Counts how often the close is announced, since the popup is asked to close twice below.
        f.Queue.PopupCloseCondition += () => conditions++;
        f.Queue.EnqueueOnce(popup.gameObject, Normal);
        f.Host.Seconds(0.5f);
        Assert.Equal(PopupFrame.OpenState, animator.currentStateName);

        f.Queue.Dequeue(popup.gameObject, false);
        // A second close request while the first is still running; it must neither restart the
        // clip nor raise the condition again.
        popup.CloseWindow(popup.gameObject, false);
        // Two waits of 0.6 of the clip put the first check at 60% of it, still visible, and the
        // second at 120%, past its end.
        f.Host.Seconds(PopupFrame.CloseSeconds * 0.6f);
        Assert.True(popup.gameObject.activeSelf, "the close clip is still playing");
        Assert.Equal(PopupFrame.CloseState, animator.currentStateName);

        f.Host.Seconds(PopupFrame.CloseSeconds * 0.6f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(1, conditions);
        Assert.Null(f.Queue.ActiveWindow);
    }

    [Fact]
    public void The_next_head_stays_shown_when_the_popup_before_it_finishes_closing()
    {
        using var f = new PopupFixture();
        var canvas = GameObject.Find("Canvas")!.transform;
        var first = PopupFrame.Create<PopupEnums>(canvas, "First", "First", new(520f, 420f), Hexpop.Game.Core.Popups.Popup_Quit);
        var second = PopupFrame.Create<PopupEnums>(canvas, "Second", "Second", new(520f, 420f), Hexpop.Game.Core.Popups.Popup_GemShop);
        f.Queue.EnqueueOnce(first.gameObject, Normal);
        f.Queue.EnqueueOnce(second.gameObject, Normal);
        f.Host.Seconds(0.5f);

        // Second becomes the head while First is still playing its close clip. The end of that
        // clip must hide First alone and leave the active window on Second.
        f.Queue.Dequeue(first.gameObject, false);
        f.Host.Seconds(1f);

        Assert.False(first.gameObject.activeSelf);
        Assert.True(second.gameObject.activeSelf);
        Assert.Same(second.gameObject, f.Queue.ActiveWindow);
    }

    [Fact]
    public void Without_an_active_queue_popups_are_shown_and_closed_directly()
    {
        using var f = new PopupFixture();
        // With the queue's object inactive the static calls set the popup's state at once, which
        // is why no step comes before the asserts.
        f.Queue.gameObject.SetActive(false);
        WindowManager.EnqueueStatic(f["A"], Normal);
        Assert.True(f["A"].activeSelf);
        Assert.Equal(0, f.Queue.QueueLength);
        WindowManager.DequeueStatic(f["A"], false);
        Assert.False(f["A"].activeSelf);
    }

    [Fact]
    public void The_last_popup_stays_on_screen_for_a_player_who_has_passed_no_level()
    {
        using var f = new PopupFixture();
        // Level 0 is the condition under test: DisplayNext then leaves the only popup up and still
        // active.
        Hexpop.Game.Core.StaticPlayerPref.LastOpenedLevel = 0;
        f.Enqueue("A", Normal);
        f.Host.Step(2);
        f.Queue.DisplayNext();
        f.Host.Step(2);
        Assert.True(f["A"].activeSelf);
        Assert.Same(f["A"], f.Queue.ActiveWindow);
    }

    [Fact]
    public void Closing_a_paused_level_popup_resumes_play_shortly_after()
    {
        using var f = new PopupFixture(SceneNames.Game);
        var play = new GameObject("GamePlay").AddComponent<Session.GamePlay>();
        play.GameStatus = GameState.Pause;
        f.Enqueue("A", Normal);
        f.Host.Step(2);
        f.Dequeue("A");
        f.Host.Step(2);
        // Play does not resume in the frame of the close; it passes through a short waiting state,
        // which is over 0.15 s later.
        Assert.Equal(GameState.WaitAfterClose2, play.GameStatus);
        f.Host.Seconds(0.15f);
        Assert.Equal(GameState.Playing, play.GameStatus);
    }

    [Fact]
    public void Bad_requests_are_logged_or_refused_and_leave_the_queue_alone()
    {
        using var f = new PopupFixture();
        using var log = new LogCapture();
        f.Dequeue("B");
        Assert.Contains(log.Entries, e => e.Message.StartsWith("B is not in the window queue"));
        f.Queue.EnqueueOnce(null, Normal);
        // 3 is outside the defined priorities. The call throws before A gets into the queue, as
        // the empty order below confirms; the null above is dropped without an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Queue.EnqueueOnce(f["A"], (WindowManager.Priority)3));
        Assert.Empty(f.Order);
    }
}
