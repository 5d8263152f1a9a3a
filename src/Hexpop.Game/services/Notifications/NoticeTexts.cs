using Hexpop.Engine;
using Hexpop.Game.Core;
using Language = Hexpop.Engine.Language;

namespace Hexpop.Game.Services;

/// <summary>
/// The title and text keys of one plugin notice. The notice speaks the stored game language when
/// its table has the key, and otherwise keeps the texts it has (the English ones it starts with).
/// </summary>
public sealed record NoticeTexts(string TitleKey, string BodyKey)
{
    public static readonly NoticeTexts Unlimited = new("NotificationUnlimitedTitle", "NotificationUnlimitedBody");
    public static readonly NoticeTexts Heart = new("NotificationHeartTitle", "NotificationHeartBody");
    public static readonly NoticeTexts Reward = new("NotificationRewardTitle", "NotificationRewardBody");

    public string EnglishTitle => Localization.Get(TitleKey, Language.English);

    public string EnglishBody => Localization.Get(BodyKey, Language.English);

    public void Pick(ref string title, ref string body)
    {
        var language = Language.Find(PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.GameLanguage, string.Empty, string.Empty));
        if (language is null) return;
        if (Localization.Has(TitleKey, language)) title = Localization.Get(TitleKey, language);
        if (Localization.Has(BodyKey, language)) body = Localization.Get(BodyKey, language);
    }
}
