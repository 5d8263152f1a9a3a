using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Removes its object a second after it is shown.</summary>
public class TargetDestroy : Behaviour
{
    public const float Lifetime = 1f;

    protected override void OnEnable() => Destroy(gameObject, Lifetime);
}
