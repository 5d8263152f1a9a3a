using Hexpop.Engine;

namespace Hexpop.Game.Tests.Support;

/// <summary>Steps frames while real work (a loopback request) finishes in the background.</summary>
internal static class RealTimeSteps
{
    public static bool StepUntilReal(this HeadlessHost host, Func<bool> done, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (!done())
        {
            if (DateTime.UtcNow > until) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
