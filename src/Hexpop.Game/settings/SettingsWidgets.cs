using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Settings;

/// <summary>The pieces the settings popups are made of: the two switches with their off markers, the quit button and the support block.</summary>
public static class SettingsWidgets
{
    private static readonly Color MarkerFill = Color.FromHex("#D93A30");

    /// <summary>A switch button with its hidden "OFF" badge, named <paramref name="markerName"/>.</summary>
    public static GameObject Switch(Transform parent, string name, string text, string markerName, Buttons member, Vector2 anchor)
    {
        var button = ButtonListeners.Bind(GameUi.Button(name, parent, text, GamePalette.Blue, anchor, new Vector2(240f, 110f)).Localized(), member);
        var marker = GameUi.Element(markerName, button.transform, new Vector2(1f, 1f), new Vector2(84f, 48f), new Vector2(-16f, -6f)).AddComponent<UIImage>();
        marker.color = MarkerFill;
        marker.cornerRadius = 24f;
        marker.outlineThickness = 4f;
        marker.outlineColor = Color.White;
        marker.raycastTarget = false;
        GameUi.Label("Text", marker.transform, "OFF", 26f, Color.White, new Vector2(0.5f, 0.5f), new Vector2(84f, 48f)).Localized().raycastTarget = false;
        marker.gameObject.SetActive(false);
        return marker.gameObject;
    }

    /// <summary>The quit button "QuitButton": what it quits depends on the scene (<see cref="quit.Quit"/>).</summary>
    public static UIButton QuitButton(Transform parent, string text, Vector2 anchor, Vector2? size = null)
    {
        var button = GameUi.Button("QuitButton", parent, text, GamePalette.Red, anchor, size ?? new Vector2(300f, 84f)).Localized();
        button.onClick.AddListener(quit.Quit);
        return button;
    }

    /// <summary>The support button over the version and user-id lines, in a holder named "Support".</summary>
    public static (UIText Version, UIText UserId) Support(Transform parent, Vector2 anchor)
    {
        var support = GameUi.Element("Support", parent, anchor, new Vector2(520f, 230f));
        ButtonListeners.Bind(GameUi.Button("SupportButton", support.transform, "Support", GamePalette.Green, new Vector2(0.5f, 1f), new Vector2(300f, 96f), new Vector2(0f, -50f)).Localized(),
            Buttons.Button_GameSettingsSupport);
        var version = GameUi.Label("Version", support.transform, string.Empty, 28f, GamePalette.BodyText, new Vector2(0.5f, 0f), new Vector2(520f, 40f), new Vector2(0f, 80f));
        var userId = GameUi.Label("PlayfabId", support.transform, string.Empty, 28f, GamePalette.BodyText, new Vector2(0.5f, 0f), new Vector2(520f, 40f), new Vector2(0f, 30f));
        return (version, userId);
    }
}
