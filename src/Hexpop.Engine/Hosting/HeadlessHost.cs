using System.Numerics;
using Hexpop.Engine.Rendering;

namespace Hexpop.Engine;

/// <summary>The engine without a window: a fixed frame step and scripted input, for tests and automated play.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameStep = 1f / 60f;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= ScratchOptions();
        Graphics = new HeadlessGraphics();
        Input = new ScriptedInput();
        Host = new EngineHost(options, Graphics, Input);
    }

    /// <summary>Settings kept in memory, no log files, data under a scratch folder (by default one per call).</summary>
    public static HostOptions ScratchOptions(string? dataDir = null) =>
        new() { InMemoryStore = true, LogToFile = false, LogToConsole = false, DataDir = dataDir ?? DefaultScratchDir() };

    public EngineHost Host { get; }

    public HeadlessGraphics Graphics { get; }

    public ScriptedInput Input { get; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(FrameStep);
    }

    /// <summary>Steps whole frames until at least the given scaled-independent seconds have passed.</summary>
    public void Seconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameStep - 1e-3f)));

    /// <summary>
    /// Steps until the condition holds. When it still fails after <paramref name="maxFrames"/>, throws
    /// a <see cref="TimeoutException"/> that names what was awaited (<paramref name="description"/>) and the frames stepped.
    /// </summary>
    public void StepUntil(string description, Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"Still waiting for {description} after {maxFrames} frames.");
    }

    /// <summary>Presses and releases the pointer at a screen point, one frame each.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.PointerDown(screenPoint);
        Step();
        Input.PointerUp();
        Step();
    }

    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    public void Dispose() => Host.Dispose();

    // One folder per host, so hosts side by side (tests run in parallel) never share files.
    private static string DefaultScratchDir() =>
        Path.Combine(Path.GetTempPath(), $"hexpop-headless-{Environment.ProcessId}", Guid.NewGuid().ToString("N"));
}
