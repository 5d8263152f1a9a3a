using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>Destroys its object a second after it is enabled.</summary>
public class AutoDestroy : Behaviour
{
    public const float Delay = 1f;

    protected override void OnEnable() => Destroy(gameObject, Delay);
}
