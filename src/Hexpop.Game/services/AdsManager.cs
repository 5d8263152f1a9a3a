using System.Collections;
using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Services;

/// <summary>
/// The game's only way to the ad network, kept for the run: it starts the network, decides on
/// interstitials when a level ends, shows rewarded videos for the popups that offer them and hands
/// the outcome back, passes the player's consent on and starts attribution once the ads are up.
/// </summary>
public partial class AdsManager : Behaviour
{
    private const float StartPollSeconds = 0.1f;

    private static ref AdsManager? _instance => ref OnHost._instance;

    public static AdsManager? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The Amazon store build; never on the desktop.</summary>
    public bool amazon;

    /// <summary>The interstitial rules in force; remote configuration replaces them whole.</summary>
    public InterstitialRules InterstitalFirebaseCheck = InterstitialRules.BuiltIn();

    public bool adjustTriggered;

    /// <summary>The attribution service's id of this device, for the ad reports.</summary>
    public string AttributionUserId { get; private set; } = string.Empty;

    public LocalAdNetwork Network { get; } = new();

    protected override void Awake()
    {
        if (BehaviourExtensions.MakeSingletonDestroyOthers(this, ref _instance)) CountCampaignStart();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(_instance, this)) return;
        Network.Reported += OnReported;
        FollowAppLifecycle();
        StartNetwork(userConsent: false);
        if (InterstitalFirebaseCheck.ShowInterstitial) Network.Load(AdKind.Interstitial);
        Network.Load(AdKind.Rewarded);
        StartEngagement();
    }

    protected override void Update() => Network.Tick(Time.unscaledDeltaTime);

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        Network.Reported -= OnReported;
        StopFollowingAppLifecycle();
    }

    public void SetAdjustUserId(string adid) => AttributionUserId = adid;

    /// <summary>The player consented: the network starts again with consent, and attribution waits for it once more.</summary>
    public void GdprCondition() => StartNetwork(userConsent: true);

    private void StartNetwork(bool userConsent)
    {
        Network.startWithConfig(userConsent);
        StartCoroutine(TriggerAttributionOnceStarted());
    }

    private IEnumerator TriggerAttributionOnceStarted()
    {
        while (!Network.initialized) yield return WaitFor.Seconds(StartPollSeconds);
        if (adjustTriggered) yield break;
        adjustTriggered = true;
        Adjust.Instance?.AdjustTrigger();
    }

    // the timed offers count the game's starts: 0 on the first, then one more per start
    private static void CountCampaignStart()
    {
        int starts = PlayerPrefsManager.HasPrefValue(PlayerPrefsEnums.CampaignSessionCheck, string.Empty)
            ? PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, string.Empty, 0) + 1 : 0;
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignSessionCheck, starts, string.Empty);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CampaignWindowOpen, 0, string.Empty);
    }

    private void OnReported(AdKind kind, AdEvent what, string detail)
    {
        if (kind == AdKind.Rewarded) OnVideo(what, detail);
        else OnInterstitial(what, detail);
    }

    private static bool Reachable => Engine.Net.Network.internetReachability != Engine.Net.NetworkReachability.NotReachable;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public AdsManager? _instance;
    }
}
