using System.Numerics;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>The share popup over a won level: the game's social pages, and back to the level-complete popup when it closes.</summary>
public class MenuSharePopup : PopupEnums
{
    public const string ObjectName = "MenuShare";
    public const string OpenButtonName = "Share";
    private static readonly Vector2 PanelSize = new(600f, 520f);

    /// <summary>The popup under <paramref name="canvas"/>, and its button with the level-complete popup's Next.</summary>
    public static void AddTo(Transform canvas, WindowManager windows, Transform completePanel)
    {
        var popup = PopupFrame.Create<MenuSharePopup>(canvas, ObjectName, "Share", PanelSize, Popups.Popup_MenuShare);
        var panel = PopupFrame.PanelOf(popup);
        GameUi.Label("Text", panel, "Tell your friends about your win!", 36f, GamePalette.BodyText, new Vector2(0.5f, 0.62f), new Vector2(520f, 130f)).Localized();
        SocialButtons.Row(panel, new Vector2(0.5f, 0.3f), new Vector2(170f, 90f), 0.31f);
        windows.MenuShare = popup.gameObject;

        // it comes with Next, once the score and the gems are counted: the popup hidden earlier would stop its count;
        // from Next (0.7, 0.12 of the 640 x 760 panel) it sits centred 70 under the panel
        var next = completePanel.Find("Next")!;
        var open = GameUi.Button(OpenButtonName, next, "Share", GamePalette.Blue, new Vector2(0.5f, 0.5f), new Vector2(280f, 84f), new Vector2(-128f, -161.2f)).Localized();
        open.onClick.AddListener(static () => WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuShare, WindowManager.Priority.Top));
    }

    public override void OnPopupClose()
    {
        base.OnPopupClose();
        WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.MenuCompletePopup, WindowManager.Priority.High);
    }
}
