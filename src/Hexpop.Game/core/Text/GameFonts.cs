using Hexpop.Engine;

namespace Hexpop.Game.Core;

/// <summary>
/// The game's fonts: DejaVu Sans for Latin, Turkish, Cyrillic and Arabic, then Droid Sans
/// Fallback for Chinese and Japanese and NanumGothic for Korean. Each loads only the glyphs of
/// Latin and of the language shown that no font before it has; a language chosen later adds
/// its own when its texts first draw.
/// </summary>
public static class GameFonts
{
    public const int BaseSize = 96;

    private static readonly string[] Chain = ["Fonts/DejaVuSans.ttf", "Fonts/DroidSansFallbackFull.ttf", "Fonts/NanumGothic.ttf"];

    public static void Register()
    {
        var glyphs = Font.LatinCodepoints;
        Font? main = null;
        foreach (var path in Chain)
        {
            var file = Resources.Locate(path);
            if (file is null)
            {
                Log.Error($"The font {path} is missing from the resources; texts that need it will not show.");
                continue;
            }
            var font = new Font(file, BaseSize, glyphs);
            if (main is null) main = font;
            else main.Fallbacks.Add(font);
        }
        Font.Default = main;
    }
}
