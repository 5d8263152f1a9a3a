using System.Globalization;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>The locked-chest popup: which level to pass to take the gift, in the player's language.</summary>
public class ChestInfoPopup : PopupEnums
{
    public UIText? LevelText;
    public int ChestLevelNumber;

    protected override void OnEnable()
    {
        base.OnEnable();
        PrepareUIBeforeOpen();
    }

    public void PrepareUIBeforeOpen()
    {
        if (ChestManager.Instance is not { } chests) return;
        ChestLevelNumber = chests.GetClaimLevel();
        var text = Sentence(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty), ChestLevelNumber);
        if (text is not null && LevelText is not null) LevelText.text = text;
    }

    public const string SentenceKey = "To take your gift, complete level {0}.";

    /// <summary>The sentence for <paramref name="language"/> (its stored name), or null for a language it has none for.</summary>
    public static string? Sentence(string language, int level) =>
        Engine.Language.Find(language) is { } known && known.Name == language && Localization.Has(SentenceKey, known)
            ? Localization.Get(SentenceKey, known).Replace("{0}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : null;
}
