using System.Globalization;
using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The local network's ad on screen: a full screen with what the ad is for and a countdown; the X
/// closes it early. A rewarded video names the reward it gives.
/// </summary>
public class AdOverlay : Behaviour
{
    public const float VideoSeconds = 5f;
    public const string ObjectName = "AdOverlay";

    public UIText? countdown;
    private LocalAdNetwork? _network;
    private float _left = VideoSeconds;
    private bool _ended;

    public AdKind Kind { get; private set; }

    public string Placement { get; private set; } = string.Empty;

    internal static AdOverlay Show(Transform canvas, AdKind kind, string tag, LocalAdNetwork network)
    {
        var root = GameUi.Stretched(ObjectName, canvas);
        var screen = root.AddComponent<UIImage>();
        screen.color = Color.FromHex("#101522");
        bool rewarded = kind == AdKind.Rewarded;
        // a name of two lines grows upwards, clear of the caption
        var placement = GameUi.Label("Placement", root.transform, rewarded ? VideoPlacementNames.KeyOf(tag) : "Advertisement", 56f, Color.White,
            new Vector2(0.5f, 0.66f), new Vector2(640f, 160f)).Localized();
        placement.alignment = TextAnchor.LowerCenter;
        if (rewarded) GameUi.Label("Caption", root.transform, "Rewarded video", 36f, new Color(1f, 1f, 1f, 0.7f), new Vector2(0.5f, 0.55f), new Vector2(640f, 60f)).Localized();
        var overlay = root.AddComponent<AdOverlay>();
        overlay._network = network;
        overlay.Kind = kind;
        overlay.Placement = tag;
        overlay.countdown = GameUi.Label("Countdown", root.transform, string.Empty, 120f, GamePalette.Gold.Fill, new Vector2(0.5f, 0.42f), new Vector2(300f, 160f));
        var close = GameUi.Button("CloseButton", root.transform, "X", GamePalette.Red, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-70f, -70f));
        close.onClick.AddListener(overlay.Close);
        root.transform.SetAsLastSibling();
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update()
    {
        if (_network is { Running: false }) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f) Finish(watched: true);
        else ShowCountdown();
    }

    /// <summary>The player closes the ad before its end.</summary>
    public void Close() => Finish(watched: false);

    // A scene change that takes the overlay away dismisses the ad unfinished.
    protected override void OnDestroy() => End(watched: false);

    private void Finish(bool watched)
    {
        if (_ended) return;
        End(watched);
        Destroy(gameObject);
    }

    private void End(bool watched)
    {
        if (_ended) return;
        _ended = true;
        _network?.Ended(this, watched);
    }

    private void ShowCountdown()
    {
        if (countdown != null) countdown.text = MathF.Ceiling(_left).ToString(CultureInfo.InvariantCulture);
    }
}
