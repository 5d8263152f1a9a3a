using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// A bank of soft cloud drawn from overlapping puffs: a solid body toward its outer side and a
/// billowing edge toward the inner side, with a bluish shade under each puff.
/// </summary>
public sealed class CloudBank : UIGraphic
{
    private static readonly Color Shade = Color.FromHex("#CCDAEE");
    private static readonly Color Highlight = Color.FromHex("#FFFFFF");
    private static readonly Color Body = Color.FromHex("#F2F6FD");

    /// <summary>Only the big puffs cast a shade; small ones merge into them.</summary>
    private const float ShadedRadius = 0.12f;

    private (Vector2 At, float Radius)[] _puffs = [];

    /// <summary>The billowing edge is on the right (a bank that comes in from the left).</summary>
    public bool edgeOnRight { get; private set; } = true;

    public CloudBank()
    {
        raycastTarget = false;
    }

    /// <summary>Lays out the puffs; the same seed always gives the same cloud.</summary>
    public void Shape(bool billowsRight, int seed)
    {
        edgeOnRight = billowsRight;
        var random = new Random(seed);
        var puffs = new List<(Vector2, float)>();
        // Along the edge: big puffs whose centres wander in and out, so the edge billows.
        for (float t = -0.05f; t <= 1.05f; t += 0.11f)
        {
            float depth = 0.62f + (float)random.NextDouble() * 0.12f;
            puffs.Add((Across(t, depth), 0.13f + (float)random.NextDouble() * 0.07f));
        }
        // Smaller puffs just beyond the big ones break up their round outlines.
        for (float t = 0f; t <= 1f; t += 0.07f)
        {
            float depth = 0.72f + (float)random.NextDouble() * 0.08f;
            puffs.Add((Across(t, depth), 0.06f + (float)random.NextDouble() * 0.05f));
        }
        // Inside: a few puffs that give the body its lumps.
        for (int i = 0; i < 9; i++)
            puffs.Add((Across((float)random.NextDouble(), 0.2f + (float)random.NextDouble() * 0.4f), 0.12f + (float)random.NextDouble() * 0.08f));
        _puffs = puffs.ToArray();
    }

    public override void Render(RenderContext ctx, float alpha)
    {
        var tint = DrawColor(color, alpha);
        if (tint.a <= 0f) return;
        var px = rectTransform.PixelRect;
        float unit = px.width;
        ctx.Graphics.DrawRect(BodyRect(px), Body * tint);
        foreach (var (at, r) in _puffs)
            if (r >= ShadedRadius) ctx.Graphics.DrawCircle(ToPixels(px, at) + new Vector2(0f, r * unit * 0.14f), r * unit, Shade * tint);
        foreach (var (at, r) in _puffs)
        {
            var c = ToPixels(px, at);
            ctx.Graphics.DrawCircleGradient(c, r * unit * 1.06f, Body * tint, Body.WithAlpha(0f) * tint);
            ctx.Graphics.DrawCircle(c, r * unit * 0.93f, Body * tint);
            ctx.Graphics.DrawCircleGradient(c - new Vector2(r * unit * 0.2f, r * unit * 0.25f), r * unit * 0.7f, Highlight.WithAlpha(0.5f) * tint, Highlight.WithAlpha(0f) * tint);
        }
    }

    /// <summary>A point at <paramref name="along"/> the edge and <paramref name="depth"/> from the body's outer side to its edge side.</summary>
    private Vector2 Across(float along, float depth) => new(edgeOnRight ? depth : 1f - depth, along);

    private static Vector2 ToPixels(RectF px, Vector2 fraction) => new(px.x + fraction.X * px.width, px.y + fraction.Y * px.height);

    /// <summary>The solid part: from the outer side to just short of the puffs of the edge.</summary>
    private RectF BodyRect(RectF px)
    {
        const float solid = 0.6f;
        return edgeOnRight ? px with { width = px.width * solid } : px with { x = px.x + px.width * (1f - solid), width = px.width * solid };
    }
}
