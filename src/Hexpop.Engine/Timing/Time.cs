namespace Hexpop.Engine;

/// <summary>Frame time of the engine. Advanced once per step by the host; nothing reads the wall clock here.</summary>
public static class Time
{
    /// <summary>A hitch longer than this is skipped instead of simulated, so nothing tunnels.</summary>
    public const float MaximumDeltaTime = 1f / 10f;

    public static float deltaTime { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static float time => (float)timeAsDouble;

    public static float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Scaled seconds since start, kept in double so long sessions stay exact.</summary>
    public static double timeAsDouble { get; private set; }

    public static double unscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since start, as reported by the host's frame times.</summary>
    public static double realtimeSinceStartup { get; private set; }

    public static float timeScale { get; set; } = 1f;

    public static int frameCount { get; private set; }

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

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = realtimeSinceStartup = 0;
        timeScale = 1f;
        frameCount = 0;
    }
}
