/*
 * Runs tweens and sequences frame by frame through a HeadlessHost and checks the values, callbacks
 * and counts they leave behind. A test creates the host first, starts tweens through Tweens or the
 * extension methods on engine objects, then calls Step to let time pass. Settings such as delay,
 * loops and ease are chained on before the first step. Frame counts stand for durations at 60
 * frames a second, often with a few frames to spare so that rounding cannot leave a tween just
 * short of its end. ActiveCount shows whether finished or killed tweens have really gone.
 */
using System.Numerics;
using Hexpop.Engine.Tweening;

namespace Hexpop.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Length of one host step in seconds; 30 steps make half a second.
    /// </summary>
    private const float Frame = HeadlessHost.FrameStep;

    /// <summary>
    /// Half a second of real time at scale 0.5 is 0.25 s for a scaled tween, so a linear one-second
    /// run from 0 to 1 reads 0.25. An unscaled one reads 0.5 even when the scale is 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.25f)]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    public void Time_scale_slows_scaled_tweens_only(bool unscaled, float timeScale, float expectedAfterHalfSecond)
    {
        using var host = new HeadlessHost();
        float value = 0f;
        Time.timeScale = timeScale;
        var tween = Tweens.Value(0f, 1f, 1f, v => value = v);
        if (unscaled) tween.SetUnscaled();
        host.Step(30);
        Assert.Equal(expectedAfterHalfSecond, value, 2);
    }

    [Fact]
    public void Position_and_local_position_tweens_move_in_their_own_spaces()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent.transform);
        var other = new GameObject("other", parent.transform);
        // The parent sits at x = 10, so the world target (12, 4) stays as given, while the local
        // target (1, 1) below ends at world (11, 1).
        child.transform.TweenPosition(new Vector3(12f, 4f, 0f), 0.5f);
        other.transform.TweenLocalPosition(new Vector3(1f, 1f, 0f), 0.5f).SetEase(Ease.OutBack);
        // Half a second is 30 frames; the extra one carries both tweens past their end. The exact
        // comparisons then require the final value to be the target itself, even after the
        // overshoot of OutBack.
        host.Step(31);
        Assert.Equal(new Vector3(12f, 4f, 0f), child.transform.position);
        Assert.Equal(new Vector3(11f, 1f, 0f), other.transform.position);
    }

    [Fact]
    public void Scale_rotation_colour_and_alpha_reach_their_targets()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var r = go.AddComponent<SpriteRenderer>();
        var image = new GameObject("i", null, isUI: true).AddComponent<Hexpop.Engine.UI.UIImage>();
        go.transform.TweenScale(2f, 0.2f);
        go.transform.TweenRotation(90f, 0.2f);
        r.TweenColor(Color.Red, 0.2f);
        image.TweenAlpha(0.25f, 0.2f);
        // Six of the twelve frames that 0.2 s takes, so the scale must be strictly between 1 and
        // 2. This rules out a tween that jumps straight to its target.
        host.Step(6);
        Assert.InRange(go.transform.localScale.X, 1.01f, 1.99f);
        host.Step(10);
        Assert.Equal(new Vector3(2f), go.transform.localScale);
        Assert.Equal(90f, go.transform.rotation);
        Assert.Equal(Color.Red, r.color);
        Assert.Equal(0.25f, image.color.a);
    }

    [Fact]
    public void Delay_holds_the_start_value_and_completion_fires_once()
    {
        using var host = new HeadlessHost();
        // A value the tween never produces. It is still there after 20 frames, which shows that
        // the setter is not called at all during the delay.
        float value = -1f;
        int completed = 0;
        Tweens.Value(0f, 1f, 0.5f, v => value = v).SetDelay(0.5f).OnComplete(() => completed++);
        host.Step(20);
        Assert.Equal(-1f, value);
        // 40 frames are 0.667 s, so 0.167 s of the 0.5 s run has passed and the value is near
        // 0.33.
        host.Step(20);
        Assert.InRange(value, 0.1f, 0.9f);
        host.Step(60);
        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Time divided by the 0.5 s pass gives the pass and the place in it. At 0.65 s that is 1.3
    /// passes: Restart is 0.3 into a new run, Yoyo is on its way back at 1 - 0.3 = 0.7. At 1.25 s
    /// both move forward again in the third pass.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75f, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0.5f)]
    [InlineData(LoopType.Restart, 1.25f, 0.5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.5f)]
    [InlineData(LoopType.Yoyo, 0.65f, 0.7f)]
    [InlineData(LoopType.Restart, 0.65f, 0.3f)]
    public void Loops_restart_or_come_back(LoopType type, float seconds, float expected)
    {
        using var host = new HeadlessHost();
        float value = 0f;
        Tweens.Value(0f, 1f, 0.5f, v => value = v).SetLoops(3, type);
        // Rounded rather than cut off, since a float quotient just under 39 would otherwise lose a
        // frame.
        host.Step((int)MathF.Round(seconds / Frame));
        Assert.Equal(expected, value, 2);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void Finite_loops_end_where_their_last_pass_ends(LoopType type, float expected)
    {
        using var host = new HeadlessHost();
        // Starts at neither expected result, so an end value that was never written would show.
        float value = 0.5f;
        bool done = false;
        // The count is of passes, not repeats: two passes of 0.25 s end after 30 frames, and the
        // second Yoyo pass runs back to 0.
        Tweens.Value(0f, 1f, 0.25f, v => value = v).SetLoops(2, type).OnComplete(() => done = true);
        host.Step(40);
        Assert.True(done);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Infinite_loops_run_until_killed_by_id()
    {
        using var host = new HeadlessHost();
        float value = 0f;
        Tweens.Value(0f, 1f, 0.1f, v => value = v).SetLoops(-1, LoopType.Yoyo).SetId("pulse");
        // Ten seconds, or about a hundred passes, without the tween ending by itself.
        host.Step(600);
        Assert.Equal(1, Tweens.ActiveCount);
        // Kill returns how many tweens it ended. A frame runs before the active count is read.
        Assert.Equal(1, Tweens.Kill("pulse"));
        host.Step();
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Sequence_runs_appended_joined_inserted_steps_and_callbacks_in_time_order()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("x");
        // Timeline in seconds: move 0 to 0.5, joined 0 to 0.25 because Join shares the start of
        // the last appended step, inserted 0.1 to 0.2, a gap up to 0.75, the callback there, then
        // move2 from 0.75 to 1.25. Insert takes an absolute time and does not push later steps
        // back.
        Tweens.Sequence()
            .Append(go.transform.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => log.Add("move")))
            .Join(Tweens.Value(0f, 1f, 0.25f, _ => { }).OnComplete(() => log.Add("joined")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("callback"))
            .Append(go.transform.TweenLocalPosition(new Vector3(1f, 2f, 0f), 0.5f).OnComplete(() => log.Add("move2")))
            .Insert(0.1f, Tweens.Value(0f, 1f, 0.1f, _ => { }).OnComplete(() => log.Add("inserted")))
            .OnComplete(() => log.Add("done"));
        // At 0.55 s three tweens have ended, logged by end time and not by the order in which they
        // were added.
        host.Step(33);
        Assert.Equal(["inserted", "joined", "move"], log);
        Assert.Equal(new Vector3(1f, 0f, 0f), go.transform.localPosition);
        // At 0.8 s move2 is 0.05 s into its 0.5 s, so Y is about 0.2 of its 2 units.
        host.Step(15);
        Assert.Equal(["inserted", "joined", "move", "callback"], log);
        Assert.InRange(go.transform.localPosition.Y, 0.01f, 0.5f);
        host.Step(40);
        Assert.Equal(["inserted", "joined", "move", "callback", "move2", "done"], log);
        Assert.Equal(new Vector3(1f, 2f, 0f), go.transform.localPosition);
    }

    [Fact]
    public void A_frame_longer_than_several_steps_still_settles_each_one_in_order()
    {
        using var host = new HeadlessHost();
        var log = new List<int>();
        var seq = Tweens.Sequence();
        for (int i = 0; i < 4; i++)
        {
            // The lambda captures the variable, not its value; without a copy per round, the
            // callbacks would all log 4.
            int n = i;
            seq.Append(Tweens.Value(0f, 1f, 0.01f, _ => { }).OnComplete(() => log.Add(n)));
        }
        // One frame of about 0.0167 s spans more than one 0.01 s step, so a single update has to
        // finish a step and carry the remaining time into the next.
        host.Step(4);
        Assert.Equal([0, 1, 2, 3], log);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_to_its_start()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        Tweens.Sequence()
            .Append(go.transform.TweenLocalPosition(new Vector3(1f, 0f, 0f), 0.25f))
            .Append(go.transform.TweenLocalPosition(new Vector3(1f, 1f, 0f), 0.25f))
            .SetLoops(2, LoopType.Yoyo);
        // One forward pass takes 0.5 s, so frame 30 is the turning point, where both moves have
        // been applied.
        host.Step(30);
        Assert.Equal(1f, go.transform.localPosition.Y, 3);
        // 75 frames are 1.25 s, past the second pass. Playing back must undo the Y move and then
        // the X move to reach exactly zero.
        host.Step(45);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
    }

    [Fact]
    public void Destroyed_target_ends_its_tweens_quietly_even_inside_a_sequence()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        var go = new GameObject("x");
        var r = go.AddComponent<SpriteRenderer>();
        bool completed = false;
        go.transform.TweenPosition(Vector3.One, 1f).OnComplete(() => completed = true);
        r.TweenAlpha(0f, 1f);
        bool after = false;
        // The sequence itself has no destroyed target; only its scale step does. That step ends
        // early or is passed over, and the callback behind it must still run.
        Tweens.Sequence().Append(go.transform.TweenScale(3f, 0.2f)).AppendCallback(() => after = true);
        host.Step(5);
        EngineObject.Destroy(go);
        // Long enough for the one-second tweens to have completed, had their target lived.
        // OnComplete stays silent for a tween that lost its target.
        host.Step(90);
        Assert.False(completed);
        Assert.True(after);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.DoesNotContain(logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Kill_by_target_reaches_tweens_of_its_components_and_can_complete_them()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var r = go.AddComponent<SpriteRenderer>();
        int completed = 0;
        go.transform.TweenPosition(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => completed++);
        r.TweenColor(Color.Blue, 1f).OnComplete(() => completed++);
        host.Step(3);
        // The position tween targets the transform and the colour tween the renderer, yet both
        // count as the object's own. Completing them writes the end values and fires OnComplete
        // inside the call, as no frame runs before the checks.
        Assert.Equal(2, go.KillTweens(complete: true));
        Assert.Equal(2, completed);
        Assert.Equal(new Vector3(5f, 0f, 0f), go.transform.position);
        Assert.Equal(Color.Blue, r.color);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_slot()
    {
        using var host = new HeadlessHost();
        var first = Tweens.Value(0f, 1f, 0.05f, _ => { });
        // The first tween lasts three frames, so it has ended and given up its slot before the
        // second is created.
        host.Step(10);
        Assert.False(first.IsActive);
        float value = 0f;
        var second = Tweens.Value(0f, 1f, 1f, v => value = v);
        // Calls through the old handle must be ignored. A kill that got through would make the
        // second tween inactive, and a delay of 5 s would keep its value at 0.
        first.Kill();
        first.SetDelay(5f);
        host.Step(10);
        Assert.True(second.IsActive);
        Assert.True(value > 0f);
    }

    [Fact]
    public void Float_tween_reads_its_start_when_the_delay_ends()
    {
        using var host = new HeadlessHost();
        float field = 0f;
        Tweens.To(() => field, v => field = v, 10f, 1f).SetDelay(0.5f);
        host.Step(10);
        // Changed during the delay, at frame 10 of 30. A start read at creation would give 0 + 10
        // * 2/3 = 6.67 instead of 8.
        field = 4f;
        host.Step(60);
        // Started from 4 at 0.5 s; two thirds of the way to 10 at 70 frames.
        Assert.Equal(8f, field, 2);
    }
}
