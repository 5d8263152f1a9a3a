/*
 * Keeps each registered canvas's chosen rectangles anchored to the screen's safe area and raises
 * events when the window changes. Every instance joins a shared list as it wakes, and the first
 * one to do so also records the starting screen size and safe area. From then on the instance at
 * the head of the list compares the live screen with those records each frame. A new safe area
 * refits every canvas in the list, while a new size only raises events. List, records and event
 * handlers belong to the current game root, not to one canvas.
 */
using Hexpop.Engine;
using Hexpop.Engine.UI;

namespace Hexpop.Game.Level;

/// <summary>
/// Fits a canvas's rectangles into the screen's safe area and tells listeners when the screen
/// turns or changes size. Only the first fitter watches the screen. On the desktop the safe
/// area is the whole window.
/// </summary>
public class CanvasHelper : Behaviour
{
    public static List<CanvasHelper> helpers => OnHost.helpers;
    public static event Action? onOrientationChange { add => OnHost.onOrientationChange += value; remove => OnHost.onOrientationChange -= value; }
    public static event Action? onResolutionChange { add => OnHost.onResolutionChange += value; remove => OnHost.onResolutionChange -= value; }
    public static ref bool isLandscape => ref OnHost.isLandscape;
    private static ref bool screenChangeVarsInitialized => ref OnHost.screenChangeVarsInitialized;
    private static ref (float Width, float Height) lastResolution => ref OnHost.lastResolution;
    private static ref RectF lastSafeArea => ref OnHost.lastSafeArea;

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public List<RectTransform> safeAreaTransform = new();

    protected override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas ??= GetComponent<Canvas>();
        rectTransform ??= gameObject.rectTransform;
        // Later canvases must not overwrite the records, or a change not yet compared in Update
        // would be lost.
        if (screenChangeVarsInitialized) return;
        lastResolution = (Screen.width, Screen.height);
        lastSafeArea = Screen.safeArea;
        screenChangeVarsInitialized = true;
    }

    protected override void Start() => ApplySafeArea();

    protected override void Update()
    {
        // When the head is destroyed it leaves the list, and the next canvas takes over the watch.
        if (helpers.Count == 0 || !ReferenceEquals(helpers[0], this)) return;
        SafeAreaChanged(Screen.safeArea);
        ResolutionChanged(Screen.width, Screen.height);
    }

    protected override void OnDestroy() => helpers.Remove(this);

    public static void SafeAreaChanged(RectF safeArea)
    {
        if (safeArea.Equals(lastSafeArea)) return;
        // Stored before the loop because ApplySafeArea reads the record, not the argument.
        lastSafeArea = safeArea;
        foreach (var helper in helpers) helper.ApplySafeArea();
    }

    public static void ResolutionChanged(float width, float height)
    {
        if (lastResolution == (width, height)) return;
        lastResolution = (width, height);
        bool wasLandscape = isLandscape;
        isLandscape = width > height;
        // Going from 1080x1920 to 1920x1080 raises both events, orientation first; 1920x1080 to
        // 1280x720 raises only the resolution event. A square window counts as portrait.
        if (wasLandscape != isLandscape) OnHost.onOrientationChange?.Invoke();
        OnHost.onResolutionChange?.Invoke();
    }

    public void ApplySafeArea()
    {
        if (rectTransform == null || safeAreaTransform.Count == 0) return;
        var size = rectTransform.Size;
        var area = lastSafeArea;
        // A canvas without a size yet would make the divisions below yield infinite or NaN
        // anchors.
        if (size.X <= 0f || size.Y <= 0f) return;
        // Anchors are fractions of the canvas: with a size of 1000x2000 and an area starting at y
        // 100 with height 1800, they run from 0.05 to 0.95 vertically.
        var min = new System.Numerics.Vector2(area.x / size.X, area.y / size.Y);
        var max = new System.Numerics.Vector2((area.x + area.width) / size.X, (area.y + area.height) / size.Y);
        foreach (var rect in safeAreaTransform)
        {
            rect.anchorMin = min;
            rect.anchorMax = max;
        }
    }

    public static System.Numerics.Vector2 GetCanvasSize() => helpers.Count > 0 && helpers[0].rectTransform is { } rt ? rt.Size : System.Numerics.Vector2.Zero;

    /// <summary>
    /// Measures the head canvas's first fitted rectangle, falling back to the whole canvas when it
    /// has none.
    /// </summary>
    public static System.Numerics.Vector2 GetSafeAreaSize() =>
        helpers.Count > 0 && helpers[0].safeAreaTransform.Count > 0 ? helpers[0].safeAreaTransform[0].Size : GetCanvasSize();

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Action? onOrientationChange;
        public Action? onResolutionChange;
        public bool isLandscape;
        public bool screenChangeVarsInitialized;
        public (float Width, float Height) lastResolution;
        public RectF lastSafeArea;
        public readonly List<CanvasHelper> helpers = new();
    }
}
