using Hexpop.Engine;
using Hexpop.Game.Level;

namespace Hexpop.Game.Board;

/// <summary>The board's colours: the five base colours and the materials of the special balls.</summary>
public static class BallPalette
{
    public static readonly Color Blue = Color.FromHex("#2F7DEB");
    public static readonly Color Green = Color.FromHex("#3CC24A");
    public static readonly Color Red = Color.FromHex("#E8343A");
    public static readonly Color Violet = Color.FromHex("#9B4BE3");
    public static readonly Color Yellow = Color.FromHex("#F7C81E");

    public static readonly Color Ink = Color.FromHex("#1E1526");
    public static readonly Color Gold = Color.FromHex("#F2B52B");
    public static readonly Color Wood = Color.FromHex("#A8672F");
    public static readonly Color Ice = Color.FromHex("#9FE3F5");
    public static readonly Color Steel = Color.FromHex("#8C96A3");
    public static readonly Color Honey = Color.FromHex("#F0A21C");
    public static readonly Color Leaf = Color.FromHex("#2E9E3E");
    public static readonly Color Beak = Color.FromHex("#F58A1F");

    private static Dictionary<string, Color> HexCache => OnHost.HexCache;

    /// <summary>A colour by its hex text, parsed once: pictures call this while drawing.</summary>
    public static Color Hex(string hex)
    {
        if (!HexCache.TryGetValue(hex, out var color)) HexCache[hex] = color = Color.FromHex(hex);
        return color;
    }

    public static readonly Color[] Rainbow = [Red, Color.FromHex("#F28A1E"), Yellow, Green, Blue, Violet];

    /// <summary>The colour of a base colour kind; white for anything else.</summary>
    public static Color Of(BallColor baseColor) => baseColor switch
    {
        BallColor.blue => Blue,
        BallColor.green => Green,
        BallColor.red => Red,
        BallColor.violet => Violet,
        BallColor.yellow => Yellow,
        _ => Color.White,
    };

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public readonly Dictionary<string, Color> HexCache = new(StringComparer.Ordinal);
    }
}
