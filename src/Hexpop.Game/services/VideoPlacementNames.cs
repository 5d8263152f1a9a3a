namespace Hexpop.Game.Services;

/// <summary>What a rewarded video's placement gives, as the text key of the words a player reads on the video's screen.</summary>
public static class VideoPlacementNames
{
    private static readonly Dictionary<string, string> Keys = new(StringComparer.Ordinal)
    {
        ["GemsShop"] = "Free gems",
        ["LuckyWheel"] = "A free spin of the lucky wheel",
        ["MainMenu_exit"] = "A gift before you go",
        ["MenuComplete_double"] = "Double your gems",
        ["play_on"] = "Three more moves",
        ["LiveShop"] = "A free life",
        ["BoosterLevelStart"] = "A free bomb",
    };

    /// <summary>The key of the placement's name, or of a plain "Free reward" for one the table does not know.</summary>
    public static string KeyOf(string placement) => Keys.GetValueOrDefault(placement, "Free reward");
}
