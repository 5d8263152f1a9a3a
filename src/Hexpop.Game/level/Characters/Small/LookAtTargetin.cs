/*
 * Sets the rotation straight to the target's angle without easing; with no target it stays
 * unchanged.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Faces its target every frame.</summary>
public class LookAtTargetin : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target is not null) transform.rotation = Facing.AngleTo(transform, target);
    }
}
