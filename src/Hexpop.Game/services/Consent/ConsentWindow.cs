/*
 * Builds the consent window once, as a hidden object tree under the menu canvas, and leaves its
 * behaviour to others. GDPR keeps the returned root, shows it when a listed currency matches and
 * hides it on acceptance.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The consent window of the menu: what the ads use, the two pages to read, and Accept. Hidden until asked for.</summary>
public static class ConsentWindow
{
    public const string Intro = "We and our ad partners use data from this device to show you ads and to improve the game. Please read and accept our Privacy Policy and Terms of Use to play.";

    public static GameObject Build(Transform canvas)
    {
        var window = GameUi.Stretched(neversleep.ConsentPopupName, canvas);
        window.AddComponent<UIImage>().color = GamePalette.Backdrop;
        // GDPR.Start finds the accept button by the path "Image/Accept", so this name and the
        // button's must stay as they are; a failed lookup is skipped silently and Accept would do
        // nothing.
        var panel = GameUi.Panel("Image", window.transform, new Vector2(0.5f, 0.5f), new Vector2(620f, 800f), GamePalette.PanelFill, GamePalette.PanelEdge).transform;
        GameUi.Label("Title", panel, "Your privacy", 54f, GamePalette.BodyText, new Vector2(0.5f, 0.88f), new Vector2(560f, 80f)).Localized();
        GameUi.Label("Text", panel, Intro, 32f, GamePalette.BodyText, new Vector2(0.5f, 0.62f), new Vector2(540f, 320f)).Localized();
        Link(panel, "PrivacyButton", "Privacy Policy", 0.37f, Buttons.Button_PrivacyPolicy);
        Link(panel, "TermsButton", "Terms of Use", 0.255f, Buttons.Button_TermsConditions);
        // No listener is added here; GDPR.Start attaches AcceptConditions.
        GameUi.Button("Accept", panel, "Accept", GamePalette.Green, new Vector2(0.5f, 0.1f), new Vector2(360f, 104f)).Localized();
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// The button gets only its enum value, on a ButtonListeners component, and no click handler
    /// here.
    /// </summary>
    private static void Link(Transform panel, string name, string text, float y, Buttons button) =>
        GameUi.Button(name, panel, text, GamePalette.Blue, new Vector2(0.5f, y), new Vector2(420f, 76f)).Localized()
            .gameObject.AddComponent<ButtonListeners>().buttonEnum = button;
}
