/*
 * Drives the toggle, slider, input field and dropdown the way a user would, and also through their
 * properties. Each test opens a HeadlessHost, places one or two controls on a canvas with
 * UIFixture, records events in lists, then sends taps, pointer scripts or typed text. The lists
 * matter as much as the final values, because they show which changes notify and which stay
 * silent. Positions are screen units with y pointing up, so a control's edges follow from its
 * centre and size.
 */
using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tests.UI;

public class ControlTests
{
    private static readonly Vector2 Center = new(360f, 640f);

    [Fact]
    public void ToggleSetWithoutNotifyChangesSilentlyAndALaterClickNotifiesAgain()
    {
        using var host = new HeadlessHost();
        var toggle = UIFixture.Box(UIFixture.Canvas(), Center, new Vector2(100f, 100f)).AddComponent<UIToggle>();
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        // Silent only towards listeners: the state does change, so the tap that follows turns the
        // toggle off and reports false, not true.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.isOn);
        Assert.Empty(seen);
        host.Tap(Center);
        Assert.False(toggle.isOn);
        Assert.Equal([false], seen);
    }

    [Fact]
    public void ToggleGroupKeepsOneOnAndTellsTheOneTurnedOff()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var group = canvas.gameObject.AddComponent<UIToggleGroup>();
        var a = UIFixture.Box(canvas, new Vector2(200f, 640f), new Vector2(100f, 100f)).AddComponent<UIToggle>();
        var b = UIFixture.Box(canvas, new Vector2(500f, 640f), new Vector2(100f, 100f)).AddComponent<UIToggle>();
        var check = new GameObject("Check", b.transform, isUI: true).AddComponent<UIImage>();
        b.graphic = check;
        a.group = b.group = group;
        // Set before the listener is added, so aSeen holds only what the group does to this toggle
        // later.
        a.isOn = true;
        var aSeen = new List<bool>();
        a.onValueChanged.AddListener(aSeen.Add);

        // Only b is tapped; a is switched off by the group and still has to tell its listeners.
        host.Tap(new Vector2(500f, 640f));
        Assert.Equal((false, true), (a.isOn, b.isOn));
        Assert.Equal([false], aSeen);
        Assert.True(check.enabled);

