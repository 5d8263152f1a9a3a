using System.Numerics;
using Hexpop.Engine;
using Hexpop.Engine.Tweening;
using Hexpop.Engine.UI;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>
/// The weekly row of treasure packages, taken one after the other, for test users only: for anyone
/// else the manager stays unregistered and touches neither its map button nor its keys. The row
/// starts again at the first start on or after Monday 00:00 UTC.
/// </summary>
public class EndlessTreasureManager : RewardingSystemManager
{
    public const float PopSeconds = 0.25f;
    public const float SettleSeconds = 0.05f;
    public const float PopScale = 1.2f;

    /// <summary>As small as a popping panel gets: at 0 a scroll list inside could not place its content.</summary>
    public const float HiddenScale = 0.01f;

    public static EndlessTreasureManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public List<EndlessTreasureData> Data = new();
    public UIButton? EndlessButtonOnMap;
    public DateTime CurrentTime;
    public GameObject? EndlessPopup;

    /// <summary>The next package to take; the package count once all are taken.</summary>
    public static int CurrentEndlessPackageId
    {
        get => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.CurrentEndlessPackageId, string.Empty, 0);
        set => PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.CurrentEndlessPackageId, value, string.Empty);
    }

    public EndlessTreasureData? CurrentPackage => CurrentEndlessPackageId is var i && i >= 0 && i < Data.Count ? Data[i] : null;

    public static bool IsEndlessTreasureTestUser() => VekUtil.IsTestUser();

    protected override void Awake()
    {
        if (!IsEndlessTreasureTestUser()) return;
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            // a second manager goes, not the object it was put on
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        if (!IsEndlessTreasureTestUser() || !ReferenceEquals(Instance, this)) return;
        FillEndlessData();
        CurrentTime = DateTimeManager.Instance.UtcNow;
        Log.Info($"Endless treasure | now {CurrentTime}, next package {CurrentEndlessPackageId}");
        ControlEndlessSystem();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void FillEndlessData()
    {
        Data = GameEconomyInitializer.Instance?.gameEconomy.endlessTreasureData ?? new();
        Log.Info("Get Endless System Data");
    }

    /// <summary>The coming Monday 00:00 UTC, a full week ahead on a Monday.</summary>
    public virtual DateTime GetDate() => PlayerData.NextMonday(DateTimeManager.Instance.UtcNow);

    public void ControlEndlessSystem()
    {
        if (StaticPlayerPref.LastOpenedLevel < MinRequiredLevel)
        {
            Log.Info("Endless System is locked and you need to reach level number: " + MinRequiredLevel);
            EndlessButtonOnMap?.gameObject.SetActive(false);
            return;
        }
        if (PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.EndlessTutorial, string.Empty, 0) != 0)
        {
            Log.Info("Endless System is unlocked");
            CheckEndlessTreasureAvailability();
            return;
        }
        Log.Info("Show Endless Tutorial");
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.EndlessTutorial, 1, string.Empty);
        SaveTimeToResetEndless();
    }

    public void SaveTimeToResetEndless()
    {
        var next = GetDate();
        Log.Info("Next monday: " + next.DayOfWeek);
        PlayerPrefsManager.SetPrefValue(PlayerPrefsEnums.LastDayOpenedEndlessTreasure, DateTimeSerializer.ToUnixTimestamp(next), string.Empty);
    }

    /// <summary>The stored reset time, or null when none is stored; one that does not read counts as passed.</summary>
    public static DateTime? ResetTime()
    {
        var stamp = PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.LastDayOpenedEndlessTreasure, string.Empty, string.Empty);
        if (string.IsNullOrEmpty(stamp)) return null;
        return DateTimeSerializer.FromUnixTimestamp(stamp, DateTime.MinValue);
    }

    public bool EndlessTimeIsFinished()
    {
        if (ResetTime() is not { } reset)
        {
            Log.Info("Last Endless saved time has either not saved or cleared data");
            return false;
        }
        return (reset - CurrentTime).TotalSeconds <= 0;
    }

    public void CheckEndlessTreasureAvailability()
    {
        if (EndlessTimeIsFinished())
        {
            ResetEndlessSystem();
            Log.Info("Reset Endless System");
            return;
        }
        var button = EndlessButtonOnMap;
        if (CurrentEndlessPackageId < Data.Count)
        {
            button?.gameObject.SetActive(true);
            button?.onClick.RemoveListener(ShowEndlessTreasurePopup);
            button?.onClick.AddListener(ShowEndlessTreasurePopup);
            Log.Info("Can Get Endless Package");
            return;
        }
        button?.gameObject.SetActive(false);
        button?.onClick.RemoveAllListeners();
        Log.Info("Can not Get Endless Package");
    }

    public void ResetEndlessSystem()
    {
        CurrentEndlessPackageId = 0;
        SaveTimeToResetEndless();
        Log.Info("Endless treasure | next package " + CurrentEndlessPackageId);
    }

    public void ShowEndlessTreasurePopup()
    {
        Log.Info("Show Endless button is preesed and we will show endless popup");
        if (EndlessPopup == null) return;
        EndlessPopup.SetActive(true);
        Pop(EndlessPopup.GetComponent<EndlessTreasurePopup>()?.Panel ?? EndlessPopup.transform);
    }

    /// <summary>Swells to a little over full size and settles.</summary>
    public static void Pop(Transform target)
    {
        target.KillTweens();
        target.localScale = new Vector3(HiddenScale, HiddenScale, 1f);
        Tweens.Sequence().Append(target.TweenScale(PopScale, PopSeconds)).Append(target.TweenScale(1f, SettleSeconds)).SetTarget(target);
    }

    /// <summary>
    /// Takes the next package: its gifts are written to the log, the index moves on. Free packages
    /// are taken by their cell; a paid one only by the completed purchase of its product.
    /// </summary>
    public static void TakeCurrentPackage(EndlessTreasureData package, int index)
    {
        Log.Info(package.IsFree ? "Give User free endless package contents" : "Give User bought endless package contents");
        for (int i = 0; i < package.Rewards.Count; i++) Log.Info($"Endless Treasure gift {i}: {package.Rewards[i].giftType} {package.Rewards[i].amount}");
        CurrentEndlessPackageId = index + 1;
        if (CurrentEndlessPackageId >= Packages().Count) Log.Error("Endless Treasure user got all packages and now we should disable endless");
    }

    private static List<EndlessTreasureData> Packages() => Instance?.Data ?? GameEconomyInitializer.Instance?.gameEconomy.endlessTreasureData ?? new();

    /// <summary>The products of the paid packages.</summary>
    public static bool SellsPackage(string productId) =>
        (GameEconomyInitializer.Instance?.gameEconomy.endlessTreasureData ?? []).Any(p => !p.IsFree && p.PackageId == productId);

    /// <summary>A completed purchase of a paid package takes it, when it is still the next one, and hides its cell.</summary>
    public static bool GivePackage(string productId)
    {
        var packages = Packages();
        int index = CurrentEndlessPackageId;
        if (index < 0 || index >= packages.Count || packages[index].PackageId != productId)
        {
            // the week started again or the row changed while the purchase was open: there is no such step to take
            Log.Error($"Endless Treasure: the bought package {productId} is not the next one ({index}); nothing is taken.");
            return true;
        }
        TakeCurrentPackage(packages[index], index);
        // a purchase finished at a later start finds no popup open, and its cell hides itself when it wakes
        Instance?.EndlessPopup?.GetComponentsInChildren<EndlessTreasurePackage>(includeInactive: true).FirstOrDefault(c => c.PackageIndex == index)?.gameObject.SetActive(false);
        return true;
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public EndlessTreasureManager? Instance;
    }
}
