/*
 * Checks the SetValue extensions, which change a control's value without telling its listeners.
 * Each test attaches a listener, makes a silent change, and confirms that the value moved while
 * nothing was heard. An ordinary change afterwards, by tap or by property, must reach the listener
 * again, so silence may not cost the control its subscriptions.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Ui;

public class UIEventSyncExtensionsTests
{
    [Fact]
    public void A_silent_toggle_change_skips_its_listener_and_a_later_click_still_reaches_it()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var go = new GameObject("Toggle", canvas.transform, isUI: true);
        go.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 100f), Vector2.Zero);
        go.AddComponent<UIImage>();
        var toggle = go.AddComponent<UIToggle>();
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);

        toggle.SetValue(true);
        Assert.True(toggle.isOn);
        Assert.Empty(heard);

        // The tap falls on the centred toggle and flips it from the silently set true to false.
        // Hearing exactly one false shows both that the silent value had taken hold and that the
        // listener is still attached.
        host.Tap(new Vector2(360f, 640f));
        Assert.False(toggle.isOn);
        Assert.Equal(new[] { false }, heard);
    }

    [Fact]
    public void Silent_slider_and_input_field_changes_keep_their_own_listeners()
    {
        using var host = new HeadlessHost();
        var slider = new GameObject("Slider", null, isUI: true).AddComponent<UISlider>();
        var field = new GameObject("Field", null, isUI: true).AddComponent<UIInputField>();
        int heard = 0;
        slider.onValueChanged.AddListener(_ => heard++);
        field.onValueChanged.AddListener(_ => heard++);
        // Kept to compare identity later: code that holds on to the event object must still be
        // holding the slider's live one after a silent change.
        var sliderEvent = slider.onValueChanged;

        slider.SetValue(0.75f);
        field.SetValue("name");
        Assert.Equal(0.75f, slider.value);
        Assert.Equal("name", field.text);
        Assert.Equal(0, heard);
        Assert.Same(sliderEvent, slider.onValueChanged);

        // One ordinary change on each control raises the count from 0 to 2, so both listeners
        // survived.
        slider.value = 0.25f;
        field.text = "other";
        Assert.Equal(2, heard);
    }
}
