using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The road itself, a sandy path with a darker edge and white dashes, painted over the land's bands.</summary>
public static class MapRoadPainter
{
    private const float Step = 0.2f;
    private static readonly Color Edge = Color.FromHex("#B07A3E");
    private static readonly Color Fill = Color.FromHex("#F4D99B");
    private static readonly Color Dash = new(1f, 1f, 1f, 0.8f);

    /// <summary>Paints the road between two heights of the world, in a painter whose unit is the world's.</summary>
    public static void Paint(Painter b, float bottom, float top)
    {
        float from = MathF.Floor(MapRoad.PlaceAt(bottom - 1f) / Step) * Step, to = MapRoad.PlaceAt(top + 1f);
        Stroke(b, from, to, 0.66f, Edge);
        Stroke(b, from, to, 0.5f, Fill);
        for (float p = MathF.Floor(from) + 0.5f; p < to; p += 0.5f)
        {
            var a = MapRoad.Point(p);
            var c = MapRoad.Point(p + 0.12f);
            b.Line(a.X, a.Y, c.X, c.Y, 0.07f, Dash);
        }
    }

    private static void Stroke(Painter b, float from, float to, float width, Color color)
    {
        for (float p = from; p < to; p += Step)
        {
            var a = MapRoad.Point(p);
            var c = MapRoad.Point(p + Step);
            b.Line(a.X, a.Y, c.X, c.Y, width, color);
            b.Circle(a.X, a.Y, width / 2f, color);
        }
    }
}
