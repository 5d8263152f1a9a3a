using Hexpop.Engine.Rendering;
using Hexpop.Engine.Scenes;
using Hexpop.Engine.Storage;
using Hexpop.Engine.UI;

namespace Hexpop.Engine;

/// <summary>
/// Owns the engine for one run and steps it. Each <see cref="Step"/> runs, in order: time,
/// input, posted main-thread work, interface pointer, starts and updates, update systems,
/// waiting routines, physics, late updates and late systems, scene loads, end-of-frame
/// routines, drawing, and the periodic settings save.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly IInputSource _input;
    private readonly HostOptions _options;
    private double _sinceSave;
    private bool _disposed;

    public EngineHost(HostOptions options, IGraphics graphics, IInputSource input)
    {
        _options = options;
        _input = input;
        Graphics = graphics;
        Context = new RenderContext(graphics);
        ScreenCapture.Graphics = graphics;
        ResetEngine();
        if (options.Audio is not null) Audio.AudioSystem.Use(options.Audio);
        Log.ConsoleEnabled = options.LogToConsole;
        DataPaths.PersistentData = DataPaths.Resolve(options.DataDir);
        // A folder that cannot be written still runs the game: log on the console, settings in memory.
        DataPaths.IsWritable = DataPaths.CanWrite(DataPaths.PersistentData);
        if (options.LogToFile) Log.OpenFile(Path.Combine(DataPaths.PersistentData, "logs", "game.log"));
        if (options.InMemoryStore) DeviceStore.UseInMemory();
        else DeviceStore.OpenIn(DataPaths.PersistentData, DataPaths.IsWritable);
    }

    public IGraphics Graphics { get; }

    public RenderContext Context { get; }

    /// <summary>Clears every piece of engine state, as at a fresh start.</summary>
    public static void ResetEngine()
    {
        SceneManager.Reset();
        Templates.Reset();
        World.Reset();
        FrameSystems.Reset();
        Time.Reset();
        Input.Reset();
        MainThread.Reset();
        RenderSystem.Reset();
        Camera.ResetAll();
        Canvas.ResetAll();
        EventSystem.Reset();
        SortingLayers.Reset();
        Application.Reset();
        Net.Network.Reset();
        Localization.Reset();
        Audio.AudioSystem.Reset();
    }

    public void Step(float deltaSeconds)
    {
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
        RenderSystem.Draw(Context);
        AutoSave();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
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
