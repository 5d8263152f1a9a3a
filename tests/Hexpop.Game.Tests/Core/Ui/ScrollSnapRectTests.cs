/*
 * Builds a paged scroll view in code, drives it with a simulated pointer or its paging methods and
 * checks the page and position it comes to rest on. PagedView creates the objects, and each test
 * then steps one frame so that ScrollSnapRect can lay out the pages before anything is read or
 * swiped. Swipe plays a whole gesture, including the glide after it, and its frame count sets the
 * speed, which decides between turning a page and falling back to the nearest.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Tests.Core.Ui;

public class ScrollSnapRectTests : IDisposable
{
    /// <summary>
    /// Where each swipe starts; it must lie over the view, which PagedView anchors in the middle of
    /// the screen.
    /// </summary>
    private static readonly Vector2 Centre = new(360f, 640f);

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>A 600 by 400 paged view in the middle of the screen with its pages and, when asked, page icons.</summary>
    private static ScrollSnapRect PagedView(int pages, bool horizontal = true, int icons = -1, Action<ScrollSnapRect>? setUp = null)
    {
        var canvas = Canvas.Create();
        var view = new GameObject("PagedView", canvas.transform, isUI: true);
        view.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 400f), Vector2.Zero);
        view.AddComponent<UIImage>();
        view.AddComponent<UIMask>();
        var content = new GameObject("Content", view.transform, isUI: true).rectTransform!;
        // The content starts with no size, so the size the tests read is the one ScrollSnapRect
        // gave it.
        content.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < pages; i++)
        {
            var page = new GameObject("Page" + i, content, isUI: true);
            // The pages are all put on the same spot; any spacing seen later comes from
            // ScrollSnapRect.
            page.rectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 400f), Vector2.Zero);
        }
        var scroll = view.AddComponent<UIScrollRect>();
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        // With unrestricted movement and no inertia the scroll rect neither pulls back at the ends
        // nor glides on by itself, so the resting place is decided by ScrollSnapRect.
        scroll.movementType = ScrollMovementType.Unrestricted;
        scroll.inertia = false;
        var snap = view.AddComponent<ScrollSnapRect>();
        // The default of -1 builds no icon row at all.
        if (icons >= 0)
        {
            snap.selectedPage = ShapeSprite.Circle(0.3f);
            snap.unselectedPage = ShapeSprite.Circle(0.2f);
            // Below the view, so the icons don't catch the swipe.
            var row = new GameObject("Icons", canvas.transform, isUI: true);
            row.rectTransform!.Place(new Vector2(0.5f, 0.1f), new Vector2(200f, 40f), Vector2.Zero);
            for (int i = 0; i < icons; i++) new GameObject("Icon" + i, row.transform, isUI: true).AddComponent<UIImage>();
            snap.pageSelectionIcons = row.transform;
        }
        // Runs before the first frame, so that values such as startingPage are in place when the
        // view sets itself up.
        setUp?.Invoke(snap);
        return snap;
    }

    private static Vector2 ContentPosition(ScrollSnapRect snap) => snap.GetComponent<UIScrollRect>()!.content!.anchoredPosition;

    /// <summary>Drags from the view's centre by <paramref name="by"/> in even steps over <paramref name="frames"/> frames, then lets go and lets the glide end.</summary>
    private void Swipe(Vector2 by, int frames)
    {
        _host.Input.PointerDown(Centre);
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Moves by an equal share each frame and ends exactly at the full distance: -150 over
            // 4 frames is 37.5 a frame, a quick swipe; over 30 frames it is 5, a slow one.
            _host.Input.PointerMove(Centre + by * i / frames);
            _host.Step();
        }
        _host.Input.PointerUp();
        _host.Step();
        // Long enough for the glide to end, so that the position can be compared exactly.
        _host.Seconds(1.5f);
    }

    [Fact]
    public void Pages_are_laid_out_one_view_apart_and_the_view_starts_on_its_starting_page()
    {
        var snap = PagedView(3, setUp: s => s.startingPage = 2);
        _host.Step();
        var content = snap.GetComponent<UIScrollRect>()!.content!;
        Assert.Equal(new Vector2(1800f, 0f), content.sizeDelta);
        // The pages are 600 apart, with the row 50 to the right of an even -600, 0, 600. The
        // content's position makes up for it: page 2 at 650 is in the middle when the content is
        // at -650.
        Assert.Equal(new[] { -550f, 50f, 650f }, Enumerable.Range(0, 3).Select(i => content.GetChild(i).localPosition.X));
        Assert.Equal(new Vector2(-650f, 0f), ContentPosition(snap));
        Assert.Equal(2, snap.CurrentPage);
    }

    /// <summary>
    /// The content rests at 550, -50 and -650 for pages 0, 1 and 2. A slow -350 takes it from 550
    /// to about 200, which is 250 from page 1 and 350 from page 0, so page 1 wins. A drag of -700
    /// ends near -150, closest to page 1, and -1000 near -450, closest to page 2.
    /// </summary>
    [Theory]
    [InlineData(-150f, 4, 1)]  // a quick short swipe left: the next page
    [InlineData(-150f, 30, 0)] // the same swipe, slowly: back where it was
    [InlineData(-350f, 30, 1)] // past half a page, slowly: the page now nearest
    [InlineData(-700f, 4, 1)]  // longer than a page: the nearest page, not a page further
    [InlineData(-1000f, 30, 2)]
    [InlineData(150f, 4, 0)]   // before the first page there is none
    [InlineData(-60f, 2, 0)]   // too short to count as a swipe
    public void A_swipe_ends_on_a_page(float dx, int frames, int expectedPage)
    {
        var snap = PagedView(3);
        _host.Step();
        Swipe(new Vector2(dx, 0f), frames);
        Assert.Equal(expectedPage, snap.CurrentPage);
        Assert.Equal(snap.PagePosition(expectedPage), ContentPosition(snap));
    }

    [Fact]
    public void A_quick_swipe_right_goes_back_a_page()
    {
        // Starts on the middle page so that there is one to go back to. The 200 is less than half
        // a page, so only the speed can turn it.
        var snap = PagedView(3, setUp: s => s.startingPage = 1);
        _host.Step();
        Swipe(new Vector2(200f, 0f), 5);
        Assert.Equal(0, snap.CurrentPage);
    }

    [Fact]
    public void A_vertical_view_stacks_its_pages_downward_and_an_upward_swipe_shows_the_next()
    {
        var snap = PagedView(3, horizontal: false);
        _host.Step();
        var content = snap.GetComponent<UIScrollRect>()!.content!;
        Assert.Equal(new Vector2(0f, 1200f), content.sizeDelta);
        // Y grows upward, so the first page is the highest. Unlike the horizontal row this one has
        // no shift, and page 1 rests with the content at 0.
        Assert.Equal(new[] { 400f, 0f, -400f }, Enumerable.Range(0, 3).Select(i => content.GetChild(i).localPosition.Y));
        Swipe(new Vector2(0f, 150f), 4);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(new Vector2(0f, 0f), ContentPosition(snap));
    }

    [Fact]
    public void Buttons_glide_page_by_page_within_the_pages()
    {
        var snap = PagedView(2);
        _host.Step();
        snap.NextScreen();
        // The second call asks for a page beyond the last of two and must be held at page 1.
        snap.NextScreen();
        _host.Seconds(1.5f);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(snap.PagePosition(1), ContentPosition(snap));
    }

    [Fact]
    public void A_view_scrolling_both_ways_warns_and_pages_across()
    {
        // The view is horizontal already, so this switches both directions on. The content is then
        // 2 x 600 wide and 0 high, the horizontal layout.
        var snap = PagedView(2, setUp: s => s.GetComponent<UIScrollRect>()!.vertical = true);
        _host.Step();
        Assert.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal.", _log.Warnings);
        Assert.Equal(new Vector2(1200f, 0f), snap.GetComponent<UIScrollRect>()!.content!.sizeDelta);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_ad_crosses_show_only_while_ads_are_on(bool adsRemoved, bool shown)
    {
        StaticPlayerPref.RemoveAdsActive = adsRemoved;
        GameObject[] crosses = { new("Cross1"), new("Cross2"), new("Circle") };
        // The first cross starts in the wrong state, so the view must switch it on in one row and
        // off in the other for the test to pass.
        crosses[0].SetActive(!shown);
        PagedView(2, setUp: s => (s.Cross1, s.Cross2, s.Circle) = (crosses[0], crosses[1], crosses[2]));
        _host.Step();
        Assert.All(crosses, c => Assert.Equal(shown, c.activeSelf));
    }

    [Fact]
    public void The_icon_of_the_page_in_view_is_the_selected_one()
    {
        var snap = PagedView(3, icons: 3);
        _host.Step();
        var icons = snap.pageSelectionIcons!.Children.Select(c => c.GetComponent<UIImage>()!).ToArray();
        Assert.Same(snap.selectedPage, icons[0].sprite);
        // At the start only the selected icon is given a sprite; another gets the unselected one
        // when its page is left, as icon 0 does below.
        Assert.Null(icons[1].sprite);
        Swipe(new Vector2(-150f, 0f), 4);
        Assert.Same(snap.unselectedPage, icons[0].sprite);
        Assert.Same(snap.selectedPage, icons[1].sprite);
        Assert.Equal(30f, icons[1].rectTransform.sizeDelta.X, 3);
    }

    [Fact]
    public void Icons_that_do_not_match_the_pages_are_left_alone_with_a_warning()
    {
        var snap = PagedView(3, icons: 2);
        _host.Step();
        // Goes to page 1, which does have an icon; its sprite staying null shows that the mismatch
        // turns off the whole row, not just the icon that is missing.
        Swipe(new Vector2(-150f, 0f), 4);
        Assert.Contains("Different count of pages and selection icons - will not show page selection", _log.Warnings);
        Assert.All(snap.pageSelectionIcons!.Children, c => Assert.Null(c.GetComponent<UIImage>()!.sprite));
    }

    [Fact]
    public void An_icon_without_an_image_is_reported_and_the_others_still_follow()
    {
        // Removed at once, so the image is already gone when the view looks at its icons in the
        // first frame. Icon 1 belongs to the page swiped to, so the swipe has to get past the
        // missing image and still update icon 0.
        var snap = PagedView(2, icons: 2, setUp: s => EngineObject.DestroyImmediate(s.pageSelectionIcons!.GetChild(1).GetComponent<UIImage>()));
        _host.Step();
        Assert.Contains("Page selection icon at position 1 is missing Image component", _log.Warnings);
        Swipe(new Vector2(-150f, 0f), 4);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Same(snap.unselectedPage, snap.pageSelectionIcons!.GetChild(0).GetComponent<UIImage>()!.sprite);
    }
}
