using StbImageSharp;

namespace Hexpop.Engine;

/// <summary>
/// Turns downloaded bytes into a texture, in pure .NET so the headless host decodes as the window
/// does. Only pictures (PNG, JPEG, BMP, GIF, TGA) read; anything else gives null and a logged warning.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Guards against a picture that claims a size no download of ours carries.</summary>
    public const int MaxSide = 4096;

    public static Texture2D? Decode(ReadOnlySpan<byte> bytes, string name = "picture")
    {
        if (bytes.IsEmpty) return null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes.ToArray()));
            if (info is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide })
            {
                Log.Warning($"The picture {name} is not one we read.");
                return null;
            }
            var image = ImageResult.FromMemory(bytes.ToArray(), ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(image.Width, image.Height, name);
            texture.SetPixels(image.Data);
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or EndOfStreamException)
        {
            Log.Warning($"The picture {name} does not decode: {e.Message}");
            return null;
        }
    }
}
