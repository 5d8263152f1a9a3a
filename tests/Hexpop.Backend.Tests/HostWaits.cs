using System.Diagnostics;
using Hexpop.Engine;

namespace Hexpop.Backend.Tests;

/// <summary>Steps a headless game while a real service answers: frames are quick, so the wait is in wall time.</summary>
internal static class HostWaits
{
    public static void StepUntil(this HeadlessHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("The backend did not answer within 20 s.");
            host.Step();
            Thread.Sleep(2);
        }
    }
}
