using System.Collections;
using Hexpop.Engine;
using Hexpop.Engine.Net;
using Hexpop.Engine.Routines;

namespace Hexpop.Game.Core;

/// <summary>
/// Whether the internet can really be reached: the device must report a network and a web
/// probe must succeed. Checked once per period; one probe at a time, so a stale answer never
/// overwrites a newer one. After a failed probe the next waits twice as long as the last, up to
/// five minutes, and a run of failures is said once.
/// </summary>
public sealed class InternetConnectionListener : SlowBehaviour
{
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(10);
    public const float FirstRetrySeconds = 2f;
    public const float LongestRetrySeconds = 300f;

    private static ref InternetConnectionListener? _instance => ref OnHost._instance;

    private NetworkReachability _currentReachability;
    private bool _canConnect;
    private Coroutine? _probe;
    private int _failures;
    private float _nextProbeAt;

    /// <summary>Raised with the new value when <see cref="CanConnect"/> changes.</summary>
    public event Action<bool>? CanConnectChanged;

    public static InternetConnectionListener? Instance => IsAlive(_instance) ? _instance : null;

    public string ProbeUrl { get; set; } = NetworkSettings.ConnectionProbeUrl;

    public bool CanConnect
    {
        get => _canConnect;
        private set
        {
            if (_canConnect == value) return;
            _canConnect = value;
            CanConnectChanged?.Invoke(value);
            Log.Debug("Internet connection status changed to: " + (value ? "True" : "False"));
            Log.Debug("Date Time Now: " + DateTimeManager.DateTimeSerialization.ToString(DateTimeManager.Instance.Now));
        }
    }

    protected override void Awake()
    {
        if (!this.MakeSingletonDestroyOthers(ref _instance)) return;
        _currentReachability = NetworkReachability.NotReachable;
    }

    protected override void SlowUpdate()
    {
        var reachability = Network.internetReachability;
        if (reachability == NetworkReachability.NotReachable && _currentReachability == NetworkReachability.NotReachable) return;
        _currentReachability = reachability;
        if (reachability == NetworkReachability.NotReachable)
        {
            this.SafeStopCoroutine(_probe);
            _probe = null;
            CanConnect = false;
            return;
        }
        if (_probe is { IsFinished: false } || Time.unscaledTime < _nextProbeAt) return;
        _probe = StartCoroutine(Probe());
    }

    private IEnumerator Probe()
    {
        var request = Network.Http.GetAsync(ProbeUrl, ProbeTimeout);
        yield return new WaitForTask(request);
        var response = request.IsCompletedSuccessfully
            ? request.Result
            : HttpResponse.Failed(request.Exception?.GetBaseException().Message ?? "the request was cancelled");
        if (response.IsSuccess)
        {
            if (_failures > 0) Log.Info("The internet connection works again.");
            _failures = 0;
            _nextProbeAt = 0f;
            CanConnect = true;
            yield break;
        }
        if (_failures == 0) Log.Warning("Check connection failed: " + response.Error + "; the game plays on and checks less and less often.");
        else Log.Debug("Check connection failed again: " + response.Error);
        _nextProbeAt = Time.unscaledTime + MathF.Min(LongestRetrySeconds, FirstRetrySeconds * MathF.Pow(2f, Math.Min(_failures, 16)));
        _failures++;
        CanConnect = false;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public InternetConnectionListener? _instance;
    }
}
