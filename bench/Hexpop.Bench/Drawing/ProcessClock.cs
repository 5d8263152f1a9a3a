using System.Runtime.InteropServices;

namespace Hexpop.Bench.Drawing;

/// <summary>
/// The processor time of the whole process, the software renderer's threads included, read
/// finely enough to time one frame: a frame slow by wall time but not by this was waiting on
/// a busy machine, not working.
/// </summary>
internal static partial class ProcessClock
{
    private const int ProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of processor time used so far; 0 where the clock is missing.</summary>
    public static double Milliseconds()
    {
        try { return ClockGetTime(ProcessCpuTime, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0d; }
        catch (DllNotFoundException) { return 0d; }
        catch (EntryPointNotFoundException) { return 0d; }
    }
}
