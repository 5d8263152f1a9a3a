/*
 * Builds the rules window under the given canvas and leaves it with the window manager as
 * TutorialPopup, which is how other code reaches it. AddTo runs once while a map is put together;
 * opening and closing then go through the manager's queue.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Board;
using Hexpop.Game.Core;
using Hexpop.Game.Session;

namespace Hexpop.Game.Map;

/// <summary>The map's "How to play" popup, which its settings' help button opens: the rules in a few lines, with an OK.</summary>
public static class HowToPlayPopup
{
    public const string TitleKey = "HOWTOPLAY_TITLE";
    public const string TextKey = "HOWTOPLAY_TEXT";
    private static readonly Vector2 PanelSize = new(620f, 720f);

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        var popup = PopupFrame.Create<TutorialPopup>(canvas, "TutorialPopup", string.Empty, PanelSize, Popups.Popup_TutorialPopup);
        var panel = PopupFrame.PanelOf(popup);
        // The frame is made with an empty title because the localized key supplies the words. The
        // frame must contain TitleBar/Title, or this throws.
        panel.Find("TitleBar/Title")!.gameObject.AddComponent<LocalizedText>().key = TitleKey;
        var balls = BallPictures.All;
        for (int i = 0; i < 3; i++)
        {
            // Offsets come out as -104, 0 and 104, so the 96-wide pictures stand centred with 8
            // between them.
            var ball = GameUi.Element("Ball" + i, panel, new Vector2(0.5f, 0.76f), new Vector2(96f, 96f), new Vector2((i - 1) * 104f, 0f)).AddComponent<UIImage>();
            ball.sprite = balls[0];
            ball.raycastTarget = false;
        }
        var text = GameUi.Label("Text", panel, string.Empty, 34f, GamePalette.BodyText, new Vector2(0.5f, 0.45f), new Vector2(540f, 300f));
        text.gameObject.AddComponent<LocalizedText>().key = TextKey;
        GameUi.Button("OkButton", panel, "OK", GamePalette.Green, new Vector2(0.5f, 0.1f), new Vector2(240f, 96f)).Localized()
            .onClick.AddListener(() => WindowManager.DequeueStatic(popup.gameObject, false));
        windows.TutorialPopup = popup.gameObject;
    }
}
