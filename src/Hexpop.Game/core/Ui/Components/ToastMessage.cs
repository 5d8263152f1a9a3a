using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Tweening;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// Shows a short message in a rounded box near the bottom of the screen, over everything, for
/// two seconds of real time (or the long toast's three and a half): it fades in, stays and fades
/// out. A new message replaces the one shown.
/// </summary>
public class ToastMessage : Behaviour
{
    /// <summary>How long a toast shows, fades included.</summary>
    public const float LengthShort = 2f;

    /// <summary>The long toast, for a sentence the player must be able to read whole.</summary>
    public const float LengthLong = 3.5f;
    public const float FadeSeconds = 0.25f;
    public const int SortingOrder = 32000;

    private static readonly Color BoxColor = new(0.3f, 0.31f, 0.35f, 0.95f);

    public string toastString = string.Empty;

    /// <summary>How long the next toast shows.</summary>
    public float length = LengthShort;

    private Action? _show;
    private Canvas? _canvas;
    private CanvasGroup? _group;
    private UIText? _label;
    private Tween _fade;

    /// <summary>Whether a toast is on screen now.</summary>
    public bool IsShowing => _group != null && _group.gameObject.activeSelf;

    /// <summary>The shown toast's share of full opacity.</summary>
    public float Opacity => IsShowing ? _group!.alpha : 0f;

    public string ShownText => _label?.text ?? string.Empty;

    /// <summary>Shows <paramref name="text"/> from the main thread's next turn, so any thread may ask.</summary>
    public void showToastOnUiThread(string text)
    {
        toastString = text;
        MainThread.Post(_show ??= Show);
    }

    protected override void OnDestroy()
    {
        _fade.Kill();
        if (_canvas != null) Destroy(_canvas.gameObject);
    }

    private void Show()
    {
        if (IsDestroyed) return;
        var group = _group ?? Build();
        _label!.text = toastString;
        _fade.Kill();
        group.alpha = 0f;
        group.gameObject.SetActive(true);
        _fade = Tweens.Sequence()
            .Append(group.TweenAlpha(1f, FadeSeconds))
            .AppendInterval(length - 2f * FadeSeconds)
            .Append(group.TweenAlpha(0f, FadeSeconds))
            .AppendCallback(() => group.gameObject.SetActive(false))
            .SetUnscaled()
            .SetTarget(group);
    }

    private CanvasGroup Build()
    {
        _canvas = Canvas.Create("Toast", SortingOrder);
        // The toast belongs to this component, not to a scene: it goes when the component goes.
        DontDestroyOnLoad(_canvas.gameObject);
        var box = new GameObject("ToastBox", _canvas.transform, isUI: true);
        box.rectTransform!.Place(new Vector2(0.5f, 0.12f), new Vector2(620f, 100f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = box.AddComponent<UIImage>();
        image.color = BoxColor;
        image.cornerRadius = 50f;
        image.raycastTarget = false;
        var text = new GameObject("Text", box.transform, isUI: true);
        text.rectTransform!.StretchToParent();
        text.rectTransform.offsetMin = new Vector2(36f, 8f);
        text.rectTransform.offsetMax = new Vector2(-36f, -8f);
        _label = text.AddComponent<UIText>();
        _label.fontSize = 30f;
        _label.color = Color.White;
        _group = box.AddComponent<CanvasGroup>();
        _group.blocksRaycasts = false;
        return _group;
    }
}
