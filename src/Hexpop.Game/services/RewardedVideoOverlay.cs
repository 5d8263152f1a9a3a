using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>The local rewarded video: a full screen with the placement's name and a countdown; the X ends it early.</summary>
public class RewardedVideoOverlay : Behaviour
{
    public const float VideoSeconds = 5f;
    public const string ObjectName = "RewardedVideo";

    public UIText? countdown;
    private AdsManager? _ads;
    private float _left = VideoSeconds;
    private bool _closed;

    public static RewardedVideoOverlay Show(Transform canvas, string tag, AdsManager ads)
    {
        var root = GameUi.Stretched(ObjectName, canvas);
        var screen = root.AddComponent<UIImage>();
        screen.color = Color.FromHex("#101522");
        // a name of two lines grows upwards, clear of the caption
        var placement = GameUi.Label("Placement", root.transform, VideoPlacementNames.KeyOf(tag), 56f, Color.White, new Vector2(0.5f, 0.66f), new Vector2(640f, 160f)).Localized();
        placement.alignment = TextAnchor.LowerCenter;
        GameUi.Label("Caption", root.transform, "Rewarded video", 36f, new Color(1f, 1f, 1f, 0.7f), new Vector2(0.5f, 0.55f), new Vector2(640f, 60f)).Localized();
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        overlay._ads = ads;
        overlay.countdown = GameUi.Label("Countdown", root.transform, string.Empty, 120f, GamePalette.Gold.Fill, new Vector2(0.5f, 0.42f), new Vector2(300f, 160f));
        var close = GameUi.Button("CloseButton", root.transform, "X", GamePalette.Red, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-70f, -70f));
        close.onClick.AddListener(overlay.Close);
        root.transform.SetAsLastSibling();
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f) End(watched: true);
        else ShowCountdown();
    }

    /// <summary>The player closes the video before its end.</summary>
    public void Close() => End(watched: false);

    // A scene change that takes the overlay away ends the video with neither event.
    protected override void OnDestroy()
    {
        if (!_closed) _ads?.VideoEnded(watched: false, closed: false);
    }

    private void End(bool watched)
    {
        if (_closed) return;
        _closed = true;
        _ads?.VideoEnded(watched, closed: true);
        Destroy(gameObject);
    }

    private void ShowCountdown()
    {
        if (countdown != null) countdown.text = MathF.Ceiling(_left).ToString(CultureInfo.InvariantCulture);
    }
}
