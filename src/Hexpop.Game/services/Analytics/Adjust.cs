using System.Security.Cryptography;
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The attribution component: started once the ad service is up (unless set to start by hand),
/// it reports the app's start-up event, hands over the messaging token once and passes the
/// attribution id to the ad service. The attribution service here is the local sink; the app
/// token, the secret, the push token and the attribution id are never logged or written to it.
/// </summary>
public class Adjust : Behaviour
{
    public const string AttributionIdKey = "AdjustAttributionId";
    public const float TokenSendDelay = 3f;

    private static ref Adjust? _instance => ref OnHost._instance;

    public static Adjust? Instance => IsAlive(_instance) ? _instance : null;

    public bool startManually = AdjustTokens.Current.StartManually;
    public bool launchDeferredDeeplink = true;
    public string logLevel = "Info";
    public bool eventBuffering;
    public bool sendInBackground;
    public string environment = AdjustTokens.Current.Environment;

    /// <summary>The push token was handed to the service.</summary>
    public bool tokensend;

    /// <summary>The latest messaging registration token.</summary>
    public string FirebaseToken = string.Empty;

    /// <summary>The service was started in this run.</summary>
    public bool Started { get; private set; }

    // a long-lived manager: the first scene may be gone before the ad service is up
    protected override void Awake()
    {
        if (Instance is not null) return;
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>The ad service is up: the attribution service starts, once per run.</summary>
    public void AdjustTrigger()
    {
        if (startManually || Started) return;
        Started = true;
        AnalyticsLog.Append(AnalyticsService.Adjust, "session", new AnalyticsParameters()
            .Add("environment", environment).Add("logLevel", logLevel).Add("eventBuffering", eventBuffering ? 1 : 0)
            .Add("sendInBackground", sendInBackground ? 1 : 0).Add("launchDeferredDeeplink", launchDeferredDeeplink ? 1 : 0), held: false);
        Log.Debug("Attribution started in " + environment + " mode.");
        // the service tells the attribution from its own thread: it reaches the game on the main thread
        string attributionId = AttributionId();
        MainThread.Post(() => AdjustattributionChangedDelegate(new AdjustAttribution(attributionId)));
        this.RunDelayed(TokenSendDelay, TokenSendToAdjust);
        AdjustSessionEventManager.CheckAdjustSessionEvent();
    }

    /// <summary>Hands the messaging token over once, then sends the start-up event, each time it runs.</summary>
    public void TokenSendToAdjust()
    {
        if (!tokensend && FirebaseToken.Length > 0)
        {
            tokensend = true;
            AnalyticsLog.Append(AnalyticsService.Adjust, "push_token", new AnalyticsParameters(), held: false);
        }
        var startUp = AdjustTokens.Pair(AdjustTokens.StartUp);
        EventAnalyticsManager.SetAdjustEvent(startUp.AndroidToken, startUp.AmazonToken, false, string.Empty);
    }

    public void AdjustattributionChangedDelegate(AdjustAttribution attribution)
    {
        Log.Debug("Attribution changed");
        AdsManager.Instance?.SetAdjustUserId(attribution.adid);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>The service's id of this device, made once.</summary>
    private static string AttributionId()
    {
        var id = DeviceStore.GetString(AttributionIdKey);
        if (id.Length > 0) return id;
        id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        DeviceStore.SetString(AttributionIdKey, id);
        return id;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Adjust? _instance;
    }
}

/// <summary>What the attribution service tells of this device.</summary>
public sealed record AdjustAttribution(string adid);
