using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Development aid: reports when its object is shown, hidden or destroyed. Remove it once the culprit is found.</summary>
public class OnEnableFinder : Behaviour
{
    protected override void OnEnable() => Report("green", "enabled");

    protected override void OnDisable() => Report("red", "disabled");

    protected override void OnDestroy() => Report("orange", "destroyed");

    private void Report(string color, string what) =>
        Log.Debug($"<color={color}>{gameObject.Name} was {what}</color> - remove {nameof(OnEnableFinder)} from it after use");
}
