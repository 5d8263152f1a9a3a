using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Account;

/// <summary>What the two lives dialogs share: showing one over the scene's canvas, and their boxes.</summary>
public static class LivesDialogs
{
    public const string NoMessagesBoxName = "NoMessagesBox";

    /// <summary>Shows the dialog named <paramref name="name"/>, building it the first time in the scene.</summary>
    public static T? Open<T>(string name, Func<Transform, T> build) where T : PopupEnums
    {
        var dialog = SceneController.UnderCanvas(name)?.GetComponent<T>();
        if (dialog is null && PopupEnums.CanvasTransform is { } canvas) dialog = build(canvas);
        if (dialog is null)
        {
            Log.Warning($"There is no canvas to show {name} on.");
            return null;
        }
        WindowManager.Instance?.EnqueueOnce(dialog.gameObject, WindowManager.Priority.Top);
        return dialog;
    }

    /// <summary>The box that says there is nothing to show, hidden at first.</summary>
    public static GameObject NoMessagesBox(Transform parent, string key, Vector2 anchor)
    {
        var box = GameUi.Element(NoMessagesBoxName, parent, anchor, new Vector2(520f, 120f));
        var text = GameUi.Label("Text", box.transform, key, 32f, GamePalette.BodyText, new Vector2(0.5f, 0.5f), new Vector2(520f, 120f)).Localized();
        text.raycastTarget = false;
        box.SetActive(false);
        return box;
    }

    public static UIButton ActionButton(Transform parent, string name, string key, ButtonColors colors, Vector2 anchor) =>
        GameUi.Button(name, parent, key, colors, anchor, new Vector2(300f, 96f)).Localized();
}
