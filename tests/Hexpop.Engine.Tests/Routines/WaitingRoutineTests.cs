/*
 * Pins down when coroutines resume, stop and fail on a host that is stepped by hand. A test makes
 * a HeadlessHost, starts an iterator on a Behaviour, advances some frames and then checks frame
 * numbers, tick counts or log lines. The expected frames rest on a step of 1/60 second and on
 * Time.frameCount starting from zero with a new host. Time and the engine's objects are shared
 * static state, so the host has to be made before the objects and log captures of the test.
 */
using Hexpop.Engine.Routines;

namespace Hexpop.Engine.Tests.Routines;

public class WaitingRoutineTests
{
    /// <summary>
    /// Adds no behaviour; the tests just need a component that can own routines and be disabled or
    /// destroyed.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    private static Owner NewOwner() => new GameObject("owner").AddComponent<Owner>();

    /// <summary>Runs a routine that yields one wait, and reports the frame it resumed in.</summary>
    private static int FrameResumed(HeadlessHost host, Func<object?> wait, int maxFrames = 600)
    {
        // -1 stands for "not resumed yet", since a frame number cannot be negative.
        int resumed = -1;
        IEnumerator<object?> Routine()
        {
            // The wait is built inside the routine, not before it starts, so a case that changes
            // Time.timeScale does so as the routine reaches this yield.
            yield return wait();
            resumed = Time.frameCount;
        }
        NewOwner().StartCoroutine(Routine());
        host.StepUntil("the routine to resume", () => resumed >= 0, maxFrames);
        return resumed;
    }

    /// <summary>
    /// Half a second is 30 frames at 1/60 second, and real time ignores the time scale. At scale
    /// 0.5 a frame adds 1/120 scaled second, so one scaled second takes 120 frames. The names must
    /// match the switch in the test below, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        { "next frame", 1 },
        { "0.5 scaled seconds", 30 },
        { "0.5 real seconds at half time scale", 30 },
        { "1 scaled second at half time scale", 120 },
        { "until frame 10", 10 },
        { "while frame below 5", 5 },
        { "nested routine of 3 frames", 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_the_expected_frame(string kind, int expectedFrame)
    {
        using var host = new HeadlessHost();
        // Yielded as a bare iterator, without StartCoroutine: the outer routine is held up by its
        // three null yields and goes on in frame 3.
        IEnumerator<object?> ThreeFrames()
        {
            for (int i = 0; i < 3; i++) yield return null;
        }
        Func<object?> wait = kind switch
        {
            "next frame" => () => null,
            "0.5 scaled seconds" => () => new WaitForSeconds(0.5f),
            "0.5 real seconds at half time scale" => () => { Time.timeScale = 0.5f; return new WaitForSecondsRealtime(0.5f); },
            "1 scaled second at half time scale" => () => { Time.timeScale = 0.5f; return new WaitForSeconds(1f); },
            "until frame 10" => () => new WaitUntil(() => Time.frameCount >= 10),
            "while frame below 5" => () => new WaitWhile(() => Time.frameCount < 5),
            "nested routine of 3 frames" => ThreeFrames,
            _ => throw new ArgumentException(kind),
        };
        Assert.Equal(expectedFrame, FrameResumed(host, wait));
    }

    [Fact]
    public void Stepping_until_a_condition_that_never_holds_names_it_and_the_frames()
    {
        using var host = new HeadlessHost();
        // The condition never holds, so StepUntil uses up its limit of 25 frames before it throws.
        // The frame count checked below shows that those frames were really stepped.
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil("a routine that never resumes", () => false, 25));
        Assert.Equal("Still waiting for a routine that never resumes after 25 frames.", e.Message);
        Assert.Equal(25, Time.frameCount);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        var owner = new GameObject("o").AddComponent<LateRecorder>();
        // The routine and the component write to one list, so the list shows the order of their
        // calls within the frame.
        owner.Order = order;
        IEnumerator<object?> Routine()
        {
            yield return null;
            order.Add($"routine {Time.frameCount}");
            yield return new WaitForEndOfFrame();
            order.Add($"end of frame {Time.frameCount}");
        }
        owner.StartCoroutine(Routine());
        // One step is enough: the first yield ends in frame 1, LateUpdate runs, and the
        // end-of-frame wait is over before the step returns.
        host.Step();
        Assert.Equal(["routine 1", "late 1", "end of frame 1"], order);
    }

    private sealed class LateRecorder : Behaviour
    {
        public List<string> Order = new();
        protected override void LateUpdate() => Order.Add($"late {Time.frameCount}");
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_when_it_ends()
    {
        using var host = new HeadlessHost();
        var owner = NewOwner();
        IEnumerator<object?> Inner()
        {
            // A wait of 0.25 seconds is 15 frames. After 0.2 seconds (12 frames) the outer routine
            // must still be waiting; another 0.1 seconds brings the count to 18, past the end of
            // the inner one.
            yield return new WaitForSeconds(0.25f);
        }
        bool done = false;
        IEnumerator<object?> Outer()
        {
            yield return owner.StartCoroutine(Inner());
            done = true;
        }
        owner.StartCoroutine(Outer());
        host.Seconds(0.2f);
        Assert.False(done);
        host.Seconds(0.1f);
        Assert.True(done);
    }

    [Theory]
    [InlineData("stopped by handle")]
    [InlineData("owner disabled")]
    [InlineData("owner's object deactivated")]
    [InlineData("owner destroyed")]
    public void A_routine_stops_with_its_handle_or_owner(string how)
    {
        using var host = new HeadlessHost();
        var owner = NewOwner();
        int ticks = 0;
        IEnumerator<object?> Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = owner.StartCoroutine(Forever());
        host.Step(3);
        switch (how)
        {
            case "stopped by handle": owner.StopCoroutine(handle); break;
            case "owner disabled": owner.enabled = false; break;
            case "owner's object deactivated": owner.gameObject.SetActive(false); break;
            case "owner destroyed": Hexpop.Engine.EngineObject.Destroy(owner.gameObject); break;
        }
        // Read after the stop and before another frame, so a routine that resumed even once more
        // would make the counts differ.
        int before = ticks;
        host.Step(3);
        Assert.Equal(before, ticks);
        Assert.True(handle.IsFinished);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_without_stopping_the_others()
    {
        using var host = new HeadlessHost();
        // Made after the host, because a new host begins with no log subscribers and would drop an
        // earlier capture.
        using var log = new LogCapture();
        var owner = NewOwner();
        int ticks = 0;
        IEnumerator<object?> Faulty()
        {
            yield return null;
            // Thrown on the first resume, not inside StartCoroutine, so the engine's own stepping
            // has to catch it. Faulty is started before Healthy, which must still get its turn in
            // that frame and later ones.
            throw new InvalidOperationException("boom");
        }
        IEnumerator<object?> Healthy()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        owner.StartCoroutine(Faulty());
        owner.StartCoroutine(Healthy());
        host.Step(5);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
        Assert.True(ticks >= 5);
    }

    [Fact]
    public void Starting_on_an_inactive_object_warns_and_runs_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var owner = NewOwner();
        owner.gameObject.SetActive(false);
        bool ran = false;
        IEnumerator<object?> Routine()
        {
            ran = true;
            yield break;
        }
        // The refused start still returns a handle, already finished, so a caller can check
        // IsFinished without a null test.
        var handle = owner.StartCoroutine(Routine());
        Assert.False(ran);
        Assert.True(handle.IsFinished);
        Assert.Contains(log.Warnings, w => w.Contains("inactive"));
    }
}
