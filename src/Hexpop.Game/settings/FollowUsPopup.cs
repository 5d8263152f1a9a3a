using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Account;
using Hexpop.Game.Core;

namespace Hexpop.Game.Settings;

/// <summary>
/// The map settings' follow-us page: the game's social pages, its story video and its policy
/// pages, each a button of the shell's link table, so every opener reads the same link setting.
/// </summary>
public class FollowUsPopup : MapSettingsPage
{
    public const string ButtonName = "FollowUsButton";
    public const string PageName = "FollowUsPage";

    /// <summary>The button on the settings page and the page it opens, both on the map settings popup.</summary>
    public static void AddTo(MapSettingsUI popup, Transform settings, Transform page)
    {
        var follow = Attach<FollowUsPopup>(popup, page);
        GameUi.Button(ButtonName, settings, "Follow us", GamePalette.Blue, new Vector2(0.76f, 0.47f), new Vector2(240f, 84f)).Localized().onClick.AddListener(follow.Open);

        GameUi.Label("Text", page, "Follow us for news, events and gifts!", 34f, GamePalette.BodyText, new Vector2(0.5f, 0.8f), new Vector2(520f, 110f)).Localized();
        SocialButtons.Row(page, new Vector2(0.5f, 0.63f), new Vector2(170f, 84f), 0.31f);
        Link(page, "Story", "Our story", GamePalette.Gold, Buttons.Button_Story, 0.49f);
        Link(page, "PrivacyPolicy", "Privacy Policy", GamePalette.Blue, Buttons.Button_PrivacyPolicy, 0.37f);
        Link(page, "TermsConditions", "Terms of Use", GamePalette.Blue, Buttons.Button_TermsConditions, 0.25f);
        GameUi.Button("BackButton", page, "Back", GamePalette.Gold, new Vector2(0.5f, 0.08f), new Vector2(260f, 84f)).Localized().onClick.AddListener(follow.Back);
        page.gameObject.SetActive(false);
    }

    private static void Link(Transform page, string name, string text, ButtonColors colours, Buttons link, float height) =>
        ButtonListeners.Bind(GameUi.Button(name, page, text, colours, new Vector2(0.5f, height), new Vector2(520f, 84f)).Localized(), link);
}
