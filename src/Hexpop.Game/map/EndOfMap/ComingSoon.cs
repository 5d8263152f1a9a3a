using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Map;

/// <summary>The banner at the end of the playable levels saying more are coming, in the player's language.</summary>
public class ComingSoon : Behaviour
{
    /// <summary>The banners' languages in order; any other language reads the English one.</summary>
    public static readonly string[] Languages =
        ["Turkish", "French", "Spanish", "Japanese", "Portuguese", "Korean", "English", "Russian", "Arabic", "German", "Italian"];

    public const int EnglishBanner = 6;

    public GameObject?[] comingSoonObj = [];

    public static int BannerIndex(string? language) =>
        Array.IndexOf(Languages, language) is var i and >= 0 ? i : EnglishBanner;

    protected override void Start()
    {
        int index = BannerIndex(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty));
        if (index < comingSoonObj.Length) comingSoonObj[index]?.SetActive(true);
    }
}
