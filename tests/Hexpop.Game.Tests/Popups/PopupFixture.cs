/*
 * Builds a minimal scene in a headless host, holding a scene controller, the back key handler and
 * a WindowManager under a canvas. The scene callback fills Queue and Popups, so both are usable
 * once the constructor returns. Tests then enqueue popups by name and read the resulting order.
 */
using Hexpop.Engine;
using Hexpop.Engine.Scenes;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Popups;

/// <summary>A scene with a popup queue and named popups, each inactive until shown.</summary>
internal sealed class PopupFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public WindowManager Queue = null!;
    public readonly Dictionary<string, GameObject> Popups = new();

    public PopupFixture(string sceneName = SceneNames.Game, params string[] names)
    {
        // The menu is registered as well, so that leaving the map by the back key has a scene to
        // load.
        SceneManager.Register(SceneNames.Menu, _ => new GameObject("menu-root"));
        SceneManager.Register(sceneName, _ =>
        {
            new GameObject("Controller").AddComponent<SceneController>();
            new GameObject("Back").AddComponent<DeviceBackManager>();
            var canvas = new GameObject("Canvas");
            Queue = new GameObject("WindowManager", canvas.transform).AddComponent<WindowManager>();
            // Without names from the caller, a default set of eight popups is made.
            foreach (var name in names.Length > 0 ? names : ["A", "B", "N1", "N2", "H1", "H2", "H3", "T"])
            {
                var popup = new GameObject(name, canvas.transform);
                popup.AddComponent<PopupEnums>();
                popup.SetActive(false);
                Popups[name] = popup;
            }
        });
        SceneManager.LoadScene(sceneName);
        Hexpop.Game.Core.StaticPlayerPref.LastOpenedLevel = 5;
        Host.Step();
    }

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so a mistyped popup fails at once.
    /// </summary>
    public GameObject this[string name] => Popups[name];

    public string[] Order => Queue.Queue.Select(p => p!.Name).ToArray();

    public void Enqueue(string name, WindowManager.Priority priority) => Queue.EnqueueOnce(this[name], priority);

    public void Dequeue(string name) => Queue.Dequeue(this[name], false);

    public void Dispose() => Host.Dispose();
}
