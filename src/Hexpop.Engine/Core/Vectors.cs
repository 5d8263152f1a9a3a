using System.Numerics;

namespace Hexpop.Engine;

/// <summary>Small conversions between the world's 3D positions and the 2D plane the game plays in.</summary>
public static class Vectors
{
    /// <summary>The position on the play plane: z dropped.</summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
