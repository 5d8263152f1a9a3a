/*
 * Creates the four cloud overlays that scene transitions switch on by name. Each is a hidden root
 * holding a sky, two CloudBank objects, a level label, a LoadingScreen and an Animator, so
 * activating the root is enough to start it. The two animator controllers are built on first use,
 * kept per GameRoot and shared by the overlays. Their clips find the children by name, so the
 * names given in Build and Bank must match those in Controller.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Animation;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// Builds the cloud overlays of a scene's canvas: two banks of cloud that slide together over a
/// fading sky ("Loading", "LoadingMapUp", "LoadingMapDown") or apart ("LoadingOpen"). Each starts hidden.
/// </summary>
public static class CloudOverlays
{
    public const float CloseSeconds = 0.8f;
    /// <summary>
    /// Shorter than LoadingScreen.HideSeconds (1 s), which switches the opening overlay off; a
    /// longer clip would be cut short.
    /// </summary>
    public const float OpenSeconds = 0.8f;

    /// <summary>How far the banks' inner sides are from the centre: apart (off screen) and together (overlapping).</summary>
    private const float ApartX = 380f;
    /// <summary>
    /// Each bank passes the centre by 40, so the closed banks overlap by 80 and leave no gap.
    /// </summary>
    private const float TogetherX = 40f;
    private static readonly Vector2 BankSize = new(560f, 1400f);
    private static readonly Color Sky = Color.FromHex("#CFE3F7");
    private static readonly Color LevelTextColor = Color.FromHex("#2F5597");

    /// <summary>
    /// A ref into the host's part, so the ??= in Close stores the controller there and not in a
    /// static field.
    /// </summary>
    private static ref AnimatorController? _close => ref OnHost._close;
    private static ref AnimatorController? _open => ref OnHost._open;

    /// <summary>Adds the overlays under the canvas.</summary>
    public static void AddTo(Transform canvas)
    {
        Build(canvas, SceneObjectNames.Loading, Close, cancelDestroy: true);
        Build(canvas, SceneObjectNames.LoadingMapUp, Close, cancelDestroy: true);
        Build(canvas, SceneObjectNames.LoadingMapDown, Close, cancelDestroy: true);
        // This is the overlay that hides itself, through LoadingScreen; the closing ones stay up
        // until the scene is replaced or something else hides them.
        Build(canvas, SceneObjectNames.LoadingOpen, Open, cancelDestroy: false);
    }

    private static AnimatorController Close => _close ??= Controller(SceneObjectNames.CloseClip, CloseSeconds, closing: true);

    private static AnimatorController Open => _open ??= Controller(SceneObjectNames.OpenClip, OpenSeconds, closing: false);

    private static GameObject Build(Transform canvas, string name, AnimatorController controller, bool cancelDestroy)
    {
        var root = GameUi.Stretched(name, canvas);
        var sky = GameUi.Stretched("Sky", root.transform).AddComponent<UIImage>();
        sky.color = Sky;
        sky.raycastTarget = false;
        // The seeds differ so the sides are not mirror images, yet are fixed, so the overlay that
        // opens in a new scene has the same clouds as the one that closed the old.
        Bank(root.transform, "Left", billowsRight: true, seed: 11);
        Bank(root.transform, "Right", billowsRight: false, seed: 23);
        var level = GameUi.Label("LevelText", root.transform, string.Empty, 84f, LevelTextColor, new Vector2(0.5f, 0.5f), new Vector2(640f, 120f));
        level.raycastTarget = false;

        var screen = root.AddComponent<LoadingScreen>();
        screen.cancelDestroy = cancelDestroy;
        screen.levelText = level;
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        root.SetActive(false);
        return root;
    }

    private static void Bank(Transform parent, string name, bool billowsRight, int seed)
    {
        var go = new GameObject(name, parent, isUI: true);
        float side = billowsRight ? 0f : 1f;
        // The pivot is the bank's inner edge, while the anchor is the screen's side. The left bank
        // starts at -380 + 360 = -20 from the left border, which is -380 from the centre on a
        // canvas 720 wide.
        go.rectTransform!.Place(new Vector2(side, 0.5f), BankSize, new Vector2(billowsRight ? -ApartX + 360f : ApartX - 360f, 0f), new Vector2(1f - side, 0.5f));
        go.AddComponent<CloudBank>().Shape(billowsRight, seed);
    }

    private static AnimatorController Controller(string clipName, float seconds, bool closing)
    {
        // The left bank's right edge and the right bank's left edge, from the centre.
        float apart = -ApartX, together = TogetherX;
        // Closing moves the left bank from -380 to 40 and the right from 380 to -40; opening swaps
        // the ends.
        float from = closing ? apart : together, to = closing ? together : apart;
        // Over 0.8 s of closing the sky fades in from 0.28 s and the text from 0.48 s, once the
        // banks are under way. Opening clears the text by 0.32 s and the sky by 0.44 s.
        var clip = new AnimationClip(clipName)
            .SetCurve("Left", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, from, seconds, to))
            .SetCurve("Right", AnimatedProperty.PositionX, AnimationCurve.EaseInOut(0f, -from, seconds, -to))
            .SetCurve("Sky", AnimatedProperty.Alpha, closing
                ? AnimationCurve.EaseInOut(seconds * 0.35f, 0f, seconds, 1f)
                : AnimationCurve.EaseInOut(0f, 1f, seconds * 0.55f, 0f))
            .SetCurve("LevelText", AnimatedProperty.Alpha, closing
                ? AnimationCurve.EaseInOut(seconds * 0.6f, 0f, seconds, 1f)
                : AnimationCurve.EaseInOut(0f, 1f, seconds * 0.4f, 0f));
        var controller = new AnimatorController();
        // SceneController asks for the clip's length by this name to know how long to wait.
        controller.AddState(clipName, clip);
        return controller;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AnimatorController? _close;
        public AnimatorController? _open;
    }
}
