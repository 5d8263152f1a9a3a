namespace Hexpop.Engine;

/// <summary>A picture made of pixels in memory, sent to the backend when first drawn and after each <see cref="Apply"/>.</summary>
public sealed class Texture2D
{
    private readonly byte[] _rgba;
    private int _version = 1;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        _rgba = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    internal int Version => _version;
    internal ReadOnlySpan<byte> Pixels => _rgba;

    /// <summary>Pixel (0, 0) is the top left.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        _rgba[i] = r;
        _rgba[i + 1] = g;
        _rgba[i + 2] = b;
        _rgba[i + 3] = a;
    }

    /// <summary>Every pixel at once, RGBA rows from the top left, as a decoder gives them.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _rgba.Length) throw new ArgumentException("The pixels do not fit the texture.", nameof(rgba));
        rgba.CopyTo(_rgba);
        _version++;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void Apply() => _version++;
}
