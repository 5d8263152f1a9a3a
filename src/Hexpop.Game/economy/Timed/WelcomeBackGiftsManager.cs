using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// Decides whether a player coming back gets a gift: a whole day or more since leaving, or a cloud
/// save untouched for 10 days (at most once per 10 days). Only on network time, only on a map.
/// </summary>
public class WelcomeBackGiftsManager : Behaviour
{
    public const string LastClaimKey = "WelcomeBackGiftLastClaim";

    public int returnDay;
    public int returnBackGiftDayAmount = 10;
    public bool isPlayFabInitalized;

    public static WelcomeBackGiftsManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public static string WelcomeBackGiftLastClaimDate { get => DeviceStore.GetString(LastClaimKey); set => DeviceStore.SetString(LastClaimKey, value); }

    private static IDateTimeNowProvider TrustedClock => DateTimeManager.Instance;

    protected override void Awake()
    {
        var holder = Instance;
        if (IsAlive(holder))
        {
            Destroy(this);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(this);
    }

    protected override void Start()
    {
        if (ReferenceEquals(Instance, this)) SceneController.OnSceneLoaded += WelcomeBackGiftsControl;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) SceneController.OnSceneLoaded -= WelcomeBackGiftsControl;
    }

    /// <summary>Runs at the first map of the launch (the game opens on its menu, so the first scene is never a map).</summary>
    public void WelcomeBackGiftsControl()
    {
        if (!SceneNames.IsAnyMap) return;
        returnDay = DaysAway();
        if (TrustedClock.IsUsingNetworkTime && (returnDay > 0 || isPlayFabInitalized))
            WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.WelcomeBackGiftPopup, WindowManager.Priority.Top);
        SceneController.OnSceneLoaded -= WelcomeBackGiftsControl;
    }

    /// <summary>
    /// Whole days since the player left, counted only between two network-time stamps: from the last
    /// exit seen on network time, and no more than the last exit of any kind says (a run offline
    /// since). An exit the device clock stamped alone, unreadable or in the future counts as none.
    /// </summary>
    private static int DaysAway()
    {
        var (device, network) = DateTimeManager.PreviousExit;
        if (network is not { } left)
        {
            Log.Debug("No exit was stamped on network time: no welcome-back gift for days away.");
            return 0;
        }
        var now = TrustedClock.UtcNow;
        double days = (now - left).TotalDays;
        if (device is { } lastExit) days = Math.Min(days, (now - lastExit).TotalDays);
        return (int)Math.Max(0d, days);
    }

    public void CheckPlayfabFileModified(DateTime lastModified)
    {
        int days = (int)(TrustedClock.UtcNow - lastModified).TotalDays;
        Log.Debug("welcome back gift last claim date " + WelcomeBackGiftLastClaimDate);
        if (days < returnBackGiftDayAmount) return;
        if (string.IsNullOrWhiteSpace(WelcomeBackGiftLastClaimDate)) ArmCloudGift();
        else LastClaimDateControl();
    }

    public void LastClaimDateControl()
    {
        var stored = WelcomeBackGiftLastClaimDate;
        if (!UtcTimeText.TryRead(stored, out var lastClaim))
        {
            Log.Error("WelcomeBackGiftLastClaimDate value is couldn't parse. " + stored + "Reseting WelcomeBackGiftLastClaimDate to Datetime now");
            WelcomeBackGiftsLastClaimDateUpdate();
            return;
        }
        if ((int)(TrustedClock.UtcNow - lastClaim).TotalDays >= returnBackGiftDayAmount) ArmCloudGift();
    }

    public static void WelcomeBackGiftsLastClaimDateUpdate() => WelcomeBackGiftLastClaimDate = UtcTimeText.Write(TrustedClock.UtcNow);

    private void ArmCloudGift()
    {
        isPlayFabInitalized = true;
        SceneController.OnSceneLoaded -= WelcomeBackGiftsControl;
        SceneController.OnSceneLoaded += WelcomeBackGiftsControl;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public WelcomeBackGiftsManager? Instance;
    }
}
