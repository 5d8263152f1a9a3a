namespace Hexpop.Engine.UI;

/// <summary>
/// An on/off switch flipped by a click. Its check graphic shows while on. In a group, turning one
/// on turns the others off.
/// </summary>
public class UIToggle : UISelectable, IPointerClickHandler
{
    private bool _isOn;
    private UIToggleGroup? _group;

    [field: NotCloned]
    public UIEvent<bool> onValueChanged { get; set; } = new();

    /// <summary>The check mark: enabled while the toggle is on.</summary>
    public UIGraphic? graphic { get; set; }

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UIToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn) _group?.TurnOthersOff(this, notify: true);
        }
    }

    /// <summary>Changes the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        isOn = !_isOn;
    }

    protected override void OnEnable()
    {
        // A copy made from a template points at its group but is not yet in its list.
        _group?.Register(this);
        ShowState();
    }

    protected override void OnDestroy() => _group?.Unregister(this);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that may not be empty keeps its last toggle on.
        if (!value && _group is not null && !_group.allowSwitchOff && !_group.AnyOtherOn(this)) return;
        _isOn = value;
        ShowState();
        if (value) _group?.TurnOthersOff(this, notify);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (graphic is not null) graphic.enabled = _isOn;
    }
}
