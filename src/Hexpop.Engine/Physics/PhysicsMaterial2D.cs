namespace Hexpop.Engine.Physics;

/// <summary>
/// How a surface answers a hit. Of two touching colliders the bouncier one decides the bounce,
/// and friction is the geometric mean of both.
/// </summary>
public sealed class PhysicsMaterial2D
{
    public static readonly PhysicsMaterial2D Default = new("Default");

    public PhysicsMaterial2D(string name = "Material", float bounciness = 0f, float friction = 0.4f)
    {
        this.name = name;
        this.bounciness = bounciness;
        this.friction = friction;
    }

    public string name { get; set; }

    /// <summary>0 stops dead, 1 keeps the whole speed along the normal.</summary>
    public float bounciness { get; set; }

    public float friction { get; set; }

    internal static float CombinedBounciness(Collider2D a, Collider2D b) =>
        MathF.Max((a.sharedMaterial ?? Default).bounciness, (b.sharedMaterial ?? Default).bounciness);

    internal static float CombinedFriction(Collider2D a, Collider2D b) =>
        MathF.Sqrt(MathF.Max(0f, (a.sharedMaterial ?? Default).friction * (b.sharedMaterial ?? Default).friction));
}
