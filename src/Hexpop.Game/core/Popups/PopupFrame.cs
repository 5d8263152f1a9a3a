using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// Builds a popup in the game's look: a dimmed backdrop, a rounded panel with a title ribbon and
/// a close button, and an animator that pops the panel in when shown and out on "ClosePopup".
/// </summary>
public static class PopupFrame
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.22f;

    // the close button sits inside the panel's right edge, so a panel as wide as the screen keeps it whole
    private const float CloseSize = 84f;
    private const float CloseInset = 8f;

    private static ref AnimatorController? _controller => ref OnHost._controller;

    /// <summary>One state machine serves every popup.</summary>
    public static AnimatorController Controller => _controller ??= BuildController();

    /// <summary>Makes an inactive popup object under the canvas; the queue shows it.</summary>
    public static T Create<T>(Transform canvas, string name, string title, Vector2 panelSize, Popups kind) where T : PopupEnums, new()
    {
        var root = new GameObject(name, canvas, isUI: true);
        root.rectTransform!.StretchToParent();
        root.AddComponent<CanvasGroup>();
        var backdrop = GameUi.Stretched("Background", root.transform).AddComponent<UIImage>();
        backdrop.color = GamePalette.Backdrop;

        var panelHolder = GameUi.Element("Panel", root.transform, new Vector2(0.5f, 0.5f), panelSize);
        GameUi.Panel("Body", panelHolder.transform, new Vector2(0.5f, 0.5f), panelSize, GamePalette.PanelFill, GamePalette.PanelEdge);
        // the ribbon leaves the top corners to the close button
        float ribbonWidth = Math.Min(panelSize.X * 0.78f, panelSize.X - 2f * (CloseSize + CloseInset));
        var ribbon = GameUi.Panel("TitleBar", panelHolder.transform, new Vector2(0.5f, 1f), new Vector2(ribbonWidth, 96f), GamePalette.TitleBar, GamePalette.PanelEdge, 30f);
        var heading = GameUi.Label("Title", ribbon.transform, title, 50f, GamePalette.TitleText, new Vector2(0.5f, 0.5f), new Vector2(ribbonWidth - 24f, 80f));
        // a title of the text tables follows the player's language
        if (Localization.Has(title, Engine.Language.English)) heading.Localized();

        var popup = root.AddComponent<T>();
        popup.popupEnum = kind;
        var close = GameUi.Button("CloseButton", panelHolder.transform, "X", GamePalette.Red, new Vector2(1f, 1f), new Vector2(CloseSize, CloseSize), new Vector2(-(CloseSize / 2f + CloseInset), -18f));
        close.onClick.AddListener(() => WindowManager.DequeueStatic(root, false));

        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        popup.animator = animator;
        root.SetActive(false);
        return popup;
    }

    /// <summary>The panel, where a popup's own content goes.</summary>
    public static Transform PanelOf(PopupEnums popup) => popup.transform.Find("Panel")!;

    private static AnimatorController BuildController()
    {
        var open = new AnimationClip("Popup_Open")
            .SetCurve("Panel", AnimatedProperty.ScaleX, PopCurve())
            .SetCurve("Panel", AnimatedProperty.ScaleY, PopCurve())
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 0f, 0.18f, 1f));
        var close = new AnimationClip("Popup_Close")
            .SetCurve("Panel", AnimatedProperty.ScaleX, AnimationCurve.EaseInOut(0f, 1f, CloseSeconds, 0.7f))
            .SetCurve("Panel", AnimatedProperty.ScaleY, AnimationCurve.EaseInOut(0f, 1f, CloseSeconds, 0.7f))
            .SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 1f, CloseSeconds, 0f));
        var controller = new AnimatorController()
            .AddParameter("ClosePopup", AnimatorParameterType.Trigger)
            .AddParameter("Normal_Popup", AnimatorParameterType.Bool, 1f);
        var openState = controller.AddState(OpenState, open);
        var closeState = controller.AddState(CloseState, close);
        openState.AddTransition(closeState).When("ClosePopup");
        return controller;
    }

    /// <summary>Grows past full size and settles back, so the panel lands with a bounce.</summary>
    private static AnimationCurve PopCurve() => new(
        new Keyframe(0f, 0.6f),
        new Keyframe(OpenSeconds * 0.65f, 1.06f),
        new Keyframe(OpenSeconds, 1f));

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AnimatorController? _controller;
    }
}
