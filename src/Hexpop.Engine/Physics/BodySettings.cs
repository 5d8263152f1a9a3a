namespace Hexpop.Engine.Physics;

/// <summary>Dynamic bodies fall and get pushed; kinematic ones move only by their velocity; static ones stay put.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

public enum ForceMode2D
{
    /// <summary>Spread over the next physics step (force times step time).</summary>
    Force,

    /// <summary>A change of momentum applied at once.</summary>
    Impulse,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum CollisionDetectionMode2D
{
    /// <summary>Overlaps are found at the end of each step; a fast thin body may pass through another.</summary>
    Discrete,

    /// <summary>Circle colliders are swept along their motion, so a fast ball stops at the first surface it meets.</summary>
    Continuous,
}
