/*
 * Lays out the children of a scroll view's content as pages and moves the content so that one page
 * ends up in view. Start measures the pages, jumps to the starting one and prepares the icons.
 * After that the drag handlers, NextScreen and PreviousScreen only choose a target through
 * LerpToPage, and Update carries the content there. _lerp marks a glide under way, and
 * _currentPage becomes the target when the glide begins, not when it ends. Pages are counted and
 * measured once, so children added or a view resized after Start are not taken in.
 */
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Core;

/// <summary>
/// Turns a scroll view into pages: the content's children are laid out one view apart, and a
/// drag ends on a page, the next or previous one after a quick short swipe, else the nearest.
/// Sits on the scroll view's object, after its <see cref="UIScrollRect"/>, whose movement should
/// be unrestricted; the page icons, when given, show which page is in view.
/// </summary>
public class ScrollSnapRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Closer than this (squared, in canvas units) a glide ends on its page.</summary>
    private const float SnapDistanceSquared = 0.25f;

    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public GameObject? prevButton;
    public GameObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;
    public GameObject? Cross1;
    public GameObject? Cross2;
    public GameObject? Circle;

    /// <summary>
    /// One view's width or height; a swipe that moves the content this far or farther goes to the
    /// nearest page instead.
    /// </summary>
    private int _fastSwipeThresholdMaxLimit;
    private UIScrollRect? _scrollRectComponent;
    private RectTransform? _scrollRectRect;
    private RectTransform? _container;
    private bool _horizontal;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    /// <summary>
    /// One content position per page, the negated place of its child, because the content moves the
    /// opposite way to bring a page into view.
    /// </summary>
    private readonly List<Vector2> _pagePositions = new();
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    /// <summary>
    /// -1 while no icon is marked, so the first selection has no earlier icon to reset.
    /// </summary>
    private int _previousPageSelectionIndex = -1;
    private readonly List<UIImage?> _pageSelectionImages = new();

    public int CurrentPage => _currentPage;

    public int PageCount => _pageCount;

    /// <summary>Where the content stands with page <paramref name="page"/> in view.</summary>
    public Vector2 PagePosition(int page) => _pagePositions[page];

    /// <summary>
    /// On the last page the clamp in LerpToPage turns this into a glide to the same page.
    /// </summary>
    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    protected override void Start()
    {
        bool showAds = !StaticPlayerPref.RemoveAdsActive;
        SetShown(Cross1, showAds);
        SetShown(Cross2, showAds);
        SetShown(Circle, showAds);

        _scrollRectComponent = GetComponent<UIScrollRect>();
        if (_scrollRectComponent?.content is null)
        {
            Log.Error($"{nameof(ScrollSnapRect)} on '{gameObject.Name}' needs a scroll view with content.");
            // _container stays null and _pageCount zero here, which the drag handlers and
            // LerpToPage check, so later calls do nothing.
            enabled = false;
            return;
        }
        _scrollRectRect = _scrollRectComponent.rectTransform;
        _container = _scrollRectComponent.content;
        _pageCount = _container.childCount;
        // Only one enabled axis gives a clear direction; both or neither falls back to horizontal.
        if (_scrollRectComponent.horizontal != _scrollRectComponent.vertical) _horizontal = _scrollRectComponent.horizontal;
        else
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }
        _lerp = false;
        // The order matters: SetPage reads the positions filled here, and SetPageSelection needs
        // the icon list and the page already set.
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(_currentPage);
    }

    protected override void Update()
    {
        if (!_lerp || _container is null) return;
        // The share of the remaining way covered this frame: at rate 10, a 0.02 s frame covers a
        // fifth. The cap at 1 keeps a long frame from overshooting the page.
        float t = MathF.Min(1f, decelerationRate * Time.deltaTime);
        var position = _container.anchoredPosition;
        position += (_lerpTo - position) * t;
        _container.anchoredPosition = position;
        // The glide slows as it nears the page and might never land exactly, so within half a unit
        // it is placed there and the scroll view's leftover speed is cleared.
        if (Vector2.DistanceSquared(position, _lerpTo) < SnapDistanceSquared)
        {
            _container.anchoredPosition = _lerpTo;
            _lerp = false;
            _scrollRectComponent!.velocity = Vector2.Zero;
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void OnBeginDrag(PointerEventData e)
    {
        // Stops the glide so it does not pull against the finger. Clearing _dragging makes the
        // first OnDrag record the start time and position.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (_container is null) return;
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = Time.unscaledTime;
            _startPosition = _container.anchoredPosition;
        }
        else if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (_container is null) return;
        var now = _container.anchoredPosition;
        // Positive means toward the next page on either axis: content positions fall with the page
        // number horizontally and rise vertically.
        float difference = _horizontal ? _startPosition.X - now.X : now.Y - _startPosition.Y;
        float absolute = MathF.Abs(difference);
        // With a view 720 wide and the default thresholds, moving the content 150 units in 0.2 s
        // turns one page; the same move in 0.5 s settles on the nearest. Both distance limits are
        // exclusive.
        if (Time.unscaledTime - _timeStamp < fastSwipeThresholdTime && absolute > fastSwipeThresholdDistance && absolute < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0f) NextScreen();
            else PreviousScreen();
        }
        else LerpToPage(GetNearestPage());
        _dragging = false;
    }

    private void SetPagePositions()
    {
        var container = _container!;
        var view = _scrollRectRect!.rect;
        _pagePositions.Clear();
        // Whole units, halves toward zero, so pages sit on exact positions.
        if (_horizontal)
        {
            int width = (int)view.width;
            int containerWidth = width * _pageCount;
            _fastSwipeThresholdMaxLimit = width;
            container.sizeDelta = new Vector2(containerWidth, 0f);
            container.anchoredPosition = new Vector2(containerWidth / 2, 0f);
            for (int i = 0; i < _pageCount; i++)
            {
                // Centres the row about zero, then shifts it by 50. Three pages 720 wide sit at
                // -670, 50 and 770, so their content positions are 670, -50 and -770; the shift is
                // in both and cancels out.
                var at = new Vector2(i * width - containerWidth / 2 + width / 2 + 50, 0f);
                container.GetChild(i).localPosition = new Vector3(at, 0f);
                _pagePositions.Add(-at);
            }
        }
        else
        {
            int height = (int)view.height;
            int containerHeight = height * _pageCount;
            _fastSwipeThresholdMaxLimit = height;
            container.sizeDelta = new Vector2(0f, containerHeight);
            container.anchoredPosition = new Vector2(0f, containerHeight / 2);
            for (int i = 0; i < _pageCount; i++)
            {
                // Page 0 is topmost: three pages 400 high sit at 400, 0 and -400, giving content
                // positions -400, 0 and 400.
                var at = new Vector2(0f, containerHeight / 2 - height / 2 - i * height);
                container.GetChild(i).localPosition = new Vector3(at, 0f);
                _pagePositions.Add(-at);
            }
        }
    }

    private void SetPage(int page)
    {
        if (_pageCount == 0) return;
        page = Math.Clamp(page, 0, _pageCount - 1);
        _container!.anchoredPosition = _pagePositions[page];
        _currentPage = page;
    }

    private void LerpToPage(int page)
    {
        if (_pageCount == 0) return;
        page = Math.Clamp(page, 0, _pageCount - 1);
        _lerpTo = _pagePositions[page];
        _lerp = true;
        // Set before the content arrives, so a second swipe during a glide counts from the target
        // page.
        _currentPage = page;
    }

    /// <summary>The page closest to where the content stands; the lower page on a tie.</summary>
    private int GetNearestPage()
    {
        var position = _container!.anchoredPosition;
        float best = float.MaxValue;
        // Returned unchanged when there are no pages.
        int nearest = _currentPage;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(position, _pagePositions[i]);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    private void InitPageSelection()
    {
        // Leaving out either sprite turns the icons off silently; a wrong icon count also logs a
        // warning.
        _showPageSelection = unselectedPage is not null && selectedPage is not null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons is null || pageSelectionIcons.childCount != _pageCount)
        {
            Log.Warning("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (int i = 0; i < pageSelectionIcons.childCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).GetComponent<UIImage>();
            if (image is null) Log.Warning("Page selection icon at position " + i + " is missing Image component");
            // A missing image is kept as null so that list indexes still match page numbers; Show
            // skips it.
            _pageSelectionImages.Add(image);
        }
    }

    private void SetPageSelection(int page)
    {
        if (_previousPageSelectionIndex == page || !_showPageSelection || page >= _pageSelectionImages.Count) return;
        // Only the icon being left gets the unselected sprite, so the others keep their scene
        // sprite until they have been selected once.
        if (_previousPageSelectionIndex >= 0) Show(_pageSelectionImages[_previousPageSelectionIndex], unselectedPage);
        Show(_pageSelectionImages[page], selectedPage);
        _previousPageSelectionIndex = page;
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }

    private static void Show(UIImage? icon, Sprite? sprite)
    {
        if (icon is null) return;
        icon.sprite = sprite;
        icon.SetNativeSize();
    }
}