        // A tap on the toggle that is already on changes nothing while the group must keep one on.
        // Once allowSwitchOff is set, the same tap turns it off and its graphic is disabled with
        // it.
        host.Tap(new Vector2(500f, 640f));
        Assert.True(b.isOn);
        group.allowSwitchOff = true;
        host.Tap(new Vector2(500f, 640f));
        Assert.False(b.isOn);
        Assert.False(check.enabled);
    }

    /// <summary>
    /// Values are clamped to the range, and whole-number sliders round to the nearest: 3.6 becomes
    /// 4 and 9.2 becomes 9. The normalized value follows from the stored result, not the input:
    /// 3.25 in 2 to 4 gives 1.25 / 2 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(-5f, 5f, false, -7f, -5f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 9.2f, 9f)]
    [InlineData(2f, 4f, false, 3.25f, 3.25f)]
    public void SliderValueStaysInRangeAndRoundsForWholeNumbers(float min, float max, bool whole, float set, float expected)
    {
        using var host = new HeadlessHost();
        var slider = UIFixture.Box(UIFixture.Canvas(), Center, new Vector2(400f, 40f)).AddComponent<UISlider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.value = set;
        Assert.Equal(expected, slider.value, 4);
        Assert.Equal((expected - min) / (max - min), slider.normalizedValue, 4);
    }

    [Fact]
    public void SliderSetWithoutNotifyAndRangeChangesAndDraggingAlongTheBar()
    {
        using var host = new HeadlessHost();
        var bar = UIFixture.Box(UIFixture.Canvas(), Center, new Vector2(400f, 40f));
        var fill = new GameObject("Fill", bar.transform, isUI: true).rectTransform!;
        var slider = bar.AddComponent<UISlider>();
        slider.fillRect = fill;
        slider.maxValue = 10f;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The fill moves even without a notification: 8 of 10 puts its right anchor at 0.8.
        slider.SetValueWithoutNotify(8f);
        Assert.Equal(8f, slider.value);
        Assert.Equal(0.8f, fill.anchorMax.X, 4);
        // Lowering the maximum pulls 8 down to 5, and that change does notify.
        slider.maxValue = 5f;
        Assert.Equal([5f], seen);

        // The bar spans x 160..560: a press a quarter in, then a drag past the right end.
        UIFixture.Play(host, "D 260,640");
        // The press alone sets the value, before any drag: (260 - 160) / 400 = 0.25 of the range,
        // times 5 is 1.25.
        Assert.Equal(1.25f, slider.value, 3);
        UIFixture.Play(host, "M 700,640; U");
        Assert.Equal(5f, slider.value);
        Assert.Equal([5f, 1.25f, 5f], seen);
    }

    /// <summary>
    /// A limit of 0 means no limit. Characters are judged against the text kept so far: a minus
    /// counts only at the front, a decimal takes one point, and an address drops the leading dot,
    /// the second @ and the doubled dot. The ç is a letter but not an ASCII one, and is refused.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "hello", 3, "hel")]
    [InlineData(InputContentType.IntegerNumber, "-12-3a4", 0, "-1234")]
    [InlineData(InputContentType.DecimalNumber, "-1.2.5x", 0, "-1.25")]
    [InlineData(InputContentType.Alphanumeric, "ab_c-1! ç", 0, "abc1")]
    [InlineData(InputContentType.EmailAddress, ".a@@b..c d", 0, "a@b.cd")]
    [InlineData(InputContentType.Password, "s3cr3t!", 6, "s3cr3t")]
    public void InputFieldKeepsWhatItsContentTypeAndLimitAllow(InputContentType type, string typed, int limit, string expected)
    {
        using var host = new HeadlessHost();
        var field = InputField(type, limit, out var shown);
        host.Tap(Center);
        Assert.True(field.isFocused);
        host.Input.Type(typed);
        host.Step();
        Assert.Equal(expected, field.text);
        // Only the beginning is compared, so the focused field may show something after its text.
        // A password shows one asterisk per kept character while the text property returns the
        // real value.
        Assert.StartsWith(type == InputContentType.Password ? new string('*', expected.Length) : expected, shown.text);

        // Text set by code follows the same rules.
        field.text = typed;
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void InputFieldTypesOnlyWhileSelectedAndReportsTheEndOfAnEdit()
    {
        using var host = new HeadlessHost();
        var field = InputField(InputContentType.Standard, 0, out _);
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);

        // Nothing is selected yet, so these characters must be lost and not saved up for the later
        // tap.
        host.Input.Type("ignored");
        host.Step();
        Assert.Equal("", field.text);

        host.Tap(Center);
        host.Input.Type("abc");
        // Three characters typed within one frame arrive as a single change, which is why the log
        // holds "abc" and not "a", "ab", "abc".
        host.Step();
        // a quick BackSpace, up again before the next frame, still deletes
        host.Input.KeyTap(Key.Backspace);
        host.Step();
        host.PressKey(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(["abc", "ab"], changes);
        Assert.Equal(["ab"], ends);

        // Focus is gained and then lost to a tap on empty space. The end of the edit is reported
        // again although the text is the same, and no change is logged.
        host.Tap(Center);
        host.Tap(new Vector2(50f, 50f));
        Assert.Equal(["ab", "ab"], ends);
        Assert.Null(EventSystem.currentSelectedGameObject);

        field.SetTextWithoutNotify("quiet");
        Assert.Equal("quiet", field.text);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void DropdownOpensItsListAndAClickPicksAnOptionOrCloses()
    {
        using var host = new HeadlessHost();
        var dropdown = UIFixture.Box(UIFixture.Canvas(), Center, new Vector2(300f, 60f)).AddComponent<UIDropdown>();
        var caption = new GameObject("Caption", dropdown.transform, isUI: true).AddComponent<UIText>();
        dropdown.captionText = caption;
        // Filling an empty dropdown also refreshes the caption, which shows option 0.
        dropdown.AddOptions(["Red", "Green", "Blue"]);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        Assert.Equal("Red", caption.text);

        host.Tap(Center);
        Assert.True(dropdown.IsExpanded);
        // The list opens below: items 56 high from 4 under the dropdown's bottom edge (y 610) plus padding.
        host.Tap(new Vector2(360f, 610f - 4f - 6f - 56f * 2.5f));
        // Two and a half items down is the middle of the third one: y = 610 - 10 - 140 = 460,
        // index 2.
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal([2], seen);
        Assert.Equal("Blue", caption.text);

        host.Tap(Center);
        // A click outside the open list closes it and leaves both the value and the event log as
        // they were.
        host.Tap(new Vector2(50f, 1200f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], seen);

        // Only indexes 0 to 2 exist, so 9 is clamped to the last option.
        dropdown.value = 9;
        Assert.Equal(2, dropdown.value);
    }

    /// <summary>
    /// Builds a focusable field on its own new canvas, centred so that a tap on Center hits it. The
    /// label must be assigned as textComponent, since the field writes its visible text there.
    /// Needs a running host.
    /// </summary>
    private static UIInputField InputField(InputContentType type, int limit, out UIText shown)
    {
        var go = UIFixture.Box(UIFixture.Canvas(), Center, new Vector2(300f, 60f), "Field");
        shown = new GameObject("Text", go.transform, isUI: true).AddComponent<UIText>();
        var field = go.AddComponent<UIInputField>();
        field.textComponent = shown;
        field.contentType = type;
        field.characterLimit = limit;
        return field;
    }
}
