namespace Hexpop.Engine.UI;

/// <summary>
/// A button: a click is a press and a release both on it. Tints its graphic while pressed or
/// not interactable.
/// </summary>
public class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;
    private Color? _baseColor;

    /// <summary>Raised for every click of any button, before its own listeners (the click sound).</summary>
    public static event Action<UIButton>? AnyClicked;

    public UIEvent onClick { get; } = new();

    public bool interactable { get; set; } = true;

    public UIGraphic? targetGraphic { get; set; }

    public float pressedShade { get; set; } = 0.8f;

    public float disabledShade { get; set; } = 0.6f;

    protected override void Awake() => targetGraphic ??= GetComponent<UIGraphic>();

    public void OnPointerDown(PointerEventData e)
    {
        if (!interactable) return;
        _pressed = true;
    }

    public void OnPointerUp(PointerEventData e) => _pressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        Click();
    }

    /// <summary>Clicks as the pointer would.</summary>
    public void Click()
    {
        AnyClicked?.Invoke(this);
        onClick.Invoke();
    }

    protected override void LateUpdate()
    {
        if (targetGraphic is null) return;
        _baseColor ??= targetGraphic.color;
        float shade = !interactable ? disabledShade : _pressed ? pressedShade : 1f;
        var c = _baseColor.Value;
        targetGraphic.color = shade == 1f ? c : c.Shade(shade) with { a = c.a };
    }
}
