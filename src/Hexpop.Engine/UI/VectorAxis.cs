using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>Reads and writes one axis of a vector by number (0 across, 1 up), for code that handles both alike.</summary>
internal static class VectorAxis
{
    public static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
