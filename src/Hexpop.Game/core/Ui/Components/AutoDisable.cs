using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Deactivates its object a second after it is enabled.</summary>
public class AutoDisable : Behaviour
{
    public const float Delay = 1f;

    protected override void OnEnable() => this.RunDelayed(Delay, () => gameObject.SetActive(false));
}
