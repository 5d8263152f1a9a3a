using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>
/// The monthly ladder of battle-pass stages: keys open the stages one after the other, each open
/// stage offers a free and a paid reward, and the paid ones once the pass is bought. The ladder
/// starts again on the first day of each month (UTC); the bought pass stays.
/// </summary>
public class BattlePassManager : RewardingSystemManager
{
    /// <summary>Integer, 1 once the paid pass is bought.</summary>
    public const string BoughtKey = "BattlePassBought";

    /// <summary>Text: the store product of the paid pass.</summary>
    public const string PackageIdKey = "BattlePassPackageID";

    /// <summary>The pass's product while no other is stored.</summary>
    public const string DefaultPackageId = "701_battlepass";

    public static BattlePassManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    public List<BattlePassData> BattlePassData = new();
    public PlayerDataWithProgressAndClaim? playerData;
    public GameObject? BattlePassMapButton;

    public int CurrentKeyAmount { get => Record.Progress; set => Record.Progress = value; }

    /// <summary>The number of open stages: stage i is open when i is below it.</summary>
    public int LastOpenedBPStage { get => Record.Level; set => Record.Level = value; }

    public DateTime BattlePassResetTime => Record.ExpireTime;

    public static string BattlePassPackageIdOnStore
    {
        get => LocalStorageManager.GetString(PackageIdKey) is { Length: > 0 } id ? id : DefaultPackageId;
        set => LocalStorageManager.SetString(PackageIdKey, value);
    }

    public static bool IsPaidBattlePassBought
    {
        get => LocalStorageManager.GetInt(BoughtKey) == 1;
        set => LocalStorageManager.SetInt(BoughtKey, value ? 1 : 0);
    }

    private PlayerDataWithProgressAndClaim Record => playerData ??= NewRecord();

    protected override void Awake()
    {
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
        if (!ReferenceEquals(Instance, this)) return;
        FillBattlePassData();
        playerData = NewRecord();
        playerData.Fetch(BattlePassData.Count);
        BattlePassProggresControl();
    }

    protected override void OnEnable()
    {
        Application.pauseChanged += OnApplicationPause;
        Application.quitting += Save;
    }

    protected override void OnDisable()
    {
        Application.pauseChanged -= OnApplicationPause;
        Application.quitting -= Save;
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Save();
        Instance = null;
    }

    private void Save() => playerData?.Save();

    private static PlayerDataWithProgressAndClaim NewRecord() =>
        new(PlayerPrefsEnums.battlePassLastOpenStage, PlayerPrefsEnums.battlePassKeyAmount, PlayerPrefsEnums.BattlePassExpireTimeStamp,
            PlayerPrefsEnums.battlePassTutorial, PlayerPrefsEnums.ClaimedBatllePassStages);

    public void FillBattlePassData()
    {
        BattlePassData = GameEconomyInitializer.Instance?.gameEconomy.battlePassStagesData ?? new();
        Log.Info("battlepass data count" + BattlePassData.Count);
    }

    /// <summary>Opens at most one stage a start, when the keys held reach its cost.</summary>
    public void BattlePassProggresControl()
    {
        if (StaticPlayerPref.LastOpenedLevel < MinRequiredLevel) return;
        var record = Record;
        if (!record.IsTutorialShown)
        {
            Log.Info("Battle Pass : : battlepass button tutorial");
            BattlePassMapButton?.SetActive(true);
            record.IsTutorialShown = true;
            Log.Info("Battle Pass last open stage " + record.Level);
            record.Progress = 0;
            record.Level = 1;
            return;
        }
        if (record.Level < 0)
        {
            Log.Error($"Battle Pass | a stored stage of {record.Level} is no stage; the ladder starts at the first.");
            record.Level = 0;
        }
        // with every stage open the rewards may still wait to be claimed
        BattlePassMapButton?.SetActive(true);
        if (record.Level >= BattlePassData.Count)
        {
            Log.Info("Battle pass aşamaları bitti.");
            return;
        }
        Log.Info("Battle Pass : : play key inout animation");
        int required = BattlePassData[record.Level].RequiredKey;
        Log.Info("current key amount : " + record.Progress + "necessary key amount " + required);
        if (record.Progress < required) return;
        record.Level += 1;
        record.Progress -= required;
        Log.Info("Battle Pass  | battle pass popup opening");
        Log.Info($"Battle Pass | stage ID {record.Level} Required Key {required - record.Progress}");
    }

    /// <summary>The key cost of the next stage; null once every stage is open.</summary>
    public int? NextRequiredKey => LastOpenedBPStage >= 0 && LastOpenedBPStage < BattlePassData.Count ? BattlePassData[LastOpenedBPStage].RequiredKey : null;

    public bool IsStageClaimed(int stageID, bool isFree) => Record.IsStageClaimed(stageID, isFree);

    /// <summary>Marks the half claimed and keeps it at once, so a claim outlasts a crash.</summary>
    public void ClaimReward(int stageID, bool isFree)
    {
        Record.UpdateClaimData(stageID, isFree, 1);
        Record.Save();
    }

    public void OpenBattlePassPopup() => WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.BattlePassPopup, WindowManager.Priority.Top);

    /// <summary>Asks the store for the paid pass; only its completed purchase sets the bought flag.</summary>
    public static void PurchasePaidPass()
    {
        if (IsPaidBattlePassBought) return;
        Purchaser.THIS?.BuyConsumable(BattlePassPackageIdOnStore);
    }

    public static bool SellsPass(string productId) => productId == BattlePassPackageIdOnStore;

    /// <summary>A completed purchase of the pass: the flag, and an open popup shows the paid claims at once.</summary>
    public static bool GivePass(string productId)
    {
        BuyBattlePass();
        if (BattlePassPopup.Instance is { isActiveAndEnabled: true } popup)
            foreach (var item in popup.gameObject.GetComponentsInChildren<BattlePassStageItem>()) item.BuyBattlePassEventHandler();
        return true;
    }

    public static void BuyBattlePass() => IsPaidBattlePassBought = true;

    public void ResetBatttlePassSystem() => Record.FreshStart();

    public void FreshStart()
    {
        Record.FreshStart();
        IsPaidBattlePassBought = false;
    }

    public void SkipTutorial() => Log.Info("Tutorial olayları eklenecek");

    public void ResetClaimData() => Record.ClearClaimData();

    public void SetKeyProgress(int value) => CurrentKeyAmount = value;

    public void SetLevelSafely(int value) => LastOpenedBPStage = value;

    public void CompleteBattlePAss() => LastOpenedBPStage = BattlePassData.Count;

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public BattlePassManager? Instance;
    }
}
