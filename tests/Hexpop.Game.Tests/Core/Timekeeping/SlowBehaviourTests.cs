/*
 * Checks the timing of SlowBehaviour in two ways: CountDown alone, fed with made-up frame lengths,
 * and the SlowUpdate and SlowLateUpdate calls of a small subclass stepped by a real host.
 */
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Timekeeping;

public sealed class SlowBehaviourTests
{
    [Theory]
    // Frames of 0.5 s, period 1 s: a remainder of exactly 0 is due.
    [InlineData(0f, 1f, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, new[] { 1, 2, 4, 6, 8 })]
    // One 3.5 s frame is caught up one call per frame.
    [InlineData(1f, 1f, new[] { 3.5f, 0.01f, 0.01f, 0.01f, 0.01f }, new[] { 1, 2, 3 })]
    // A zero time scale stops the count.
    [InlineData(0.5f, 1f, new[] { 0f, 0f, 0f }, new int[0])]
    public void Periodic_calls_come_in_these_frames(float remaining, float period, float[] frames, int[] expectedCalls)
    {
        var calls = new List<int>();
        // The remainder is carried from frame to frame by ref. In the first row it goes 0 - 0.5 =
        // -0.5, due, plus 1 is 0.5; then 0.5 - 0.5 = 0, due again, plus 1 is 1; from there every
        // second frame is due.
        for (int i = 0; i < frames.Length; i++)
            if (SlowBehaviour.CountDown(ref remaining, period, frames[i])) calls.Add(i + 1);
        Assert.Equal(expectedCalls, calls);
    }

    private sealed class Counter : SlowBehaviour
    {
        /// <summary>
        /// Both calls go into one list, so their order within a frame is checked as well.
        /// </summary>
        public readonly List<(string Call, int Frame)> Calls = new();

        protected override void SlowUpdate() => Calls.Add(("slow", Time.frameCount));

        protected override void SlowLateUpdate() => Calls.Add(("late", Time.frameCount));
    }

    [Fact]
    public void The_late_call_follows_each_periodic_call_in_the_same_frame_only()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<Counter>();
        counter.updatePeriod = 0.25f;
        // Calls 15 frames apart at a period of 0.25 s mean frames of 1/60 s.
        host.Step(31);
        Assert.Equal(
            [("slow", 1), ("late", 1), ("slow", 16), ("late", 16), ("slow", 31), ("late", 31)],
            counter.Calls);
    }
}
