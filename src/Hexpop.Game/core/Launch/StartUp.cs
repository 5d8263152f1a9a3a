/*
 * Keeps one launch object alive across scene loads and sends the run's launch events from it.
 * Awake claims the shared playerInstance slot or destroys the newcomer; Start then sends the
 * immediate event and schedules FirebaseLaunchEvents. The slot and the FireBaseTunnel flag are
 * reached through the current GameRoot, not held in static fields.
 */
using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Services;

namespace Hexpop.Game.Core;

/// <summary>Sends the launch analytics once per run: at once, and the first-launch events 2 s later.</summary>
public class StartUp : Behaviour
{
    public const float LaunchEventsDelay = 2f;

    public static ref StartUp? playerInstance => ref OnHost.playerInstance;

    /// <summary>False until a map scene has started; first-play funnel events go out only before that.</summary>
    public static ref bool FireBaseTunnel => ref OnHost.FireBaseTunnel;

    public bool tokenSent;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (IsAlive(playerInstance))
        {
            Destroy(gameObject);
            return;
        }
        playerInstance = this;
    }

    protected override void Start()
    {
        // A duplicate never takes the slot in Awake, so it sends nothing even if its Start still
        // runs.
        if (!ReferenceEquals(playerInstance, this)) return;
        InstallTime.StampFirstRun();
        EventAnalyticsManager.SetVantorCustomEvent("App_Launch", "game", 1, "Play_game", 1);
        this.RunDelayed(LaunchEventsDelay, FirebaseLaunchEvents);
    }

    public void FirebaseLaunchEvents()
    {
        int session = DeviceStore.GetInt(RawPrefKeys.Session);
        // Both values are read after the delay, and both must match: session 2 with FirstTime 0
        // sends only App_Launch.
        if (session == 1 && DeviceStore.GetInt(RawPrefKeys.FirstTime) == 0)
        {
            Log.Debug(session + " Session");
            EventAnalyticsManager.First_Launch();
            LaunchPrefs.Set(PlayerPrefsEnums.FirstTimeLaunch, 5);
        }
        Log.Debug("FireBase Event : App Launch");
        EventAnalyticsManager.App_Launch();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public StartUp? playerInstance;
        public bool FireBaseTunnel;
    }
}
