using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>The flags a board ball carries through matching, bursting and dropping.</summary>
public partial class ball
{
    /// <summary>Touching balls of the same colour family the burst wave goes on to.</summary>
    [NotCloned] public List<ball> NeighborList = new();

    /// <summary>The burst wave has reached this ball.</summary>
    public bool isTriggeredToDestroy;
    /// <summary>The ball passed the wave on, or its special effect (or its flight to the goal) has ended.</summary>
    public bool isTriggeredSpecialDestroy;
    public bool priorityNeighbour;
    public bool specialObject;
    public bool specialDestroyItem;
    public bool specialToBeDestroyed;
    public bool bombDestroy;
    public bool exploding;
    /// <summary>The support trace of a drop has reached this ball.</summary>
    public bool controlToFall;
    /// <summary>The ball is flying to the goal counter.</summary>
    public bool flying;
    public int scoreCounterDestroySingle;

    /// <summary>Setting it hides the ball and switches its box collider off.</summary>
    public bool Destroyed
    {
        get => destroyed;
        set
        {
            destroyed = value;
            if (!value) return;
            if (BoxCollider is { } box) box.enabled = false;
            if (BallSR is { } sr) sr.enabled = false;
        }
    }
}
