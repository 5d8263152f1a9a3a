/*
 * Builds the update window on a canvas, hands it to the window queue, then adds the controller
 * that may enqueue it at once.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;
using static Hexpop.Game.Core.Buttons;

namespace Hexpop.Game.Services;

/// <summary>The map's update window and the controller that offers it.</summary>
public static class UpdateWindow
{
    public const string Name = "updateGamePopup";
    private static readonly Vector2 PanelSize = new(640f, 620f);

    public static UpdateAvailablePopup AddTo(Transform canvas, WindowManager windows)
    {
        var popup = PopupFrame.Create<UpdateAvailablePopup>(canvas, Name, "Update available", PanelSize, Popups.Popup_UpdateAvailable);
        var panel = PopupFrame.PanelOf(popup);
        // If no child has this name the field stays null, and UpdateAvailablePopup then ignores
        // the back key, as it does for a forced update.
        popup.ExitButton = panel.Find("CloseButton")?.gameObject;
        GameUi.Label("Text", panel, "A new version of the game is ready.", 40f, GamePalette.BodyText, new Vector2(0.5f, 0.6f), new Vector2(560f, 160f)).Localized();
        ButtonListeners.Bind(GameUi.Button("UpdateNow", panel, "Update now", GamePalette.Green, new Vector2(0.5f, 0.2f), new Vector2(400f, 110f)).Localized(), Button_UpdateNow, popup);
        // Must be set before the controller is added, because its Awake enqueues whatever this
        // field holds.
        windows.updateGamePopup = popup.gameObject;
        // the queue is complete once the window is in it
        canvas.gameObject.AddComponent<UpdatePopupController>();
        return popup;
    }
}
