namespace Hexpop.Engine.UI;

/// <summary>
/// A button: a click is a press and a release both on it, without the pointer leaving it on the
/// way. Shades its graphic while pressed or not interactable.
/// </summary>
public class UIButton : UISelectable, IPointerClickHandler
{
    /// <summary>Raised for every click of any button, before its own listeners (the click sound).</summary>
    public static event Action<UIButton>? AnyClicked { add => OnHost.AnyClicked += value; remove => OnHost.AnyClicked -= value; }

    [field: NotCloned]
    public UIEvent onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!interactable || !isActiveAndEnabled) return;
        Click();
    }

    /// <summary>Clicks as the pointer would.</summary>
    public void Click()
    {
        OnHost.AnyClicked?.Invoke(this);
        onClick.Invoke();
    }

    private static PerHost OnHost => HostState.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Action<UIButton>? AnyClicked;
    }
}
