using System.Numerics;

namespace Hexpop.Engine.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Fills its rectangle with a sprite, or with a plain or rounded box when it has none. A filled
/// image shows only part of itself: a share from one side, or a pie sweeping round the centre.
/// </summary>
public class UIImage : UIGraphic
{
    /// <summary>Interface units per sprite unit at native size.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    /// <summary>Corner radius in canvas units for the box drawn when there is no sprite.</summary>
    public float cornerRadius { get; set; }

    /// <summary>An outline drawn over the box, when its thickness is above zero.</summary>
    public float outlineThickness { get; set; }

    public Color outlineColor { get; set; } = Color.Black;

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The shown share of a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial:
    /// 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise from the origin when set, counter-clockwise when not.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.Size * ReferencePixelsPerUnit;
    }

    public override void Render(RenderContext ctx, float alpha)
    {
        var tint = DrawColor(color, alpha);
        if (tint.a <= 0f) return;
        if (type == ImageType.Simple || _fillAmount >= 1f)
        {
            DrawWhole(ctx, tint, alpha);
            return;
        }
        if (_fillAmount <= 0f) return;
        var px = rectTransform.PixelRect;
        if (fillMethod == FillMethod.Radial360)
        {
            RadialFill.Draw(this, ctx, px, tint, alpha);
            return;
        }
        UIClip.Push(ctx.Graphics, LinearFillRect(px));
        DrawWhole(ctx, tint, alpha);
        UIClip.Pop(ctx.Graphics);
    }

    internal void DrawWhole(RenderContext ctx, Color tint, float alpha)
    {
        var rt = rectTransform;
        if (sprite is not null)
        {
            var r = rt.rect;
            var m = Matrix3x2.CreateTranslation(r.center) * rt.WorldMatrix * RenderContext.ScreenToPixels;
            sprite.Draw(ctx, m, r.size, tint);
            return;
        }
        var px = rt.PixelRect;
        if (cornerRadius > 0f) ctx.Graphics.DrawRoundedRect(px, cornerRadius, tint);
        else ctx.Graphics.DrawRect(px, tint);
        if (outlineThickness > 0f)
            ctx.Graphics.DrawRoundedRectOutline(px, cornerRadius, outlineThickness, DrawColor(outlineColor, alpha));
    }

    /// <summary>The shown part of a horizontal or vertical fill, in pixels (y down).</summary>
    private RectF LinearFillRect(RectF px)
    {
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = px.width * _fillAmount;
            return fillOrigin == 1 ? px with { x = px.x + px.width - w, width = w } : px with { width = w };
        }
        float h = px.height * _fillAmount;
        // Pixels run downward, so the bottom origin keeps the lower part of the box.
        return fillOrigin == 1 ? px with { height = h } : px with { y = px.y + px.height - h, height = h };
    }
}
