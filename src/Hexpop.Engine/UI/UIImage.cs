using System.Numerics;

namespace Hexpop.Engine.UI;

/// <summary>Fills its rectangle with a sprite, or with a plain or rounded box when it has none.</summary>
public class UIImage : UIGraphic
{
    public Sprite? sprite { get; set; }

    /// <summary>Corner radius in canvas units for the box drawn when there is no sprite.</summary>
    public float cornerRadius { get; set; }

    /// <summary>An outline drawn over the box, when its thickness is above zero.</summary>
    public float outlineThickness { get; set; }

    public Color outlineColor { get; set; } = Color.Black;

    public override void Render(RenderContext ctx, float alpha)
    {
        var tint = color.WithAlpha(color.a * alpha);
        if (tint.a <= 0f) return;
        var rt = rectTransform;
        var r = rt.rect;
        var m = Matrix3x2.CreateTranslation(r.center) * rt.WorldMatrix * RenderContext.ScreenToPixels;
        if (sprite is not null)
        {
            sprite.Draw(ctx, m, r.size, tint);
            return;
        }
        var screen = rt.ScreenRect;
        var px = new RectF(screen.x, Screen.height - screen.y - screen.height, screen.width, screen.height);
        if (cornerRadius > 0f) ctx.Graphics.DrawRoundedRect(px, cornerRadius, tint);
        else ctx.Graphics.DrawRect(px, tint);
        if (outlineThickness > 0f)
            ctx.Graphics.DrawRoundedRectOutline(px, cornerRadius, outlineThickness, outlineColor.WithAlpha(outlineColor.a * alpha));
    }
}
