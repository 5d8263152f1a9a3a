/*
 * Checks that pointer input on the screen reaches colliders in the world as enter, down, up, click
 * and exit calls. Target makes a circle with a sprite and a PointerLog that lists the calls, and
 * ScreenOf turns a world point into the screen position the scripted input needs. The tests cover
 * a plain tap, a release elsewhere, and the choice between interface and overlapping colliders.
 */
using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tests.Physics;

public class WorldPointerTests
{
    private sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Calls = new();

        public void OnPointerDown(PointerEventData e) => Calls.Add("down");

        public void OnPointerUp(PointerEventData e) => Calls.Add("up");

        public void OnPointerClick(PointerEventData e) => Calls.Add("click");

        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");

        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");
    }

    private static Camera MakeCamera() => new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();

    /// <summary>
    /// The circle has radius 1. The renderer is there for its sorting order, which decides which of
    /// two overlapping targets is on top.
    /// </summary>
    private static PointerLog Target(string name, Vector2 at, int sortingOrder = 0)
    {
        var collider = PhysicsFixture.Circle(name, at, 1f);
        collider.gameObject.AddComponent<SpriteRenderer>().sortingOrder = sortingOrder;
        return collider.gameObject.AddComponent<PointerLog>();
    }

    /// <summary>
    /// Going through the camera keeps the tests free of fixed pixel positions.
    /// </summary>
    private static Vector2 ScreenOf(Camera cam, Vector2 world)
    {
        var s = cam.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void A_tap_on_a_world_collider_enters_presses_releases_and_clicks_it()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var target = Target("target", new(1f, 2f));

        host.Tap(ScreenOf(cam, new(1.5f, 2f)));
        // The tap leaves the pointer hovering over the target, so exit comes only once it has
        // moved away and a step has run.
        host.Input.PointerMove(ScreenOf(cam, new(-3f, -3f)));
        host.Step();

        Assert.Equal(["enter", "down", "up", "click", "exit"], target.Calls);
    }

    [Fact]
    public void Releasing_away_from_the_collider_does_not_click()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var target = Target("target", new(1f, 2f));

        host.Input.PointerDown(ScreenOf(cam, new(1f, 2f)));
        host.Step();
        host.Input.PointerMove(ScreenOf(cam, new(-3f, -3f)));
        host.Step();
        host.Input.PointerUp();
        host.Step();

        // Exit comes before up because the pointer leaves while still held. The pressed target
        // still gets the release, but no click.
        Assert.Equal(["enter", "down", "exit", "up"], target.Calls);
    }

    [Fact]
    public void The_interface_takes_the_pointer_first_then_the_topmost_collider()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var below = Target("below", new(0f, 0f), sortingOrder: 1);
        // The circles overlap, and the tap at (0.2, 0) is inside both, so only the sorting order
        // can decide.
        var above = Target("above", new(0.5f, 0f), sortingOrder: 2);
        var button = new GameObject("Button", Canvas.Create().transform, isUI: true);
        button.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, -300f));
        button.AddComponent<UIImage>();

        host.Tap(ScreenOf(cam, new(0.2f, 0f)));
        Assert.Equal(["enter", "down", "up", "click"], above.Calls);
        Assert.Empty(below.Calls);

        // Under the button both colliders stay unreached; the hover leaves the world.
        above.Calls.Clear();
        // Raises the camera by 300 pixels' worth of world units, which puts the world point (0.2,
        // 0) exactly under the button. Without the button, the tap would hit the colliders.
        cam.transform.position = new Vector3(0.2f, 300f / cam.PixelsPerUnit, 0f);
        host.Tap(new Vector2(Screen.width / 2f, Screen.height / 2f - 300f));
        // The hover left over from the first tap ends here, which accounts for the single exit.
        Assert.Equal(["exit"], above.Calls);
        Assert.Empty(below.Calls);
    }
}
