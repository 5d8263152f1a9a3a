using System.Collections.Concurrent;
using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// The click action of each <see cref="Buttons"/> member, registered by the feature the button drives,
/// so the binder knows no feature. The game's setup fills it once for the process: which code a member
/// runs is a fact about the code, the same on every host.
/// </summary>
public static class ButtonHandlers
{
    /// <summary>Makes a button's click action when it is bound; null leaves it only the click sound.</summary>
    public delegate Action? Maker(GameObject button, PopupEnums? popup);

    private static readonly ConcurrentDictionary<Buttons, Maker> Makers = new();

    public static void Register(Buttons member, Maker maker) => Makers[member] = maker;

    public static void Register(Buttons member, Action action) => Makers[member] = (_, _) => action;

    /// <summary>An action run for the popup the button was bound with.</summary>
    public static void Register(Buttons member, Action<PopupEnums?> action) => Makers[member] = (_, popup) => () => action(popup);

    /// <summary>The click action of a member, or null when the member only makes the click sound.</summary>
    public static Action? For(Buttons member, GameObject button, PopupEnums? popup) =>
        Makers.TryGetValue(member, out var maker) ? maker(button, popup) : null;

    public static WindowManager? Queue => WindowManager.Instance;

    public static void Enqueue(GameObject? popup, WindowManager.Priority priority) => Queue?.EnqueueOnce(popup, priority);

    /// <summary>A handler of the instance there is now; with none, the button gets no handler.</summary>
    public static Action? Bound<T>(T? target, Func<T, Action> handler) where T : Behaviour
    {
        if (target != null) return handler(target);
        Log.Warning($"There is no {typeof(T).Name} to bind the button to.");
        return null;
    }

    /// <summary>Runs a popup's own operation; an error is logged and goes no further.</summary>
    public static void Guarded<T>(PopupEnums? popup, Action<T> action) where T : Behaviour
    {
        try
        {
            var target = popup?.GetComponent<T>() ?? throw new InvalidOperationException($"The popup has no {typeof(T).Name}.");
            action(target);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
