/*
 * Tests the immediate-mode controls, which are drawn again in each update and keep their state in
 * the caller. The nested Panel behaviour calls them from Update, so input takes effect only when
 * the host runs a frame.
 */
using System.Numerics;
using Hexpop.Engine.UI;
using Hexpop.Engine.UI.Immediate;

namespace Hexpop.Engine.Tests.UI;

public class ImmediateGuiTests
{
    // Immediate rectangles are pixels from the top left; the pointer is screen units from the bottom left.
    private static readonly Vector2 OnButton = new(100f, Screen.height - 120f);
    /// <summary>
    /// The field covers y 200 to 240 from the top, so 220 is its middle row.
    /// </summary>
    private static readonly Vector2 OnField = new(100f, Screen.height - 220f);

    [Fact]
    public void ButtonAnswersOnReleaseAndFieldTakesTypingOnlyWhileFocused()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Panel").AddComponent<Panel>();

        host.Tap(OnButton);
        Assert.Equal(1, panel.Clicks);
        // Pressed on the button (1160 is 120 below a 1280 high screen's top) but released
        // elsewhere, so no click is added.
        UIFixture.Play(host, "D 100,1160; M 400,900; U");
        Assert.Equal(1, panel.Clicks);

        host.Input.Type("12");
        host.Step();
        Assert.Equal("", panel.Field);
        host.Tap(OnField);
        // Four of the seven characters fit, and Backspace then leaves "123".
        host.Input.Type("1234567");
        host.Step();
        host.PressKey(Key.Backspace);
        Assert.Equal("123", panel.Field);
        host.PressKey(Key.Enter);
        // There is room for a fourth character, so only the focus lost on Enter can keep the 9
        // out.
        host.Input.Type("9");
        host.Step();
        Assert.Equal("123", panel.Field);
    }

    [Fact]
    public void LayerKeepsThePointerFromTheInterfaceBelow()
    {
        using var host = new HeadlessHost();
        new GameObject("Panel").AddComponent<Panel>();
        UIFixture.Button(UIFixture.Canvas(), OnButton, out var clicks);
        // Panel issues its controls in Update, so a frame must pass before the pointer is tested
        // against them.
        host.Step();

        Assert.True(EventSystem.IsPointerOverUI(OnButton));
        host.Tap(OnButton);
        // The canvas button lies at the same spot, yet the tap goes to the immediate layer alone.
        Assert.Empty(clicks);
    }

    private sealed class Panel : Behaviour
    {
        public int Clicks;
        public string Field = "";

        /// <summary>
        /// Button returns true in the frame of the click, and TextField returns the edited text,
        /// which has to be stored and passed in again next frame.
        /// </summary>
        protected override void Update()
        {
            if (ImmediateGui.Button(new RectF(40f, 100f, 130f, 40f), "Play")) Clicks++;
            Field = ImmediateGui.TextField(new RectF(40f, 200f, 200f, 40f), Field, maxLength: 4);
        }
    }
}
