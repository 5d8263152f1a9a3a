/*
 * Plays small particle batches on a headless map scene and checks how the batch manager runs them:
 * stage order, clean-up, curve shape, and the hold a running batch puts on the popup queue. Tests
 * build an InOutPrefs record, mostly through Batch, call Play on it and then step the host until
 * the record reports its end. The callbacks write to a shared list, so the order of calls can be
 * read back afterwards. Batch state is read through static members of InOutMoveManager, and the
 * fixture must exist before Play is called.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Map;
using Hexpop.Game.Tests.Shell;

namespace Hexpop.Game.Tests.Map;

public class InOutMoveManagerTests
{
    /// <summary>A batch of particles from the middle of the map screen, each travelling <paramref name="distance"/> canvas units in a second per 100.</summary>
    private static InOutPrefs Batch(List<string> calls, MovementType movement, int amount, float spawnDelay, float distance)
    {
        // Speed and curve time are tied to the same distance, so a linear and a curved flight last
        // equally long: 200 units give 200 / 100 = 2 s either way.
        var start = new Vector2(360f, 640f);
        var data = new InOutPrefs
        {
            InOutName = "test",
            MaxAmount = amount,
            SpawnDelay = spawnDelay,
            MovementType = movement,
            StartPosition = start,
            EndPosition = start + new Vector2(0f, distance),
            StartSpeed = 100f,
            CurveMaxTime = distance / 100f,
            DropMaxTime = 0.3f,
            DropYMultiplier = 40f,
        };
        void Record(string stage) => calls.Add($"{stage}@{Time.time:0.0}");
        data.StartActions = _ => Record("Start");
        data.BeforeActions = _ => Record("Before");
        data.InProgressActions = _ => Record("InProgress");
        data.ForEachParticleStartActions = _ => Record("ParticleStart");
        data.AfterParticleSpawnActions = _ => Record("AfterSpawn");
        data.ForEachParticleStopActions = _ => Record("ParticleStop");
        data.AfterActions = _ => Record("After");
        data.FinishActions = _ => Record("Finish");
        return data;
    }

    public static TheoryData<float, string> StageCases => new()
    {
        // a flight of 2 s lands after the spawn pause of 1 s; one of 0.5 s before it
        { 200f, "Start Before InProgress ParticleStart AfterSpawn ParticleStop After Finish" },
        { 50f, "Start Before InProgress ParticleStart ParticleStop AfterSpawn After Finish" },
    };

    [Theory]
    [MemberData(nameof(StageCases))]
    public void A_batch_calls_its_stages_in_order_and_holds_the_popup_queue_until_it_ends(float distance, string order)
    {
        using var f = new ShellFixture(SceneNames.Map);
        var calls = new List<string>();
        var data = Batch(calls, MovementType.Linear, 1, 1f, distance);
        // The popup starts hidden under the canvas, so its activeSelf flag shows whether the queue
        // has opened it.
        var popup = new GameObject("Waiting", GameObject.Find(SceneObjectNames.Canvas)!.transform, isUI: true);
        popup.SetActive(false);

        // Play comes before the enqueue: the batch must already be running when the popup joins
        // the queue, or the popup could open at once.
        data.Play();
        WindowManager.Instance!.EnqueueOnce(popup, WindowManager.Priority.Normal);
        // 0.4 s is shorter than both flights (0.5 s and 2 s) and than the spawn pause of 1 s, so
        // the batch is still running in both cases.
        f.Host.Seconds(0.4f);
        Assert.False(InOutMoveManager.GetInOutFinished());
        Assert.False(popup.activeSelf, "the popup waits for the batch");
        f.Host.StepUntil("the batch to end", () => data.IsInOutFinished, 400);
        Assert.Equal(order, string.Join(' ', calls.Select(c => c.Split('@')[0])));
        // The queue gets three frames after the batch ends to show the popup, and by then the
        // manager's dictionary must have dropped the batch too.
        f.Host.Step(3);
        Assert.True(popup.activeSelf);
        Assert.True(InOutMoveManager.GetInOutFinished());
        Assert.Empty(InOutMoveManager.Instance!.InOutDict);
    }

    [Theory]
    [InlineData(MovementType.Linear)]
    [InlineData(MovementType.Curve)]
    [InlineData(MovementType.DropToGroundAndLinear)]
    [InlineData(MovementType.DropToGroundAndCurve)]
    public void Every_path_brings_each_particle_in_and_clears_it_away(MovementType movement)
    {
        using var f = new ShellFixture(SceneNames.Map);
        var calls = new List<string>();
        var data = Batch(calls, movement, 3, 0f, 120f);
        var manager = InOutMoveManager.Instance!;
        // Particles are counted as children of the manager. Comparing with the count before Play,
        // not with zero, allows for children the manager already has.
        int before = manager.transform.childCount;

        data.Play();
        f.Host.StepUntil("the batch to end", () => data.IsInOutFinished, 600);
        Assert.Equal(3, calls.Count(c => c.StartsWith("ParticleStop", StringComparison.Ordinal)));
        Assert.Equal(0, data.CurrentlyInMotionCheck);
        // The children are counted one step after the end, so a removal that only takes effect as
        // the frame closes is included.
        f.Host.Step();
        Assert.Equal(before, manager.transform.childCount);
        Assert.True(InOutMoveManager.GetInOutFinished());
    }

    [Fact]
    public void A_generated_curve_bulges_sideways_by_half_the_distance_times_the_random_factor_midway()
    {
        using var f = new ShellFixture(SceneNames.Map);
        // Equal minimum and maximum pin the random factor to 0.4, which makes the bulge
        // predictable. WillSetGivenInOutObj lets the loop below reach the flying particle through
        // GivenInOutObject.
        var data = new InOutPrefs
        {
            MaxAmount = 1,
            MovementType = MovementType.Curve,
            EndPosition = new Vector2(0f, 500f),
            CurveMaxTime = 1f,
            CurveRandomizerMin = 0.4f,
            CurveRandomizerMax = 0.4f,
            WillSetGivenInOutObj = true,
        };
        var xs = new List<float>();
        data.Play();
        // Seventy frames is a cap for a curve of one second. The final assertion fails if the
        // batch has not ended by then.
        for (int frame = 0; frame < 70 && !data.IsInOutFinished; frame++)
        {
            // Sampled once per frame, so the exact peak of 100 may fall between two samples; that
            // is why the range below starts at 99.
            if (data.GivenInOutObject is { } particle) xs.Add(particle.transform.position.X);
            f.Host.Step();
        }
        // start and end on the zero vector's axis: no turn, so the bulge is 0.5 x 500 x 0.4 to one side
        Assert.InRange(xs.Select(MathF.Abs).Max(), 99f, 100.5f);
        Assert.True(data.IsInOutFinished);
    }

    [Fact]
    public void An_unknown_path_logs_once_per_particle_and_the_batch_still_ends()
    {
        using var f = new ShellFixture(SceneNames.Map);
        // Three particles with a pause of 1 s after each keep the batch going for about 3 s, even
        // though none of them can fly: still running at 2.5 s, over at 3.1 s.
        var data = Batch(new List<string>(), MovementType.Blank, 3, 1f, 100f);
        data.Play();
        f.Host.Seconds(2.5f);
        Assert.False(data.IsInOutFinished);
        f.Host.Seconds(0.6f);
        Assert.True(data.IsInOutFinished);
        Assert.Equal(3, f.Logs.Errors.Count(e => e == InOutMoveManager.UndefinedMovementError));
    }

    [Fact]
    public void A_batch_cut_off_by_a_scene_change_leaves_the_next_popup_free_to_show()
    {
        using var f = new ShellFixture(SceneNames.Map);
        // A flight of 2000 / 100 = 20 s cannot be over when the scene changes after half a second.
        var data = Batch(new List<string>(), MovementType.Linear, 5, 1f, 2000f);
        data.Play();
        f.Host.Seconds(0.5f);
        Assert.False(InOutMoveManager.GetInOutFinished());

        // The batch never reaches its own end here, so the finished state must come from the scene
        // change; otherwise the queue would go on waiting for it.
        f.LoadAndSettle(SceneNames.Map2);
        Assert.True(InOutMoveManager.GetInOutFinished());
        var popup = new GameObject("Next", GameObject.Find(SceneObjectNames.Canvas)!.transform, isUI: true);
        popup.SetActive(false);
        WindowManager.Instance!.EnqueueOnce(popup, WindowManager.Priority.Normal);
        f.Host.Step(3);
        Assert.True(popup.activeSelf);
    }

    [Fact]
    public void A_record_plays_once_and_a_second_play_while_it_runs_is_refused()
    {
        using var f = new ShellFixture(SceneNames.Map);
        var calls = new List<string>();
        var data = Batch(calls, MovementType.Linear, 1, 0f, 100f);
        data.Play();
        data.Play();
        // The count is read straight after both calls: a second batch would make it 2.
        Assert.Equal(1, InOutMoveManager.InOutCheck);
        f.Host.StepUntil("the batch to end", () => data.IsInOutFinished, 200);
        // A finished record is refused as well, so the list still holds a single ParticleStart
        // after this third call.
        data.Play();
        f.Host.Step(2);
        Assert.Single(calls, c => c.StartsWith("ParticleStart", StringComparison.Ordinal));
        Assert.Equal(0, InOutMoveManager.InOutCheck);
    }
}
