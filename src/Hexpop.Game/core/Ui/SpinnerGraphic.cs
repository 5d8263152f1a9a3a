using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>A ring of dots whose brightest dot runs round, for "loading" in place of a button.</summary>
public sealed class SpinnerGraphic : UIGraphic
{
    private const int Dots = 10;
    private const float TurnsPerSecond = 0.9f;

    public SpinnerGraphic()
    {
        raycastTarget = false;
    }

    public override void Render(RenderContext ctx, float alpha)
    {
        var tint = DrawColor(color, alpha);
        if (tint.a <= 0f) return;
        var px = rectTransform.PixelRect;
        var centre = new Vector2(px.x + px.width / 2f, px.y + px.height / 2f);
        float radius = MathF.Min(px.width, px.height) * 0.38f;
        float lead = Time.unscaledTime * TurnsPerSecond % 1f * Dots;
        for (int i = 0; i < Dots; i++)
        {
            // Dots fade behind the leading one, so the ring seems to turn.
            float behind = (lead - i + Dots) % Dots;
            float strength = 1f - behind / Dots;
            float angle = MathF.Tau * i / Dots - MathF.PI / 2f;
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            ctx.Graphics.DrawCircle(at, radius * (0.12f + 0.08f * strength), tint.WithAlpha(tint.a * (0.25f + 0.75f * strength)));
        }
    }
}
