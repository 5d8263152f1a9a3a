using System.Numerics;
using Hexpop.Engine.Rendering;

namespace Hexpop.Engine;

/// <summary>
/// A world layer that paints the same for the same place, such as the land of a scrolled map.
/// Where the backend keeps pictures it is painted once in tiles, bands of the world across the
/// layer's width, and each frame draws only the tiles in view, so scrolling repaints nothing it
/// has shown; tiles far out of view are freed, and all go with the scene.
/// </summary>
public abstract class TiledLayer : Renderer
{
    /// <summary>Backend pixels a tile is tall: a new tile costs a share of a frame, not a whole one.</summary>
    private const int TilePixels = 256;

    /// <summary>Paint past each edge, so smoothing at a tile's edge reads its neighbour's paint, not nothing.</summary>
    private const int Pad = 2;

    /// <summary>Tiles kept on each side of the view; further ones are freed.</summary>
    private const int KeptBeyondView = 2;

    private readonly Dictionary<int, PictureHandle?> _tiles = new();
    private int _releases = -1;
    private float _pixelsPerUnit;

    /// <summary>The layer's left and right edges, in world units.</summary>
    protected abstract (float Left, float Right) Span { get; }

    /// <summary>Paints what lies between two heights of the world, through this world to pixels mapping.</summary>
    protected abstract void PaintBand(RenderContext ctx, in Matrix3x2 worldToPixels, float bottom, float top);

    public sealed override void Render(RenderContext ctx)
    {
        var cam = Camera.main;
        if (cam is null) return;
        float bottom = cam.transform.position.Y - cam.orthographicSize, top = cam.transform.position.Y + cam.orthographicSize;
        var g = ctx.Graphics;
        var m = ctx.WorldToPixels;
        // world units to backend pixels; the camera neither turns nor stretches
        float screenPerUnit = m.M11, pixelsPerUnit = screenPerUnit * g.PixelsPerScreenPixel;
        if (!g.KeepsPictures || !(pixelsPerUnit > 0f))
        {
            PaintBand(ctx, m, bottom, top);
            return;
        }
        if (_releases != ctx.Pictures.Releases || _pixelsPerUnit != pixelsPerUnit) Forget(g, ctx.Pictures.Releases, pixelsPerUnit);
        float tileHeight = TilePixels / pixelsPerUnit;
        int first = (int)MathF.Floor(bottom / tileHeight), last = (int)MathF.Floor(top / tileHeight);
        for (int k = first; k <= last; k++)
        {
            if (Tile(ctx, k, tileHeight) is not { } tile) PaintBand(ctx, m, k * tileHeight, (k + 1) * tileHeight);
            else Draw(g, tile, m, k, tileHeight);
        }
        // one tile ahead each way, at most one a frame, so a scroll finds the next band ready
        if (!_tiles.ContainsKey(last + 1)) Tile(ctx, last + 1, tileHeight);
        else if (!_tiles.ContainsKey(first - 1)) Tile(ctx, first - 1, tileHeight);
        FreeFarFrom(g, first, last);
    }

    private PictureHandle? Tile(RenderContext ctx, int k, float tileHeight)
    {
        if (_tiles.TryGetValue(k, out var known)) return known;
        var (left, right) = Span;
        int width = (int)MathF.Ceiling((right - left) * _pixelsPerUnit) + 2 * Pad, height = TilePixels + 2 * Pad;
        var picture = ctx.Graphics.BeginPicture(width, height);
        _tiles[k] = picture;
        if (picture is null) return null;
        try
        {
            float tileTop = (k + 1) * tileHeight;
            var toTile = Matrix3x2.CreateTranslation(-left, -tileTop) * Matrix3x2.CreateScale(_pixelsPerUnit, -_pixelsPerUnit) * Matrix3x2.CreateTranslation(Pad, Pad);
            float padUnits = Pad / _pixelsPerUnit;
            PaintBand(ctx, toTile, tileTop - tileHeight - padUnits, tileTop + padUnits);
        }
        finally
        {
            ctx.Graphics.EndPicture();
        }
        return picture;
    }

    private void Draw(IGraphics g, PictureHandle tile, in Matrix3x2 m, int k, float tileHeight)
    {
        var (left, _) = Span;
        var inner = tile with { X = tile.X + Pad, Y = tile.Y + Pad, Width = tile.Width - 2 * Pad, Height = tile.Height - 2 * Pad };
        var topLeft = Vector2.Transform(new Vector2(left, (k + 1) * tileHeight), m);
        // on whole backend pixels, so the tile's pixels land on the window's unsmoothed
        float s = g.PixelsPerScreenPixel;
        topLeft = new Vector2(MathF.Round(topLeft.X * s), MathF.Round(topLeft.Y * s)) / s;
        var size = new Vector2(inner.Width, inner.Height) / s;
        g.DrawPicture(inner, new RectF(topLeft.X, topLeft.Y, size.X, size.Y), Vector2.Zero, 0f, false, color);
    }

    private void FreeFarFrom(IGraphics g, int first, int last)
    {
        if (_tiles.Count <= last - first + 1 + 2 * KeptBeyondView) return;
        foreach (var (k, tile) in _tiles)
        {
            if (k >= first - KeptBeyondView && k <= last + KeptBeyondView) continue;
            if (tile is { } picture) g.ReleasePicture(picture);
            _tiles.Remove(k);
        }
    }

    /// <summary>Drops tiles painted before the pictures were freed or for another scale.</summary>
    private void Forget(IGraphics g, int releases, float pixelsPerUnit)
    {
        if (_releases == releases)
            foreach (var tile in _tiles.Values)
                if (tile is { } picture) g.ReleasePicture(picture);
        _tiles.Clear();
        _releases = releases;
        _pixelsPerUnit = pixelsPerUnit;
    }
}
