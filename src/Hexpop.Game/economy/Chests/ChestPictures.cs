/*
 * Paints the chest's sprites from shapes in code; each call makes a new PaintedSprite from a name,
 * a size and a painting callback. Shapes are laid down back to front in call order, so moving a
 * line changes what covers what. ChestScene puts the closed chest and the glow on the map, and
 * ChestPopup swaps the closed and open pictures on the claim screen.
 */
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

    /// <summary>The chest with its lid raised and its gold glowing inside, while its gifts rise out of it.</summary>
    public static Sprite OpenChest() => new PaintedSprite("chestOpen", new Vector2(1.1f, 1f), (p, _) =>
    {
        var wood = Color.FromHex("#A0522D");
        var band = Color.FromHex("#FFC928");
        p.Ellipse(0f, -0.9f, 0.9f, 0.12f, Color.Black.WithAlpha(0.25f));
        // Spans y -0.18 to 0.42, while the chest body painted later ends at 0.1 and the lid starts
        // at 0.6, so the halo shows only in the gap between them.
        p.Ellipse(0f, 0.12f, 0.8f, 0.3f, band.WithAlpha(0.55f));
        p.Rect(-0.92f, 0.6f, 0.92f, 0.98f, wood.Shade(0.9f));
        p.Rect(-0.92f, 0.6f, 0.92f, 0.7f, band);
        p.Rect(-0.9f, -0.85f, 0.9f, 0.1f, wood.Shade(0.8f));
        p.Ellipse(0f, 0.1f, 0.86f, 0.1f, Color.FromHex("#3B2A14"));
        p.Ellipse(0f, 0.14f, 0.6f, 0.06f, band);
        p.Rect(-0.12f, -0.85f, 0.12f, 0.06f, band);
        p.Rect(-0.2f, -0.3f, 0.2f, 0.02f, band.Shade(0.8f));
    });

    /// <summary>
    /// The gradient ends in the same yellow at alpha 0, so the glow fades out without a hard rim.
    /// </summary>
    public static Sprite Sparkle() => new PaintedSprite("chestGlow", new Vector2(1.8f), (p, _) =>
        p.Gradient(0f, 0f, 1f, Color.FromHex("#FFF3A0").WithAlpha(0.85f), Color.FromHex("#FFF3A0").WithAlpha(0f)));
}
