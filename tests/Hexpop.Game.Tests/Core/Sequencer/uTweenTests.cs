/*
 * Checks when and in what order uTween reports start, values and completion as a headless host
 * advances frame by frame. A Recorder puts the three callbacks into one list, so their order can
 * be checked along with their values. Each test creates its own host first, since the tween's game
 * object and the frame count depend on it.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Sequencer;

public class uTweenTests
{
    /// <summary>What a tween reported, each entry tagged with the frame it came in.</summary>
    private sealed class Recorder
    {
        public readonly List<(int Frame, string Event, float Value)> Events = new();

        public void Start() => Events.Add((Time.frameCount, "start", 0f));

        public void Complete() => Events.Add((Time.frameCount, "complete", 0f));

        public void Update(float v) => Events.Add((Time.frameCount, "update", v));

        /// <summary>
        /// Keeps only the values, in the order they came, and builds a new list on each read.
        /// </summary>
        public List<float> Updates => Events.Where(e => e.Event == "update").Select(e => e.Value).ToList();
    }

    [Fact]
    public void A_tween_reports_its_start_value_in_its_first_frame_and_its_end_value_last()
    {
        using var host = new HeadlessHost();
        var r = new Recorder();
        var go = new GameObject("Tween");
        // The true asks for the game object to be removed along with the finished tween; the
        // delayed test below passes false and keeps its object.
        uTween.AddTween(go, true, 0f, 0.1f, 10f, 20f, r.Start, r.Complete, r.Update, uTween.EasingCurvesType.Linear);
        host.Step(12);

        Assert.Equal("start", r.Events[0].Event);
        Assert.Equal((r.Events[0].Frame, "update", 10f), r.Events[1]);
        Assert.Equal("complete", r.Events[^1].Event);
        var updates = r.Updates;
        Assert.Equal(20f, updates[^1]);
        // Six frames of 1/60 s cover 0.1 s; the end value follows as its own report.
        Assert.Equal(7, updates.Count);
        // Comparing the values with their sorted copy shows that they never step back.
        Assert.Equal(updates.OrderBy(v => v), updates);
        // The variable still holds a reference, so this relies on the engine's equality treating a
        // destroyed object as null.
        Assert.True(go == null);
    }

    /// <summary>
    /// With a duration of 0 the update callback is never called. Code that needs the end value must
    /// therefore set it on completion.
    /// </summary>
    [Fact]
    public void A_tween_of_no_length_starts_and_completes_without_a_value()
    {
        using var host = new HeadlessHost();
        var r = new Recorder();
        uTween.AddTween(new GameObject("Tween"), true, 0f, 0f, 0f, 1f, r.Start, r.Complete, r.Update, uTween.EasingCurvesType.Linear);
        host.Step(3);
        Assert.Equal(new[] { "start", "complete" }, r.Events.Select(e => e.Event));
    }

    [Fact]
    public void A_delayed_tween_starts_after_its_delay_and_without_a_curve_runs_in_a_straight_line()
    {
        using var host = new HeadlessHost();
        var r = new Recorder();
        var tween = uTween.AddTween(new GameObject("Tween"), false, 0.5f, 0.5f, 0f, 1f, r.Start, r.Complete, r.Update, easeCurve: null);
        host.Seconds(0.45f);
        Assert.Empty(r.Events);
        // This brings the clock to 0.75 s, 0.25 s after the delay ended. A straight line over 0.5
        // s then gives about 0.5, a little less for the frames spent starting.
        host.Seconds(0.3f);
        Assert.Single(r.Events, e => e.Event == "start");
        Assert.InRange(r.Updates[^1], 0.3f, 0.5f);
        host.Seconds(0.5f);
        Assert.Equal("complete", r.Events[^1].Event);
        // The component goes; its object stays when not asked to go too.
        Assert.True(tween == null);
        Assert.NotNull(GameObject.Find("Tween"));
    }

    [Fact]
    public void A_tween_added_by_hand_waits_until_started()
    {
        using var host = new HeadlessHost();
        var values = new List<float>();
        var tween = uTween.AddTween(new GameObject("Tween"), true, 0.1f, values.Add, uTween.EasingCurvesType.EaseInQuad);
        // Cleared before the first host step, which would otherwise start the tween. Ten idle
        // frames then bring no value, and the ten after StartTween are enough for its 0.1 s.
        tween.autoPlay = false;
        host.Step(10);
        Assert.Empty(values);
        tween.StartTween();
        host.Step(10);
        Assert.Equal(0f, values[0]);
        Assert.Equal(1f, values[^1]);
    }
}
