using Hexpop.Desktop;
using Hexpop.Engine;
using Hexpop.Engine.Raylib;
using Hexpop.Engine.Scenes;
using Hexpop.Game;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// The scene is checked before any window opens, so a typo costs no window.
GameSetup.RegisterScenes();
Hexpop.Gallery.GalleryScenes.Register();
var scene = options.Scene ?? GameSetup.FirstScene;
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"There is no scene named '{scene}'. Scenes: {string.Join(", ", SceneManager.RegisteredNames)}");
    return 2;
}

var sizeFile = WindowSizeFile.PathIn(DataPaths.Resolve(options.DataDir));
var window = new RaylibWindow("Hexpop", WindowSizeFile.Load(sizeFile));
try
{
    using var host = new EngineHost(new HostOptions { DataDir = options.DataDir, Audio = window.Audio }, window.Graphics, window.Input);
    using var quitSignals = QuitSignals.QuitOn(host);
    Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
    GameSetup.Register();
    // Scratch and CI runs reach no server: no probe, no remote document, no level bundle.
    if (options.Offline) Hexpop.Engine.Net.Network.UseOffline();
    // waited for here, not awaited: the window's drawing context belongs to this thread
    var backend = BackendLauncher.StartAsync(options).GetAwaiter().GetResult();
    Hexpop.Gallery.GalleryScenes.Register();
    Log.Info($"Data folder: {DataPaths.PersistentData}; audio {window.Audio.Name}");
    GameSetup.LoadFirstScene(scene);
    if (options.Automation) Hexpop.Desktop.Automation.AutomationChannel.Open(new Hexpop.Desktop.Automation.AutomationQueries(window));
    window.Run(host, options.Frames, options.ScreenshotPath);
    if (window.Size is { } size) WindowSizeFile.Save(sizeFile, size);
    backend?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
finally
{
    window.Dispose();
}
return 0;
