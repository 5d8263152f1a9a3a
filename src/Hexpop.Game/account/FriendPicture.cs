using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>
/// A downloaded picture as the map shows it: decoded as an image only and cut to its bottom-left
/// 100 x 100 pixels; a picture smaller than that, or one that does not decode, shows the default face.
/// </summary>
public static class FriendPicture
{
    public const int Side = 100;

    /// <summary>The picture's side on the map, in world units, before the avatar's scale.</summary>
    public const float WorldSide = 1f;

    public static Sprite Default { get; } = new PaintedSprite("defaultFriend", new Vector2(WorldSide), static (p, _) =>
    {
        p.Circle(0f, 0f, 0.96f, Color.FromHex("#DCE3EA"));
        p.Circle(0f, 0.24f, 0.36f, Color.FromHex("#8C9AA8"));
        p.Ellipse(0f, -0.46f, 0.58f, 0.36f, Color.FromHex("#8C9AA8"));
    });

    public static Sprite Of(byte[]? bytes, string name)
    {
        if (bytes is not { Length: > 0 } || ImageDecoder.Decode(bytes, name) is not { } texture) return Default;
        if (texture.Width < Side || texture.Height < Side)
        {
            Log.Warning($"The picture {name} is smaller than {Side} x {Side}: the default shows.");
            return Default;
        }
        return new TextureSprite(texture, new RectF(0, texture.Height - Side, Side, Side), Side / WorldSide, name);
    }
}
