/*
 * Closes part of the remaining angle per frame, the shorter way round: at rotSpeed 10, a 0.02 s
 * frame covers a fifth.
 */
using Hexpop.Engine;

namespace Hexpop.Game.Level;

/// <summary>Turns smoothly towards its target each frame.</summary>
public class LookAt : Behaviour
{
    public Transform? lookAtTarget;
    public float rotSpeed = 10f;

    protected override void Update()
    {
        if (lookAtTarget is null) return;
        transform.rotation = Facing.TurnToward(transform.rotation, Facing.AngleTo(transform, lookAtTarget), Time.deltaTime * rotSpeed);
    }
}
