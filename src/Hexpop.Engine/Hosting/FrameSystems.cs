namespace Hexpop.Engine;

/// <summary>The slots of a frame where engine systems (tweens, physics, animation) run.</summary>
public enum FramePhase { Update, Physics, LateUpdate }

/// <summary>An engine system ticked once per frame in its phase.</summary>
public interface IFrameSystem
{
    void Tick();
}

public static class FrameSystems
{
    private static List<IFrameSystem>[] ByPhase => OnHost.ByPhase;

    /// <summary>Adds a system once; adding it again does nothing.</summary>
    public static void Register(FramePhase phase, IFrameSystem system)
    {
        var list = ByPhase[(int)phase];
        if (!list.Contains(system)) list.Add(system);
    }

    internal static void Tick(FramePhase phase)
    {
        var list = ByPhase[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Tick(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly List<IFrameSystem>[] ByPhase = [new(), new(), new()];
    }
}
