using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Spins about the view axis at a steady speed in degrees per second.</summary>
public class KunaiRotation : Behaviour
{
    public float zSpeed;

    protected override void Update() => transform.rotation += zSpeed * Time.deltaTime;
}
