using System.Numerics;
using Hexpop.Engine;

namespace Hexpop.Game.Board;

/// <summary>A soft fading streak behind a flying ball, drawn from the places it passed in the last frames.</summary>
public class FlightTrail : Renderer
{
    public const int Length = 10;

    public Color tint = Color.White;
    public float radius = 0.26f;

    [NotCloned] private readonly Vector2[] _trail = new Vector2[Length];
    private int _count;
    private int _head;

    /// <summary>Starts a new streak at the ball's place.</summary>
    public void Begin()
    {
        _count = 0;
        _head = 0;
        enabled = true;
    }

    protected override void LateUpdate()
    {
        _trail[_head] = Vectors.Flat(transform.position);
        _head = (_head + 1) % Length;
        if (_count < Length) _count++;
    }

    public override void Render(RenderContext ctx)
    {
        var g = ctx.Graphics;
        var m = ctx.WorldToPixels;
        float scale = Vector2.TransformNormal(Vector2.UnitX, m).Length();
        Vector2 previous = default;
        for (int i = 0; i < _count; i++)
        {
            // oldest first, so the newer, brighter part is drawn on top; beads joined by a tapering band
            int k = (_head - _count + i + Length) % Length;
            float fresh = (i + 1f) / _count;
            var at = Vector2.Transform(_trail[k], m);
            float r = radius * scale * (0.3f + 0.6f * fresh);
            var c = tint.WithAlpha(0.3f * fresh);
            if (i > 0) g.DrawLine(previous, at, 2f * r, c);
            g.DrawCircle(at, r, c);
            previous = at;
        }
    }
}
