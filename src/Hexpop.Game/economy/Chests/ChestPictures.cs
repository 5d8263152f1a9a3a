using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The treasure chest and the glow it gives while it can be claimed.</summary>
public static class ChestPictures
{
    public static Sprite Chest() => new PaintedSprite("chest", new Vector2(1.1f, 1f), (p, _) =>
    {
        var wood = Color.FromHex("#A0522D");
        var band = Color.FromHex("#FFC928");
        p.Ellipse(0f, -0.9f, 0.9f, 0.12f, Color.Black.WithAlpha(0.25f));
        p.Rect(-0.9f, -0.85f, 0.9f, 0.1f, wood.Shade(0.8f));
        p.Rect(-0.92f, 0.05f, 0.92f, 0.6f, wood);
        p.Rect(-0.92f, 0.0f, 0.92f, 0.12f, band);
        p.Rect(-0.12f, -0.85f, 0.12f, 0.6f, band);
        p.Rect(-0.2f, -0.15f, 0.2f, 0.2f, band.Shade(0.8f));
        p.Circle(0f, 0f, 0.07f, Color.FromHex("#3B2A14"));
    });

    public static Sprite Sparkle() => new PaintedSprite("chestGlow", new Vector2(1.8f), (p, _) =>
        p.Gradient(0f, 0f, 1f, Color.FromHex("#FFF3A0").WithAlpha(0.85f), Color.FromHex("#FFF3A0").WithAlpha(0f)));
}
