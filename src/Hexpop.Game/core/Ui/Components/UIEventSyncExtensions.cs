/*
 * Lets code bring a toggle, slider or input field in line with a value without its listeners
 * reacting. Each overload goes through the control's normal property, and the finally block puts
 * the control's own event back even if the setter throws.
 */
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>Change a control's value without calling its listeners: its event is swapped for an empty one while the value is set.</summary>
public static class UIEventSyncExtensions
{
    /// <summary>
    /// Shared by every toggle set this way, so it must stay without listeners: one added here would
    /// run on each silent change.
    /// </summary>
    private static readonly UIEvent<bool> EmptyToggleEvent = new();
    private static readonly UIEvent<float> EmptySliderEvent = new();
    private static readonly UIEvent<string> EmptyInputFieldEvent = new();

    public static void SetValue(this UIToggle toggle, bool value)
    {
        var own = toggle.onValueChanged;
        toggle.onValueChanged = EmptyToggleEvent;
        try { toggle.isOn = value; }
        finally { toggle.onValueChanged = own; }
    }

    public static void SetValue(this UISlider slider, float value)
    {
        var own = slider.onValueChanged;
        slider.onValueChanged = EmptySliderEvent;
        try { slider.value = value; }
        finally { slider.onValueChanged = own; }
    }

    public static void SetValue(this UIInputField inputField, string value)
    {
        var own = inputField.onValueChanged;
        inputField.onValueChanged = EmptyInputFieldEvent;
        try { inputField.text = value; }
        finally { inputField.onValueChanged = own; }
    }
}
