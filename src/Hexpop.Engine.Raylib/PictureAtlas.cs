using Hexpop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Engine.Raylib;

/// <summary>
/// Pages of render textures that painted pictures are packed into, shelf by shelf, so pictures
/// drawn one after another share a texture and Raylib draws them as one batch.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    private const int PageSize = 1024;

    /// <summary>Enough for every look of a busy scene at a large window; past it pictures are painted directly.</summary>
    private const int MostPages = 12;

    /// <summary>Clear pixels between pictures, so smoothing never picks up a neighbour's edge.</summary>
    private const int Gap = 2;

    private readonly List<RenderTexture2D> _pages = new();
    private int _x, _y, _shelfHeight;

    public int Pages => _pages.Count;

    public RenderTexture2D Page(int page) => _pages[page];

    /// <summary>A free box of this size, on a new page when the last is full; null when none is left.</summary>
    public PictureHandle? Allocate(int width, int height)
    {
        if (width + Gap > PageSize || height + Gap > PageSize) return null;
        if (_pages.Count > 0 && _x + width + Gap > PageSize)
        {
            _x = 0;
            _y += _shelfHeight;
            _shelfHeight = 0;
        }
        if (_pages.Count == 0 || _y + height + Gap > PageSize)
        {
            if (_pages.Count == MostPages) return null;
            _pages.Add(NewPage());
            _x = _y = _shelfHeight = 0;
        }
        var box = new PictureHandle(_pages.Count - 1, _x + Gap, _y + Gap, width, height);
        _x += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height + Gap);
        return box;
    }

    public void Dispose()
    {
        foreach (var page in _pages) RL.UnloadRenderTexture(page);
        _pages.Clear();
        _x = _y = _shelfHeight = 0;
    }

    private static RenderTexture2D NewPage()
    {
        var page = RL.LoadRenderTexture(PageSize, PageSize);
        RL.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        RL.BeginTextureMode(page);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        RL.EndTextureMode();
        return page;
    }
}
