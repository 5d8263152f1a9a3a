/*
 * Measure gives a scenario a headless host of its own, sets it up, runs the warm-up frames, and
 * then times each measured frame separately while counting the bytes allocated across all of them.
 */
using System.Diagnostics;
using Hexpop.Engine;

namespace Hexpop.Bench;

/// <summary>Warms a scenario up, then measures time and bytes allocated per frame over many frames.</summary>
public static class FrameHarness
{
    public sealed record Result(string Name, string Target, double MeanMs, double P50Ms, double P99Ms, double BytesPerFrame);

    public static Result Measure(IBenchScenario scenario)
    {
        int frames = scenario.Frames, warmupFrames = scenario.WarmupFrames;
        using var host = new HeadlessHost();
        scenario.Setup(host);
        for (int i = 0; i < warmupFrames; i++) scenario.Frame(host);
        // Clears garbage left by setup and warm-up, so that its collection is less likely to land
        // in a measured frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var times = new double[frames];
        // Counts this thread only, and is read after the times array exists so that array is left
        // out.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            scenario.Frame(host);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        // The times are sorted ascending by now: with 3000 frames the median is index 1500 and the
        // 99th percentile index 2970.
        return new Result(scenario.Name, scenario.Target, times.Average(), times[frames / 2], times[(int)(frames * 0.99)], (double)bytes / frames);
    }
}
