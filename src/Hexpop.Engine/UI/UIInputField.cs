namespace Hexpop.Engine.UI;

/// <summary>
/// A one-line text entry. Pressing it selects it; while selected it takes the typed text,
/// Backspace removes the last character and Enter ends the edit, as does selecting anything
/// else. What it accepts follows its content type and character limit, also for text set by code.
/// </summary>
public class UIInputField : UISelectable
{
    private const float CaretBlinkSeconds = 0.5f;

    private string _text = string.Empty;
    private string? _shownFor;
    private bool _shownCaret;
    private bool _focused;

    /// <summary>Told of every change to the text, typed or set.</summary>
    [field: NotCloned]
    public UIEvent<string> onValueChanged { get; set; } = new();

    /// <summary>Told when an edit ends, by Enter or by losing the selection.</summary>
    [field: NotCloned]
    public UIEvent<string> onEndEdit { get; set; } = new();

    /// <summary>Shows the text (masked for passwords); its colour tags are never read.</summary>
    public UIText? textComponent { get; set; }

    /// <summary>Shown while the text is empty and the field is not being edited.</summary>
    public UIGraphic? placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public InputContentType contentType { get; set; } = InputContentType.Standard;

    public char asteriskChar { get; set; } = '*';

    public bool isFocused => _focused;

    public string text
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>Selects the field so it takes typing.</summary>
    public void ActivateInputField() => EventSystem.SetSelectedGameObject(gameObject);

    /// <summary>Ends the edit and gives up the selection.</summary>
    public void DeactivateInputField()
    {
        if (isSelected) EventSystem.SetSelectedGameObject(null);
        else EndEdit();
    }

    public override void OnSelect()
    {
        if (interactable) _focused = true;
    }

    public override void OnDeselect() => EndEdit();

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isSelected) EventSystem.SetSelectedGameObject(null);
        _focused = false;
    }

    protected override void Update()
    {
        if (!_focused) return;
        if (Input.GetKeyDown(Key.Enter))
        {
            DeactivateInputField();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0) Set(_text[..^1], notify: true);
        var typed = Input.typedText;
        if (typed.Length > 0) Set(_text + typed, notify: true);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        bool caret = _focused && (int)(Time.unscaledTime / CaretBlinkSeconds) % 2 == 0;
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !_focused;
        if (textComponent is null || (ReferenceEquals(_shownFor, _text) && caret == _shownCaret)) return;
        _shownFor = _text;
        _shownCaret = caret;
        var shown = contentType == InputContentType.Password ? new string(asteriskChar, _text.Length) : _text;
        textComponent.richText = false;
        textComponent.text = caret ? shown + "|" : shown;
    }

    private void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        onEndEdit.Invoke(_text);
    }

    private void Set(string? value, bool notify)
    {
        var filtered = InputValidation.Filter(contentType, value ?? string.Empty, characterLimit);
        if (filtered == _text) return;
        _text = filtered;
        if (notify) onValueChanged.Invoke(_text);
    }
}
