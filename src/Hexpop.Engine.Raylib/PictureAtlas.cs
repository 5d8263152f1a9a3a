using Hexpop.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hexpop.Engine.Raylib;

/// <summary>
/// Pages of render textures that painted pictures are packed into, shelf by shelf, so pictures
/// drawn one after another share a texture and Raylib draws them as one batch. A picture too
/// large for a page, such as a tile of a scrolled layer, gets a page of its own, which can be
/// freed alone and is reused by the next picture of its size.
/// </summary>
internal sealed class PictureAtlas : IDisposable
{
    private const int PageSize = 1024;

    /// <summary>Enough for every look of a busy scene at a large window; past it pictures are painted directly.</summary>
    private const int MostPages = 12;

    /// <summary>The largest side of a page of its own.</summary>
    private const int LargestOwnPage = 4096;

    /// <summary>Freed pages of their own kept for the next picture of their size, so scrolling does not load textures.</summary>
    private const int MostSpare = 4;

    /// <summary>Clear pixels between pictures, so smoothing never picks up a neighbour's edge.</summary>
    private const int Gap = 2;

    private readonly List<RenderTexture2D?> _pages = new();
    private readonly List<RenderTexture2D> _spare = new();
    private readonly HashSet<int> _shared = new();
    private int _shelfPage = -1, _sharedPages, _x, _y, _shelfHeight;

    public int Pages => _pages.Count;

    /// <summary>Whether this page holds a picture now.</summary>
    public bool InUse(int page) => page >= 0 && page < _pages.Count && _pages[page] is not null;

    public RenderTexture2D Page(int page) => _pages[page] ?? throw new ArgumentOutOfRangeException(nameof(page), "The page was freed.");

    /// <summary>
    /// A free box of this size: on the shelves, on a new page when the last is full, or on a page of
    /// its own when it is too large for one; null when none is left. Own pages come cleared.
    /// </summary>
    public PictureHandle? Allocate(int width, int height)
    {
        if (width <= 0 || height <= 0) return null;
        if (width + Gap > PageSize || height + Gap > PageSize) return OwnPage(width, height);
        if (_shelfPage >= 0 && _x + width + Gap > PageSize)
        {
            _x = 0;
            _y += _shelfHeight;
            _shelfHeight = 0;
        }
        if (_shelfPage < 0 || _y + height + Gap > PageSize)
        {
            if (_sharedPages == MostPages) return null;
            _shelfPage = Place(NewPage(PageSize, PageSize));
            _sharedPages++;
            _x = _y = _shelfHeight = 0;
        }
        var box = new PictureHandle(_shelfPage, _x + Gap, _y + Gap, width, height);
        _x += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height + Gap);
        return box;
    }

    /// <summary>Frees a picture with a page of its own; one packed with others stays until all are freed.</summary>
    public void Release(PictureHandle picture)
    {
        if (!InUse(picture.Page) || _shared.Contains(picture.Page)) return;
        var page = _pages[picture.Page]!.Value;
        _pages[picture.Page] = null;
        if (_spare.Count < MostSpare) _spare.Add(page);
        else RL.UnloadRenderTexture(page);
    }

    public void Dispose()
    {
        foreach (var page in _pages) if (page is { } p) RL.UnloadRenderTexture(p);
        foreach (var page in _spare) RL.UnloadRenderTexture(page);
        _pages.Clear();
        _spare.Clear();
        _shared.Clear();
        _shelfPage = -1;
        _sharedPages = _x = _y = _shelfHeight = 0;
    }

    private PictureHandle? OwnPage(int width, int height)
    {
        if (width > LargestOwnPage || height > LargestOwnPage) return null;
        int reuse = _spare.FindIndex(p => p.Texture.Width == width && p.Texture.Height == height);
        RenderTexture2D page;
        if (reuse >= 0)
        {
            page = _spare[reuse];
            _spare.RemoveAt(reuse);
            Clear(page);
        }
        else page = NewPage(width, height);
        return new PictureHandle(Place(page, shared: false), 0, 0, width, height);
    }

    /// <summary>Puts a page in the first free slot, so page numbers stay few however often pages come and go.</summary>
    private int Place(RenderTexture2D page, bool shared = true)
    {
        int slot = _pages.IndexOf(null);
        if (slot < 0)
        {
            slot = _pages.Count;
            _pages.Add(page);
        }
        else _pages[slot] = page;
        if (shared) _shared.Add(slot);
        return slot;
    }

    private static RenderTexture2D NewPage(int width, int height)
    {
        var page = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        // Edges clamp, so a picture filling its page never smooths in the opposite edge.
        RL.SetTextureWrap(page.Texture, TextureWrap.Clamp);
        Clear(page);
        return page;
    }

    private static void Clear(RenderTexture2D page)
    {
        RL.BeginTextureMode(page);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        RL.EndTextureMode();
    }
}
