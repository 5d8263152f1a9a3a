using Hexpop.Engine;

namespace Hexpop.Game.Services;

/// <summary>
/// The ad network of this game: it starts a moment after it is asked to, fills one ad of each kind
/// per load request after the configured delay (or fails it) and shows a filled ad on a full-screen
/// overlay. Every report reaches its listener through the main-thread queue, one outcome per show.
/// </summary>
public sealed class LocalAdNetwork
{
    private readonly Dictionary<AdKind, float> _loading = [];
    private readonly HashSet<AdKind> _loaded = [];
    private float _startLeft = -1f;
    private AdOverlay? _showing;
    private AdLifecycle _lifecycle = AdLifecycle.Resumed;

    /// <summary>Raised with the kind, the event and its detail (placement, network name or error).</summary>
    public event Action<AdKind, AdEvent, string>? Reported;

    public bool initialized { get; private set; }

    public bool ConsentGiven { get; private set; }

    /// <summary>Only a resumed app's network loads, starts and plays: a paused app holds its ad where it is.</summary>
    public bool Running => _lifecycle == AdLifecycle.Resumed;

    /// <summary>Starts the network, or starts it again with the player's consent.</summary>
    public void startWithConfig(bool userConsent)
    {
        ConsentGiven |= userConsent;
        if (!initialized && _startLeft < 0f) _startLeft = AdNetworkSettings.StartSeconds;
    }

    public void Load(AdKind kind)
    {
        if (_loaded.Contains(kind) || _loading.ContainsKey(kind) || IsShowing(kind)) return;
        float seconds = AdNetworkSettings.LoadSeconds(kind);
        if (seconds > 0f) _loading[kind] = seconds;
        else Filled(kind);
    }

    /// <summary>A filled ad, unless the settings now fail this kind: switching ads off holds at once.</summary>
    public bool IsReady(AdKind kind) => _loaded.Contains(kind) && !AdNetworkSettings.Fails(kind) && !IsAlive();

    /// <summary>Shows a filled ad under the placement, or reports that it cannot.</summary>
    public void Show(AdKind kind, string tag, Transform? canvas)
    {
        if (!IsReady(kind) || canvas == null)
        {
            Report(kind, AdEvent.FailToShow, tag);
            return;
        }
        _loaded.Remove(kind);
        _showing = AdOverlay.Show(canvas, kind, tag, this);
        Report(kind, AdEvent.Show, tag);
    }

    public void onPause() => Move(AdLifecycle.Resumed, AdLifecycle.Paused);

    public void onStop() => Move(AdLifecycle.Paused, AdLifecycle.Stopped);

    public void onStart() => Move(AdLifecycle.Stopped, AdLifecycle.Paused);

    public void onResume() => Move(AdLifecycle.Paused, AdLifecycle.Resumed);

    /// <summary>The app closes: nothing filled or loading is kept, and nothing more is reported.</summary>
    public void onDestroy()
    {
        _lifecycle = AdLifecycle.Destroyed;
        _loaded.Clear();
        _loading.Clear();
    }

    public void Tick(float seconds)
    {
        if (!Running) return;
        if (_startLeft >= 0f && (_startLeft -= seconds) < 0f) initialized = true;
        // ticked every frame: the copy of the keys is made only while a load runs
        if (_loading.Count == 0) return;
        foreach (var kind in _loading.Keys.ToArray())
        {
            if ((_loading[kind] -= seconds) > 0f) continue;
            _loading.Remove(kind);
            if (AdNetworkSettings.Fails(kind)) Report(kind, AdEvent.Fail, "no fill");
            else Filled(kind);
        }
    }

    private void Filled(AdKind kind)
    {
        _loaded.Add(kind);
        Report(kind, AdEvent.Ready, "local");
    }

    /// <summary>The overlay is gone: a rewarded video watched to its end completes before it is dismissed.</summary>
    internal void Ended(AdOverlay overlay, bool watched)
    {
        if (ReferenceEquals(_showing, overlay)) _showing = null;
        if (watched && overlay.Kind == AdKind.Rewarded) Report(overlay.Kind, AdEvent.Complete, overlay.Placement);
        Report(overlay.Kind, AdEvent.Dismiss, overlay.Placement);
    }

    // the calls come in the order of a life cycle; one out of order is logged and changes nothing
    private void Move(AdLifecycle from, AdLifecycle to)
    {
        if (_lifecycle == from) _lifecycle = to;
        else Log.Warning($"The ad network is {_lifecycle}; it cannot go from {from} to {to}.");
    }

    private bool IsShowing(AdKind kind) => IsAlive() && _showing!.Kind == kind;

    private bool IsAlive() => EngineObject.IsAlive(_showing);

    private void Report(AdKind kind, AdEvent what, string detail)
    {
        if (_lifecycle != AdLifecycle.Destroyed) MainThread.Post(() => Reported?.Invoke(kind, what, detail));
    }
}
