using System.Globalization;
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

    /// <summary>The sentence for <paramref name="language"/>, or null for a language it has none for.</summary>
    public static string? Sentence(string language, int level)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            "English" => "To take your gift, complete level " + n + ".",
            "German" => "Schließe Level " + n + " ab, um dein Geschenk zu erhalten.",
            "Russian" => "Чтобы получить подарок, пройди уровень " + n + ". ",
            "French" => "Pour obtenir votre cadeau, finissez le niveau " + n + ".",
            "Chinese" => "要领取您的礼物，请完成第 " + n + " 关。",
            "Japanese" => "レベル " + n + " を完了してギフトを受け取ってください。",
            "Korean" => "선물을 받으려면 " + n + " 레벨을 완료하세요. ",
            "Spanish" => "Para que ganes tu regalo, completa el nivel " + n + ".",
            "Turkish" => n + ". seviyeyi tamamla, hediyeni al",
            "Arabic" => "للحصول على هديتك، استكمل المستوى " + n + ".",
            "Portuguese" => "Conclua o nível " + n + " para pegar seu presente. ",
            "Italian" => "Per prendere il tuo regalo, completa il livello " + n + ".",
            _ => null,
        };
    }
}
