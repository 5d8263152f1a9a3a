using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Settings;

/// <summary>
/// The map settings' language page: the device's language or one of the twelve, each named in
/// its own words. A pick shows at once and is kept for the next launches.
/// </summary>
public class LanguageSettingsPage : MapSettingsPage
{
    public const string ButtonName = "LanguageButton";
    public const string PageName = "LanguagePage";
    public const string DeviceLanguageButton = "SystemLanguage";
    private const string NameKey = "LANGUAGE_NAME";

    /// <summary>The button on the settings page and the page it opens, both on the map settings popup.</summary>
    public static void AddTo(MapSettingsUI popup, Transform settings, Transform page)
    {
        var pages = Attach<LanguageSettingsPage>(popup, page);
        GameUi.Button(ButtonName, settings, NameKey, GamePalette.Blue, new Vector2(0.27f, 0.35f), new Vector2(250f, 96f)).Localized().onClick.AddListener(pages.Open);

        var device = GameUi.Button(DeviceLanguageButton, page, "System language", GamePalette.Gold, new Vector2(0.5f, 0.8f), new Vector2(520f, 76f)).Localized();
        device.onClick.AddListener(() => pages.Pick(null));
        var languages = Engine.Language.All;
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            var at = new Vector2(i % 2 == 0 ? 0.28f : 0.72f, 0.7f - i / 2 * 0.093f);
            GameUi.Button(language.Name, page, Localization.Get(NameKey, language), GamePalette.Blue, at, new Vector2(250f, 72f))
                .onClick.AddListener(() => pages.Pick(language));
        }
        GameUi.Button("BackButton", page, "Back", GamePalette.Gold, new Vector2(0.5f, 0.08f), new Vector2(260f, 84f)).Localized().onClick.AddListener(pages.Back);
        page.gameObject.SetActive(false);
    }

    /// <summary>Shows the page in place of the settings, the language in use marked green.</summary>
    public override void Open()
    {
        if (Page == null) return;
        base.Open();
        var picked = LanguageChoice.Picked;
        foreach (var language in Engine.Language.All)
            Paint(Page.transform.Find(language.Name), language == picked ? GamePalette.Green : GamePalette.Blue);
        Paint(Page.transform.Find(DeviceLanguageButton), picked is null ? GamePalette.Green : GamePalette.Gold);
    }

    private static void Paint(Transform? button, ButtonColors colours)
    {
        if (button?.GetComponent<UIImage>() is not { } image) return;
        image.color = colours.Fill;
        image.outlineColor = colours.Edge;
    }

    public void Pick(Engine.Language? language)
    {
        LanguageChoice.Pick(language);
        // the two texts the settings page wrote when it showed
        if (Popup != null) SettingsTexts.Fill(Popup.playFabIDText, Popup.versionText);
        Back();
    }
}
