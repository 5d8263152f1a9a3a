/*
 * Runs sequences and single steps on a headless host and checks what they do to their targets. The
 * static constructor registers Probe members with SequenceTargets under text names, and the steps
 * refer to them by those names. xUnit builds a new instance of the class for each test, so the
 * probe, the panel and the log capture start fresh. A test either hands steps to a SequencePlayer
 * and advances the host, or calls Play on one step directly. Results are read back from the
 * probe's time-stamped notes, from the panel and from the captured log.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Sequencer;

public class SequencePlayerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the constructor
    /// creates its first game object.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();
    private readonly Probe _probe;
    private readonly UIImage _panel;

    /// <summary>
    /// Runs once, before the first instance exists, so the names are known by the time a step looks
    /// one up. The text names must match what the steps put in reflTarget.
    /// </summary>
    static SequencePlayerTests()
    {
        // Stamping the note with Time.time lets a test measure the gap between two steps.
        SequenceTargets.Method<Probe, string>("Note", static (p, v) => p.Notes.Add((Time.time, v)));
        SequenceTargets.Method<Probe>("Ping", static p => p.Notes.Add((Time.time, "ping")));
        // The getter and setter pair lets a step write count as a field, at once or through a
        // tween.
        SequenceTargets.Field<Probe, int>("count", static p => p.count, static (p, v) => p.count = v);
    }

    public SequencePlayerTests()
    {
        _probe = new GameObject("Probe").AddComponent<Probe>();
        var canvas = Canvas.Create();
        _panel = new GameObject("Panel", canvas.transform, isUI: true).AddComponent<UIImage>();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>Takes notes of what sequence steps tell it.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<(float Time, string Note)> Notes = new();
        public int count;
    }

    /// <summary>
    /// Builds a step that calls Note on the probe, or on another object when a target is given. The
    /// text is both the step's name and its argument, so the notes list shows which steps ran and
    /// in what order. No wait or tween is switched on; tests add those themselves.
    /// </summary>
    private SequenceElement Note(string text, GameObject? target = null) => new()
    {
        name = text,
        goTargets = { target ?? _probe.gameObject },
        componentTarget = nameof(Probe),
        reflTargetType = ReflectionTargetType.Method,
        reflTarget = "Note",
        argTarget = text,
    };

    /// <summary>
    /// Builds a half-second eased move of the panel. The from value counts only while tweening from
    /// a given start; tests turn off tween or set useCurrentStartValue to leave that path.
    /// </summary>
    private SequenceElement PanelMove(Vector2 from, Vector2 to) => new()
    {
        goTargets = { _panel.gameObject },
        componentTarget = "RectTransform",
        reflTargetType = ReflectionTargetType.Property,
        reflTarget = "anchoredPosition",
        argTarget = to,
        startArgTarget = from,
        tween = true,
        tweenDuration = 0.5f,
        easeCurveType = uTween.EasingCurvesType.EaseInOutCubic,
    };

    /// <summary>
    /// Sequences are added after the component exists. That works because the player starts nothing
    /// until the host steps, which also leaves a test time to clear playAtStart.
    /// </summary>
    private static SequencePlayer Player(params Sequence[] sequences)
    {
        var player = new GameObject("Player").AddComponent<SequencePlayer>();
        player.sequenceArray.AddRange(sequences);
        return player;
    }

    private static Sequence Sequence(string name, params SequenceElement[] elements)
    {
        var s = new Sequence { name = name };
        s.elementArray.AddRange(elements);
        return s;
    }

    /// <summary>
    /// Gives the note texts without their times. The array is a snapshot, so it has to be read
    /// again after the host has moved on.
    /// </summary>
    private string[] Notes => _probe.Notes.Select(n => n.Note).ToArray();

    /// <summary>
    /// The first step holds the sequence for 0.5 s after it runs and the second waits 0.25 s before
    /// it runs, so their notes lie 0.75 s apart. The disabled step leaves no note and costs no
    /// time.
    /// </summary>
    [Fact]
    public void Steps_run_in_order_waiting_before_and_after_as_each_asks()
    {
        var first = Note("first");
        first.waitDuration = true;
        first.duration = 0.5f;
        var second = Note("second");
        second.waitDelay = true;
        second.delay = 0.25f;
        var off = Note("off");
        off.enabled = false;
        // The waits count only when switched on.
        var third = Note("third");
        // waitDelay stays off, so these 5 s are ignored and the third note lands at the same time
        // as the second.
        third.delay = 5f;
        var sequence = Sequence("Main", first, second, off, third);
        Player(sequence);

        _host.Step();
        Assert.Equal(new[] { "first" }, Notes);
        Assert.True(sequence.isPlaying);
        // 0.7 s falls just short of the 0.75 s wait; the further 0.1 s below carries the sequence
        // past it.
        _host.Seconds(0.7f);
        Assert.Equal(new[] { "first" }, Notes);
        _host.Seconds(0.1f);
        Assert.Equal(new[] { "first", "second", "third" }, Notes);
        // Compared at one decimal place, because a wait ends on a frame and so can run slightly
        // over 0.75 s.
        Assert.Equal(0.75f, _probe.Notes[1].Time - _probe.Notes[0].Time, 1);
        Assert.Equal(_probe.Notes[1].Time, _probe.Notes[2].Time);
        Assert.False(sequence.isPlaying);
    }

    /// <summary>
    /// The first host step starts Main by itself, and its 1 s wait keeps it playing when Play is
    /// called again. That call must only warn. Once the wait is over the same call is accepted,
    /// which shows the refusal lasts no longer than the run.
    /// </summary>
    [Fact]
    public void Playing_a_sequence_that_is_playing_warns_and_changes_nothing()
    {
        var slow = Note("once");
        slow.waitDuration = true;
        slow.duration = 1f;
        var player = Player(Sequence("Main", slow));
        _host.Step();
        player.Play("Main");
        _host.Seconds(1.5f);
        Assert.Equal(new[] { "once" }, Notes);
        Assert.Contains("Main is already playing.", _log.Warnings);

        player.Play("Main");
        _host.Step();
        Assert.Equal(new[] { "once", "once" }, Notes);
    }

    /// <summary>
    /// Hiding the player in the middle of the wait must clear the playing mark on both the sequence
    /// and the step. A playing sequence refuses Play and a running step is skipped, so a mark left
    /// behind would block the replay; the empty warning list confirms that it does not.
    /// </summary>
    [Fact]
    public void A_sequence_cut_short_by_hiding_its_player_plays_again_once_shown()
    {
        var slow = Note("again");
        slow.waitDuration = true;
        slow.duration = 1f;
        var sequence = Sequence("Main", slow);
        var player = Player(sequence);
        _host.Step();
        player.gameObject.SetActive(false);
        Assert.False(sequence.isPlaying);
        Assert.False(slow._isPlaying);

        player.gameObject.SetActive(true);
        player.Play();
        _host.Step();
        Assert.Equal(new[] { "again", "again" }, Notes);
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// Both sequences hold the same step object. A starts it and stays in its 1 s wait, so B passes
    /// over it without waiting and goes straight on to its own step. The shared note therefore
    /// appears once.
    /// </summary>
    [Fact]
    public void A_step_running_in_one_sequence_is_skipped_by_another()
    {
        var shared = Note("shared");
        shared.waitDuration = true;
        shared.duration = 1f;
        var player = Player(Sequence("A", shared), Sequence("B", shared, Note("b")));
        // Switched off before the first host step, so that only the two named calls start
        // anything.
        player.playAtStart = false;
        player.Play("A");
        player.Play("B");
        _host.Step();
        Assert.Equal(new[] { "shared", "b" }, Notes);
    }

    /// <summary>
    /// The targets are, in order, an object without a Probe, a null and an object with one. The
    /// first logs the error, the null adds no error of its own, and the last still gets its value,
    /// so one bad target does not end the loop.
    /// </summary>
    [Fact]
    public void A_target_without_the_component_logs_once_and_the_next_target_is_still_set()
    {
        var bare = new GameObject("Bare");
        var other = new GameObject("Other").AddComponent<Probe>();
        var element = Note("hello", bare);
        element.goTargets.Add(null);
        element.goTargets.Add(other.gameObject);
        element.Play();
        Assert.Equal(new[] { "Component not found : Probe" }, _log.Errors);
        Assert.Equal("hello", Assert.Single(other.Notes).Note);
    }

    [Theory]
    [InlineData("", "Component target is empty")]
    [InlineData("Probe", "Argument target is null")]
    public void A_step_missing_its_component_or_value_warns_and_does_nothing(string component, string warning)
    {
        var element = Note("x");
        element.componentTarget = component;
        // Gives each case one thing wrong: the empty component name comes with a valid value, and
        // the valid component name comes with a null value.
        element.argTarget = component == "" ? new PolyTypeObject("x") : null;
        element.Play();
        Assert.Equal(new[] { warning }, _log.Warnings);
        Assert.Empty(Notes);
    }

    /// <summary>
    /// The two mistakes are reported differently: an unknown method name logs nothing at warning
    /// level or above, while a float offered to a Vector2 property logs one error and leaves the
    /// position at zero.
    /// </summary>
    [Fact]
    public void Unknown_members_do_nothing_and_a_value_of_the_wrong_kind_is_refused()
    {
        var unknown = Note("x");
        unknown.reflTarget = "NoSuchMethod";
        unknown.Play();
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);

        var wrong = PanelMove(Vector2.Zero, Vector2.One);
        wrong.argTarget = 5f;
        // With the tween off the value is set directly, so the refusal shows within the Play call
        // and no host step is needed.
        wrong.tween = false;
        wrong.Play();
        Assert.Single(_log.Errors);
        Assert.Equal(Vector2.Zero, _panel.rectTransform.anchoredPosition);
    }

    /// <summary>
    /// An empty PolyTypeObject means a call without arguments, and so reaches Ping. It is not the
    /// same as a null argTarget, which makes the step warn and do nothing.
    /// </summary>
    [Fact]
    public void Methods_are_called_with_the_value_or_with_none_when_the_value_is_empty()
    {
        var ping = Note("unused");
        ping.reflTarget = "Ping";
        ping.argTarget = new PolyTypeObject();
        ping.Play();
        Note("hi").Play();
        Assert.Equal(new[] { "ping", "hi" }, Notes);
    }

    /// <summary>
    /// The same step is used twice, first to set the field at once and then as a tween from 1 to 7.
    /// The field already holds 7 when the tween begins, so a value below 7 shows that the start
    /// value was applied.
    /// </summary>
    [Fact]
    public void A_field_is_set_and_tweened_from_the_start_value()
    {
        var set = new SequenceElement
        {
            goTargets = { _probe.gameObject }, componentTarget = nameof(Probe), reflTargetType = ReflectionTargetType.Field,
            reflTarget = "count", argTarget = 7,
        };
        set.Play();
        Assert.Equal(7, _probe.count);

        set.tween = true;
        set.tweenDuration = 0.2f;
        set.startArgTarget = 1;
        set.easeCurveType = uTween.EasingCurvesType.Linear;
        set.Play();
        // Two frames of 1/60 s are at most a sixth of 0.2 s, so the count has reached about 1 +
        // 6/6 = 2.
        _host.Step(2);
        Assert.InRange(_probe.count, 1, 6);
        _host.Seconds(0.3f);
        Assert.Equal(7, _probe.count);
    }

    [Fact]
    public void A_tween_moves_the_panel_along_its_curve_and_leaves_no_object_behind()
    {
        var move = PanelMove(new Vector2(-200f, 0f), new Vector2(200f, 0f));
        move.name = "Move";
        Player(Sequence("Main", move));
        _host.Step();
        Assert.Equal(-200f, _panel.rectTransform.anchoredPosition.X, 1);
        // A quarter second is half of the tween, where the ease-in-out curve crosses the middle of
        // -200 and 200, so X is near 0.
        _host.Seconds(0.25f);
        Assert.InRange(_panel.rectTransform.anchoredPosition.X, -30f, 30f);
        _host.Seconds(0.3f);
        Assert.Equal(new Vector2(200f, 0f), _panel.rectTransform.anchoredPosition);
        // The tween runs on a helper object named after the step, here "Move" plus " tween", which
        // has to be gone once the move ends.
        Assert.Null(GameObject.Find("Move tween"));
    }

    [Fact]
    public void A_property_tween_may_start_from_where_it_stands()
    {
        _panel.rectTransform.anchoredPosition = new Vector2(100f, 50f);
        // The start of -999 is a decoy that useCurrentStartValue must override. X is 100 at both
        // the real start and the end, so it should not move at all, while Y climbs from 50 towards
        // 150.
        var move = PanelMove(new Vector2(-999f, -999f), new Vector2(100f, 150f));
        move.useCurrentStartValue = true;
        move.Play();
        _host.Step(2);
        var p = _panel.rectTransform.anchoredPosition;
        Assert.Equal(100f, p.X, 3);
        Assert.InRange(p.Y, 50f, 150f);
    }

    /// <summary>
    /// A bool has no values in between, so the linear tween keeps the start value up to the middle:
    /// still true at 0.4 s of 1 s, false at 0.6 s.
    /// </summary>
    [Fact]
    public void A_flag_tween_switches_half_way()
    {
        var hide = new SequenceElement
        {
            goTargets = { _panel.gameObject }, componentTarget = "UIImage", reflTargetType = ReflectionTargetType.Property,
            reflTarget = "enabled", argTarget = false, startArgTarget = true, tween = true, tweenDuration = 1f,
            easeCurveType = uTween.EasingCurvesType.Linear,
        };
        hide.Play();
        _host.Seconds(0.4f);
        Assert.True(_panel.enabled);
        _host.Seconds(0.2f);
        Assert.False(_panel.enabled);
    }
}
