/*
 * Builds the two login notes once per canvas and leaves them in the window manager's fields.
 * Nothing shows here: FBLoginDeneme later enqueues ConnectSucces on the way back to the map and
 * ConnectFailPopup when a login is given up, so AddTo has to run before either.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The two short notes of a login: connected, and could not connect.</summary>
public static class ConnectPopups
{
    public const string SuccessKey = "You are connected. Your progress is saved to your account.";
    public const string FailKey = "Could not connect. You can try again from the settings.";
    private static readonly Vector2 PanelSize = new(600f, 460f);

    public static void AddTo(Transform canvas, WindowManager windows)
    {
        windows.ConnectSucces = Note(canvas, "ConnectSucces", "Connected", SuccessKey, Popups.Popup_ConnectSucces);
        windows.ConnectFailPopup = Note(canvas, "ConnectFailPopup", "Connect", FailKey, Popups.Popup_ConnectSucces);
    }

    private static GameObject Note(Transform canvas, string name, string title, string text, Popups kind)
    {
        var popup = PopupFrame.Create<PopupEnums>(canvas, name, title, PanelSize, kind);
        var panel = PopupFrame.PanelOf(popup);
        GameUi.Label("Text", panel, text, 32f, GamePalette.BodyText, new Vector2(0.5f, 0.56f), new Vector2(520f, 200f)).Localized();
        // The handler captures this note's own popup, so each OK button takes its own note off the
        // queue, though both are built by the same code.
        GameUi.Button("OkButton", panel, "OK", GamePalette.Green, new Vector2(0.5f, 0.16f), new Vector2(240f, 96f)).Localized()
            .onClick.AddListener(() => WindowManager.DequeueStatic(popup.gameObject, false));
        return popup.gameObject;
    }
}
