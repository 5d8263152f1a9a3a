/*
 * Checks how skeleton animation entries start, complete, end and get replaced on track 0. Make
 * builds a skeleton with two short animations, and the tests set or queue them through
 * AnimationState, advance the headless host and count the Complete and End callbacks. The rule
 * under test is that an entry's End comes once however the entry finishes, so code that hangs a
 * reward on it neither loses nor repeats it.
 */
using Hexpop.Engine.Animation;

namespace Hexpop.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// The lengths, 1 s for idle and 0.5 s for happy, are what the waiting times in the tests are
    /// worked out from.
    /// </summary>
    private static SkeletonAnimation Make()
    {
        var skeleton = new GameObject("chick").AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = new SkeletonData(("idle", 1f), ("happy", 0.5f));
        return skeleton;
    }

    [Fact]
    public void One_shot_completes_and_ends_once_at_its_length_scaled_by_time_scales()
    {
        using var host = new HeadlessHost();
        var skeleton = Make();
        // At half speed the 0.5 s animation takes 1 s of host time: nothing has completed at 0.9
        // s, and both callbacks have come by 1.1 s. The further 2 s show that a finished one-shot
        // does not fire again.
        skeleton.timeScale = 0.5f;
        var entry = skeleton.AnimationState.SetAnimation(0, "happy", false)!;
        int complete = 0, end = 0;
        entry.Complete += _ => complete++;
        entry.End += _ => end++;
        host.Seconds(0.9f);
        Assert.Equal(0, complete);
        host.Seconds(0.2f);
        Assert.Equal((1, 1), (complete, end));
        Assert.False(entry.Interrupted);
        host.Seconds(2f);
        Assert.Equal((1, 1), (complete, end));
    }

    [Fact]
    public void Looping_entry_completes_every_pass()
    {
        using var host = new HeadlessHost();
        var skeleton = Make();
        int complete = 0;
        skeleton.AnimationState.Complete += _ => complete++;
        skeleton.AnimationState.SetAnimation(0, "idle", true);
        // Three passes of 1 s, with 0.05 s to spare so that rounding in the frame times cannot
        // lose the third.
        host.Seconds(3.05f);
        Assert.Equal(3, complete);
    }

    [Fact]
    public void Switching_loops_back_and_forth_reuses_spent_entries_whose_old_handlers_stay_silent()
    {
        using var host = new HeadlessHost();
        var skeleton = Make();
        var state = skeleton.AnimationState;
        var first = state.SetAnimation(0, "idle", true)!;
        int firstEnds = 0;
        first.End += _ => firstEnds++;
        state.SetAnimation(0, "happy", true);
        // Whatever object comes back must look new, with no passes, no end and no track time, even
        // if it served an earlier animation.
        var reused = state.SetAnimation(0, "idle", true)!;
        Assert.Equal(1, firstEnds);
        Assert.Equal((0, false, 0f), (reused.CompletedPasses, reused.HasEnded, reused.TrackTime));

        // This ends the second idle entry. The handler added to the first must not hear it, so the
        // count stays at 1.
        state.SetAnimation(0, "happy", true);
        Assert.Equal(1, firstEnds);

        // The switches above have already created the entries needed, so a hundred more must
        // allocate nothing on this thread. Happy is playing here, so starting with idle makes each
        // call a real switch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) state.SetAnimation(0, i % 2 == 0 ? "idle" : "happy", true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData("new animation")]
    [InlineData("clear")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void End_fires_when_the_animation_is_cut_short(string how)
    {
        using var host = new HeadlessHost();
        var skeleton = Make();
        var entry = skeleton.AnimationState.SetAnimation(0, "happy", false)!;
        int rewards = 0;
        entry.End += _ => rewards++;
        // Five steps are well short of the 0.5 s length, so the End counted below comes from the
        // cut. A cut entry reports both Interrupted and IsComplete.
        host.Step(5);
        switch (how)
        {
            case "new animation": skeleton.AnimationState.SetAnimation(0, "idle", true); break;
            case "clear": skeleton.AnimationState.ClearTracks(); break;
            case "deactivate": skeleton.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(skeleton.gameObject); break;
        }
        host.Step(60);
        Assert.Equal(1, rewards);
        Assert.True(entry.Interrupted);
        Assert.True(entry.IsComplete);
    }

    [Fact]
    public void Queued_animation_follows_the_one_before_and_a_replaced_queue_still_ends()
    {
        using var host = new HeadlessHost();
        var skeleton = Make();
        var state = skeleton.AnimationState;
        state.SetAnimation(0, "happy", false);
        var idle = state.AddAnimation(0, "idle", true, 0f)!;
        // With a delay of 0 the queued idle starts when happy ends at 0.5 s, so it is current at
        // 0.55 s.
        host.Seconds(0.55f);
        Assert.Equal("idle", state.GetCurrent(0)!.Animation);
        // This entry is still waiting when SetAnimation replaces the track. It must get its End
        // all the same, at once and without a frame in between, or a caller waiting on it would
        // hang.
        var queued = state.AddAnimation(0, "happy", false, 5f)!;
        bool queuedEnded = false;
        queued.End += _ => queuedEnded = true;
        state.SetAnimation(0, "happy", false);
        Assert.True(idle.HasEnded);
        Assert.True(queuedEnded);
    }

    [Fact]
    public void Unknown_animation_is_reported_and_leaves_the_track_alone()
    {
        using var host = new HeadlessHost();
        using var logs = new LogCapture();
        var skeleton = Make();
        skeleton.AnimationState.SetAnimation(0, "idle", true);
        Assert.Null(skeleton.AnimationState.SetAnimation(0, "dance", true));
        Assert.Equal("idle", skeleton.AnimationState.GetCurrent(0)!.Animation);
        Assert.Contains(logs.Errors, e => e.Contains("dance"));
    }

    [Fact]
    public void Default_drawer_draws_the_creature_in_every_mood()
    {
        using var host = new HeadlessHost();
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var skeleton = new GameObject("c").AddComponent<SkeletonAnimation>();
        // No skeletonData is assigned, so the default skeleton has to know each of the creature's
        // animation names. The name is passed as the message to show which mood failed.
        foreach (var name in SkeletonData.Creature().AnimationNames)
        {
            skeleton.AnimationState.SetAnimation(0, name, true);
            host.Step(7);
            Assert.True(host.Graphics.DrawCalls >= 8, name);
        }
    }
}
