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
    Console.Error.WriteLine("Usage: Hexpop [--frames N] [--screenshot PATH] [--data-dir DIR] [--scene NAME] [--offline]");
    return 2;
}

using var window = new RaylibWindow("Hexpop");
using var host = new EngineHost(new HostOptions { DataDir = options.DataDir, Audio = window.Audio }, window.Graphics, window.Input);
GameSetup.Register();
// Scratch and CI runs reach no server: the device reports no network, so nothing is probed.
if (options.Offline) Hexpop.Engine.Net.Network.ReachabilitySource = static () => Hexpop.Engine.Net.NetworkReachability.NotReachable;
Hexpop.Gallery.GalleryScenes.Register();
var scene = options.Scene ?? GameSetup.FirstScene;
if (!SceneManager.IsRegistered(scene))
{
    Log.Error($"There is no scene named '{scene}'.");
    return 2;
}
Log.Debug($"Data folder: {DataPaths.PersistentData}; audio {window.Audio.Name}");
SceneManager.LoadScene(scene);
window.Run(host, options.Frames, options.ScreenshotPath);
return 0;
