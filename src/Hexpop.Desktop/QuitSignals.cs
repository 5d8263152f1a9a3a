using System.Runtime.InteropServices;
using Hexpop.Engine;

namespace Hexpop.Desktop;

/// <summary>
/// SIGTERM (what a logout or shutdown sends), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) end
/// the game the way closing its window does: the frame loop stops and the quit path stores the exit
/// time and the timers, instead of the process ending where it stands. A second signal ends it at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    private QuitSignals(EngineHost host)
    {
        void OnSignal(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref _received) > 1) return;
            context.Cancel = true;
            host.RequestQuit();
        }
        _registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];
    }

    public static QuitSignals QuitOn(EngineHost host) => new(host);

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
