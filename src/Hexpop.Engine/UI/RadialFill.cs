namespace Hexpop.Engine.UI;

/// <summary>
/// Draws a pie-shaped share of an image. The backend clips only to rectangles, so the box is cut
/// into thin columns and each column is clipped to the spans of it inside the pie.
/// </summary>
internal static class RadialFill
{
    private const float ColumnPixels = 1f;

    public static void Draw(UIImage image, RenderContext ctx, RectF px, Color tint, float alpha)
    {
        int columns = Math.Clamp((int)(px.width / ColumnPixels), 8, 256);
        float columnWidth = px.width / columns;
        var center = px.center;
        float start = OriginAngle(image.fillOrigin);
        float sweep = image.fillAmount * 360f;
        Span<float> cuts = stackalloc float[4];
        for (int c = 0; c < columns; c++)
        {
            float x0 = px.x + c * columnWidth;
            // Work in y-up coordinates about the centre so angles read as on screen.
            float x = x0 + columnWidth / 2f - center.X;
            int n = 0;
            cuts[n++] = -px.height / 2f;
            AddCut(cuts, ref n, x, start, px.height);
            AddCut(cuts, ref n, x, start + (image.fillClockwise ? -sweep : sweep), px.height);
            cuts[n++] = px.height / 2f;
            cuts[..n].Sort();
            for (int i = 0; i + 1 < n; i++)
            {
                float y0 = cuts[i], y1 = cuts[i + 1];
                if (y1 - y0 < 0.01f || !Inside(x, (y0 + y1) / 2f, start, sweep, image.fillClockwise)) continue;
                var clip = new RectF(x0, center.Y - y1, columnWidth, y1 - y0);
                UIClip.Push(ctx.Graphics, clip);
                image.DrawWhole(ctx, tint, alpha);
                UIClip.Pop(ctx.Graphics);
            }
        }
    }

    /// <summary>Whether a point (y up, about the centre) lies in the swept part.</summary>
    internal static bool Inside(float x, float y, float startDegrees, float sweepDegrees, bool clockwise)
    {
        float a = MathF.Atan2(y, x) * 180f / MathF.PI - startDegrees;
        if (clockwise) a = -a;
        a = ((a % 360f) + 360f) % 360f;
        return a <= sweepDegrees;
    }

    private static float OriginAngle(int origin) => origin switch
    {
        1 => 0f,
        2 => 90f,
        3 => 180f,
        _ => -90f,
    };

    /// <summary>Where the ray at an angle crosses the column, when it does within the box.</summary>
    private static void AddCut(Span<float> cuts, ref int n, float x, float degrees, float height)
    {
        float rad = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        if (MathF.Abs(dx) < 1e-6f || MathF.Sign(dx) != MathF.Sign(x)) return;
        float y = x * dy / dx;
        if (y > -height / 2f && y < height / 2f) cuts[n++] = y;
    }
}
