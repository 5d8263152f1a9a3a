using System.Collections.Concurrent;

namespace Hexpop.Engine;

/// <summary>
/// Work finished on other threads (sockets, HTTP) is posted here and run on the main thread
/// once per frame, so game state is only ever touched from the frame loop.
/// </summary>
public static class MainThread
{
    private static ConcurrentQueue<Action> Queue => OnHost.Queue;

    public static void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        Queue.Enqueue(work);
    }

    public static int PendingCount => Queue.Count;

    /// <summary>Runs what was posted before the call; work posted meanwhile waits for the next frame.</summary>
    internal static void Drain()
    {
        int n = Queue.Count;
        for (int i = 0; i < n && Queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly ConcurrentQueue<Action> Queue = new();
    }
}
