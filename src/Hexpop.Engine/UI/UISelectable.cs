namespace Hexpop.Engine.UI;

/// <summary>
/// The common ground of interactive controls: whether they take the pointer, and the shade of
/// their graphic while pressed or not interactable.
/// </summary>
public abstract class UISelectable : Behaviour, ISelectHandler, IDeselectHandler
{
    public bool interactable { get; set; } = true;

    /// <summary>The graphic shaded for the state; the one on the same object unless set.</summary>
    public UIGraphic? targetGraphic { get; set; }

    public float pressedShade { get; set; } = 0.8f;

    public float disabledShade { get; set; } = 0.6f;

    /// <summary>Whether the pointer is held on the control and would still act on release.</summary>
    public bool isPressed => isActiveAndEnabled && interactable && EventSystem.IsPressing(gameObject);

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isSelected => ReferenceEquals(EventSystem.currentSelectedGameObject, gameObject);

    protected override void Awake() => targetGraphic ??= GetComponent<UIGraphic>();

    protected override void OnDisable()
    {
        if (targetGraphic is not null) targetGraphic.stateTint = Color.White;
    }

    protected override void LateUpdate()
    {
        if (targetGraphic is null) return;
        float shade = !interactable ? disabledShade : isPressed ? pressedShade : 1f;
        targetGraphic.stateTint = new Color(shade, shade, shade);
    }

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }
}
