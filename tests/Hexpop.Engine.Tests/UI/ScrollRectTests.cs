/*
 * Checks how a scroll view moves its content under drags, flicks and direct positioning.
 * VerticalList builds the same list for each test and varies only the edge behaviour and inertia.
 * The content's anchored Y is 0 at the top and grows as the list scrolls down, up to 1000 - 400 =
 * 600, while the normalized position runs the other way, from 1 at the top to 0 at the bottom.
 * Pointer scripts make a small first move to get past the drag threshold before the long one.
 */
using System.Numerics;
using Hexpop.Engine.UI;

namespace Hexpop.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A vertical list: a 400 high viewport centred on the screen, content 1000 high, top edges together.</summary>
    private static UIScrollRect VerticalList(ScrollMovementType movement, bool inertia = false)
    {
        var view = UIFixture.Box(UIFixture.Canvas(), new Vector2(360f, 640f), new Vector2(400f, 400f), "Scroll View");
        view.AddComponent<UIMask>();
        var content = new GameObject("Content", view.transform, isUI: true).rectTransform!;
        // Anchored along the viewport's top edge with the pivot at its own top, so anchored Y
        // reads directly as the distance scrolled. With stretched anchors, a sizeDelta of 0 in X
        // means as wide as the viewport.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, 1000f);
        var scroll = view.AddComponent<UIScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        scroll.inertia = inertia;
        return scroll;
    }

    [Fact]
    public void ClampedContentStopsAtItsEdgesAndReportsItsNormalizedPosition()
    {
        using var host = new HeadlessHost();
        var scroll = VerticalList(ScrollMovementType.Clamped);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Dragging down at the top does nothing; dragging up shows what is below, up to the end.
        UIFixture.Play(host, "D 360,640; M 360,600; M 360,500; U");
        Assert.Equal(0f, scroll.content!.anchoredPosition.Y, 3);
        // Moving from 500 to 800 scrolls by the full 300, the stretch before the threshold
        // included; normalized, that is 1 - 300 / 600 = 0.5.
        UIFixture.Play(host, "D 360,500; M 360,520; M 360,800; U");
        Assert.Equal(300f, scroll.content.anchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        // Another 600 on top of 300 would reach 900, and the clamp holds it at 600.
        UIFixture.Play(host, "D 360,500; M 360,520; M 360,1100; U");
        Assert.Equal(600f, scroll.content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(0f, scroll.content.anchoredPosition.X);

        // Setting the position works backwards: (1 - 0.25) * 600 = 450.
        scroll.verticalNormalizedPosition = 0.25f;
        Assert.Equal(450f, scroll.content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void ElasticContentStretchesLessThanThePointerAndSpringsBack()
    {
        using var host = new HeadlessHost();
        var scroll = VerticalList(ScrollMovementType.Elastic);
        // Pulls the list 200 down from its top with the pointer still held. Elastic content
        // follows past the edge, but by less than the pointer has moved.
        UIFixture.Play(host, "D 360,700; M 360,690; M 360,500");
        float pulled = scroll.content!.anchoredPosition.Y;
        Assert.InRange(pulled, -199f, -20f);
        Assert.True(scroll.isDragging);

        UIFixture.Play(host, "U");
        // The spring works only after release. One second must bring the content home and also set
        // the velocity to exactly zero, not merely close to it.
        host.Seconds(1f);
        Assert.Equal(0f, scroll.content.anchoredPosition.Y, 1);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void AFlickGlidesOnAndSlowsDownWithinTheEdges()
    {
        using var host = new HeadlessHost();
        var scroll = VerticalList(ScrollMovementType.Clamped, inertia: true);
        // The moves grow over successive steps and end in a release, which leaves the content with
        // the pointer's speed.
        UIFixture.Play(host, "D 360,500; M 360,520; M 360,560; M 360,600; U");
        float released = scroll.content!.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 100f);
        host.Step(10);
        Assert.True(scroll.content.anchoredPosition.Y > released);
        // Ample time for the glide to die out; it must stop by itself without passing the end at
        // 600.
        host.Seconds(6f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.InRange(scroll.content.anchoredPosition.Y, released, 600f);

        // A press stops a glide.
        UIFixture.Play(host, "D 360,500; M 360,520; M 360,700; U");
        // The pointer is only pressed, not moved, so the press alone has to clear the velocity
        // left by the flick above.
        UIFixture.Play(host, "D 360,500");
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void DragEventsOfTheScrollViewReachOtherComponentsOnIt()
    {
        using var host = new HeadlessHost();
        var scroll = VerticalList(ScrollMovementType.Clamped);
        var pager = scroll.gameObject.AddComponent<DragCounter>();
        UIFixture.Play(host, "D 360,500; M 360,520; M 360,600; U");
        // Two moves give two drags, the first sent together with begin. The scroll view takes the
        // same events and does not use them up, as its content also moves by 100.
        Assert.Equal((1, 2, 1), (pager.Begins, pager.Drags, pager.Ends));
        Assert.Equal(100f, scroll.content!.anchoredPosition.Y, 3);
    }

    private sealed class DragCounter : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Begins, Drags, Ends;

        public void OnBeginDrag(PointerEventData e) => Begins++;

        public void OnDrag(PointerEventData e) => Drags++;

        public void OnEndDrag(PointerEventData e) => Ends++;
    }
}
