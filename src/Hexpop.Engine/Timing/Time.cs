namespace Hexpop.Engine;

/// <summary>Frame time of the engine. Advanced once per step by the host; nothing reads the wall clock here.</summary>
public static class Time
{
    /// <summary>A hitch longer than this is skipped instead of simulated, so nothing tunnels.</summary>
    public const float MaximumDeltaTime = 1f / 10f;

    public static float deltaTime { get => OnHost.deltaTime; private set => OnHost.deltaTime = value; }

    public static float unscaledDeltaTime { get => OnHost.unscaledDeltaTime; private set => OnHost.unscaledDeltaTime = value; }

    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)timeAsDouble;

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Scaled seconds since start, kept in double so long sessions stay exact.</summary>
    public static double timeAsDouble { get => OnHost.timeAsDouble; private set => OnHost.timeAsDouble = value; }

    public static double unscaledTimeAsDouble { get => OnHost.unscaledTimeAsDouble; private set => OnHost.unscaledTimeAsDouble = value; }

    /// <summary>Real seconds since start, as reported by the host's frame times.</summary>
    public static double realtimeSinceStartup { get => OnHost.realtimeSinceStartup; private set => OnHost.realtimeSinceStartup = value; }

    public static float timeScale { get => OnHost.timeScale; set => OnHost.timeScale = value; }

    public static int frameCount { get => OnHost.frameCount; private set => OnHost.frameCount = value; }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        unscaledTimeAsDouble += unscaledDeltaTime;
        deltaTime = unscaledDeltaTime * MathF.Max(0f, timeScale);
        timeAsDouble += deltaTime;
        frameCount++;
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public float deltaTime;
        public float unscaledDeltaTime;
        public double timeAsDouble;
        public double unscaledTimeAsDouble;
        public double realtimeSinceStartup;
        public float timeScale = 1f;
        public int frameCount;
    }
}
