using Hexpop.Engine;
using Hexpop.Game.Account;

namespace Hexpop.Game.Tests.Account;

/// <summary>A friend's downloaded picture: decoded as an image only and cut to its bottom-left corner, else the default face.</summary>
public sealed class FriendPictureTests
{
    public static TheoryData<string, byte[]?> NotAPicture => new()
    {
        { "nothing", null },
        { "empty", [] },
        { "a web page", "<html>not a picture</html>"u8.ToArray() },
        { "a PNG signature over garbage", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2, 3, 4, 5, 6, 7, 8] },
        { "smaller than the corner", Bitmap(60, 100) },
    };

    [Theory]
    [MemberData(nameof(NotAPicture))]
    public void What_is_not_a_picture_of_the_corners_size_shows_the_default_face(string what, byte[]? bytes)
    {
        Assert.Same(FriendPicture.Default, FriendPicture.Of(bytes, what));
    }

    [Fact]
    public void A_larger_picture_is_cut_to_its_bottom_left_hundred_pixels()
    {
        var sprite = Assert.IsType<TextureSprite>(FriendPicture.Of(Bitmap(140, 130), "friend"));
        Assert.Equal(new RectF(0, 30, FriendPicture.Side, FriendPicture.Side), sprite.Region);
        // the bottom-left pixel is the red one drawn there
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), sprite.Texture.GetPixel(0, 129));
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), sprite.Texture.GetPixel(139, 0));
    }

    /// <summary>A 24-bit BMP, blue but for its bottom-left pixel, which is red.</summary>
    private static byte[] Bitmap(int width, int height)
    {
        int stride = (width * 3 + 3) & ~3;
        var bytes = new byte[54 + stride * height];
        "BM"u8.CopyTo(bytes);
        BitConverter.TryWriteBytes(bytes.AsSpan(2), bytes.Length);
        BitConverter.TryWriteBytes(bytes.AsSpan(10), 54);
        BitConverter.TryWriteBytes(bytes.AsSpan(14), 40);
        BitConverter.TryWriteBytes(bytes.AsSpan(18), width);
        BitConverter.TryWriteBytes(bytes.AsSpan(22), height);
        BitConverter.TryWriteBytes(bytes.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(bytes.AsSpan(28), (short)24);
        // rows run from the bottom up, each pixel blue, green, red
        for (int row = 0; row < height; row++)
            for (int x = 0; x < width; x++)
            {
                int i = 54 + row * stride + x * 3;
                bool corner = row == 0 && x == 0;
                bytes[i] = corner ? (byte)0 : (byte)255;
                bytes[i + 2] = corner ? (byte)255 : (byte)0;
            }
        return bytes;
    }
}
