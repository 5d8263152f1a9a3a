using Hexpop.Engine.Rendering;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;

namespace Hexpop.Engine;

/// <summary>
/// Owns the engine for one run and steps it. Each <see cref="Step"/> runs, in order: time,
/// input, posted main-thread work, interface pointer, starts and updates, update systems,
/// waiting routines, physics, late updates and late systems, scene loads, end-of-frame
/// routines, drawing, and the periodic settings save. Making a host begins a fresh
/// <see cref="HostState"/>, so the engine's and the game's state start over together.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly IInputSource _input;
    private readonly HostOptions _options;
    private double _sinceSave;
    private bool _disposed;

    public EngineHost(HostOptions options, IGraphics graphics, IInputSource input)
    {
        State = HostState.Begin();
        _options = options;
        _input = input;
        Graphics = graphics;
        Context = new RenderContext(graphics);
        ScreenCapture.Graphics = graphics;
        if (options.Audio is not null) Audio.AudioSystem.Use(options.Audio);
        Log.ConsoleEnabled = options.LogToConsole;
        DataPaths.PersistentData = DataPaths.Resolve(options.DataDir);
        // A folder that cannot be written still runs the game: log on the console, settings in memory.
        DataPaths.IsWritable = DataPaths.CanWrite(DataPaths.PersistentData);
        if (options.LogToFile) Log.OpenFile(Path.Combine(DataPaths.PersistentData, "logs", "game.log"));
        if (options.InMemoryStore) DeviceStore.UseInMemory();
        else DeviceStore.OpenIn(DataPaths.PersistentData, DataPaths.IsWritable);
    }

    /// <summary>This host's engine and game state.</summary>
    public HostState State { get; }

    public IGraphics Graphics { get; }

    public RenderContext Context { get; }

    public void Step(float deltaSeconds)
    {
        using var current = State.Enter();
        Time.Advance(deltaSeconds);
        Input.Poll(_input);
        MainThread.Drain();
        Phase(static () => EventSystem.Process());
        Phase(static () =>
        {
            World.Behaviours.RunStarts();
            World.Behaviours.RunUpdates(late: false);
        });
        Phase(static () => FrameSystems.Tick(FramePhase.Update));
        Phase(static () => World.Routines.Tick(endOfFrame: false));
        Phase(static () => FrameSystems.Tick(FramePhase.Physics));
        Phase(static () =>
        {
            World.Behaviours.RunUpdates(late: true);
            FrameSystems.Tick(FramePhase.LateUpdate);
        });
        Phase(static () => SceneManager.AdvanceLoads());
        Phase(static () => World.Routines.Tick(endOfFrame: true));
        if (_options.Draw) RenderSystem.Draw(Context);
        AutoSave();
    }

    /// <summary>Safe from any thread: the next frame asks the app to quit, as closing its window does.</summary>
    public void RequestQuit()
    {
        using var current = State.Enter();
        MainThread.Post(Application.Quit);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        using var current = State.Enter();
        try { Application.RaiseQuitting(); }
        catch (Exception e) { Log.Exception(e); }
        DeviceStore.Save();
        Log.CloseFile();
    }

    private static void Phase(Action work)
    {
        World.BeginPhase();
        try { work(); }
        catch (Exception e) { Log.Exception(e); }
        finally { World.EndPhase(); }
    }

    private void AutoSave()
    {
        _sinceSave += Time.unscaledDeltaTime;
        if (_sinceSave < _options.AutoSaveSeconds) return;
        _sinceSave = 0;
        if (DeviceStore.Current.IsDirty) DeviceStore.Save();
    }
}
