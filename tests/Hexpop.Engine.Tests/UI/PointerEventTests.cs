/*
 * Checks how pointer presses, moves and releases turn into clicks, drags, selection and button
 * shading. Tests build a canvas with UIFixture and play short scripts through it, where D presses
 * at a point, M moves there and U releases. The pointer stays where a script leaves it, so one
 * script can press and a later one release, with checks on the held state between them. DragLog
 * records the drag callbacks an object receives, as text that can be compared in order.
 */
using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tests.UI;

public class PointerEventTests
{
    // The button spans x 260..460, y 590..690.
    [Theory]
    [InlineData("D 360,640; U", 1)]
    [InlineData("D 300,600; M 440,680; U", 1)]
    [InlineData("D 360,640; M 360,900; U", 0)]
    [InlineData("D 360,640; M 600,640; M 360,640; U", 0)]
    [InlineData("D 100,100; M 360,640; U", 0)]
    public void ClickNeedsPressAndReleaseOnTheButtonWithoutLeavingIt(string script, int expectedClicks)
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        UIFixture.Button(canvas, new Vector2(360f, 640f), out var clicks);
        int sounds = 0;
        // Kept in a variable because the same delegate is needed to unsubscribe.
        Action<UIButton> sound = _ => sounds++;
        UIButton.AnyClicked += sound;
        try
        {
            UIFixture.Play(host, script);
        }
        finally { UIButton.AnyClicked -= sound; }
        Assert.Equal(expectedClicks, clicks.Count);
        Assert.Equal(expectedClicks, sounds);
    }

    [Fact]
    public void ButtonThatIsNotInteractableNeitherClicksNorShadesAsPressed()
    {
        using var host = new HeadlessHost();
        var button = UIFixture.Button(UIFixture.Canvas(), new Vector2(360f, 640f), out var clicks);
        var image = button.GetComponent<UIImage>()!;
        button.interactable = false;
        UIFixture.Play(host, "D 360,640");
        Assert.False(button.isPressed);
        // Shading goes into stateTint, apart from the image's own colour, which is why color is
        // still white during the press further down.
        Assert.Equal(button.disabledShade, image.stateTint.r, 3);
        UIFixture.Play(host, "U");
        Assert.Empty(clicks);

        // Enabled again only after the release, so the click counted below comes from a complete
        // new press.
        button.interactable = true;
        UIFixture.Play(host, "D 360,640");
        Assert.True(button.isPressed);
        Assert.Equal(button.pressedShade, image.stateTint.r, 3);
        Assert.Equal(Color.White, image.color);
        UIFixture.Play(host, "U");
        Assert.Single(clicks);
        Assert.Equal(1f, image.stateTint.r, 3);
    }

    [Fact]
    public void DragEventsBeginPastTheThresholdAndReachEveryListenerOnTheObject()
    {
        using var host = new HeadlessHost();
        var target = UIFixture.Box(UIFixture.Canvas(), new Vector2(360f, 640f), new Vector2(400f, 400f));
        var first = target.AddComponent<DragLog>();
        var second = target.AddComponent<DragLog>();

        // Five units of movement stay under the drag threshold, so not even the begin event is
        // sent.
        UIFixture.Play(host, "D 360,640; M 365,640");
        Assert.Empty(first.Events);
        // The first move past the threshold sends begin and a drag together. The repeated point
        // adds nothing because the pointer has not moved, and offsets count from the press: 400 -
        // 360 = 40 and 650 - 640 = 10.
        UIFixture.Play(host, "M 380,640; M 380,640; M 400,650; U");

        Assert.Equal(["begin", "drag 20,0", "drag 40,10", "end"], first.Events);
        Assert.Equal(first.Events, second.Events);
    }

    [Fact]
    public void DragThatAParentTakesCancelsTheClickOfTheButtonPressed()
    {
        using var host = new HeadlessHost();
        var panel = UIFixture.Box(UIFixture.Canvas(), new Vector2(360f, 640f), new Vector2(600f, 600f));
        var drags = panel.AddComponent<DragLog>();
        UIFixture.Button(panel.transform, new Vector2(360f, 640f), out var clicks);

        // Within the threshold it is still a click; past it the parent's drag wins.
        UIFixture.Play(host, "D 360,640; M 365,643; U");
        Assert.Single(clicks);
        // The pointer is back on the button at release, but the panel has taken the drag, so the
        // click count stays at one from the script before.
        UIFixture.Play(host, "D 360,640; M 380,640; M 360,640; U");
        Assert.Single(clicks);
        Assert.Equal("end", drags.Events[^1]);
    }

    [Fact]
    public void PointerOverInterfaceAndSelectionFollowWhatCatchesThePointer()
    {
        using var host = new HeadlessHost();
        var canvas = UIFixture.Canvas();
        var button = UIFixture.Button(canvas, new Vector2(360f, 640f), out _);
        var label = UIFixture.Box(canvas, new Vector2(360f, 200f), new Vector2(200f, 100f), "Label");
        // With raycastTarget off the label is still there but lets the pointer through, so its
        // position counts as empty.
        label.GetComponent<UIImage>()!.raycastTarget = false;

        Assert.True(EventSystem.IsPointerOverUI(new Vector2(360f, 640f)));
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(360f, 200f)));
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(50f, 50f)));

        UIFixture.Play(host, "D 360,640; U");
        Assert.Same(button.gameObject, EventSystem.currentSelectedGameObject);
        // A press on empty space clears the selection made by the click on the button.
        UIFixture.Play(host, "D 50,50; U");
        Assert.Null(EventSystem.currentSelectedGameObject);
    }

    [Fact]
    public void MaskHidesChildrenOutsideItFromThePointer()
    {
        using var host = new HeadlessHost();
        var viewport = UIFixture.Box(UIFixture.Canvas(), new Vector2(360f, 640f), new Vector2(200f, 200f), "Viewport");
        viewport.AddComponent<UIMask>();
        // The button spans y 710 to 810 and the viewport ends at 740. A press at 780 is on the
        // button but masked, while 720 lies inside both.
        UIFixture.Button(viewport.transform, new Vector2(360f, 760f), out var clicks);

        UIFixture.Play(host, "D 360,780; U");
        Assert.Empty(clicks);
        UIFixture.Play(host, "D 360,720; U");
        Assert.Single(clicks);
    }

    private sealed class DragLog : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        /// <summary>
        /// Offset from the press point, rounded to whole units, so the log does not depend on float
        /// noise.
        /// </summary>
        public void OnDrag(PointerEventData e) => Events.Add($"drag {e.position.X - e.pressPosition.X:0},{e.position.Y - e.pressPosition.Y:0}");

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }
}
