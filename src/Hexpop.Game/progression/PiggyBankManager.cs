using System.Globalization;
using Hexpop.Engine;
using Hexpop.Game.Core;
using Hexpop.Game.Economy;

namespace Hexpop.Game.Progression;

/// <summary>
/// The weekly chain of piggy banks on the map: bank 0 is the tutorial bank, each bank fills up to its
/// hard capacity and pays out gems in proportion to its fill. A free bank opens when full, a paid one
/// from its soft capacity through the store. The chain starts again every Monday 00:00 UTC.
/// </summary>
public class PiggyBankManager : RewardingSystemManager
{
    /// <summary>The week's time left: days, hours and minutes; English reads "6d 13h 55m".</summary>
    public const string TimeLeftKey = "PIGGY_TIME_LEFT";

    /// <summary>The chain; set by the scene, index 0 is the tutorial bank.</summary>
    public List<PiggyBankData> banks = new();

    /// <summary>The bank at the record's level, or the last bank once the chain is complete.</summary>
    public PiggyBankData CurrentBank = new();

    public PlayerDataWithProgress playerData = NewRecord();

    private bool _fetched;

    public static PiggyBankManager? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>The current bank changed through a payout.</summary>
    public static event Action? OnBankUpdated { add => OnHost.OnBankUpdated += value; remove => OnHost.OnBankUpdated -= value; }

    /// <summary>A paid bank was claimed: its price, for the popup's purchase panel.</summary>
    public static event Action<float>? OnPurchaseRequire { add => OnHost.OnPurchaseRequire += value; remove => OnHost.OnPurchaseRequire -= value; }

    public bool IsBankTutorialShown { get => playerData.IsTutorialShown; set => playerData.IsTutorialShown = value; }

    public int CurrentProgress { get => playerData.Progress; set => playerData.Progress = value; }

    public int CurrentLevel { get => playerData.Level; set => playerData.Level = value; }

    public int GetBankCount => banks.Count;

    public static PlayerDataWithProgress NewRecord() =>
        new(PlayerPrefsEnums.PiggyLevel, PlayerPrefsEnums.PiggyProgress, PlayerPrefsEnums.PiggyExpireTimeStamp, PlayerPrefsEnums.IsPiggyTutorialShown);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        playerData.Fetch();
        _fetched = true;
        FetchRewardData();
        CurrentBank = GetBankData(CurrentLevel);
        SetLevelSafely(CurrentLevel);
        SetProgressSafely(CurrentProgress);
        Application.pauseChanged += SaveOnPause;
        Application.quitting += playerData.Save;
        CheckBankState();
    }

    protected override void OnDestroy()
    {
        Application.pauseChanged -= SaveOnPause;
        Application.quitting -= playerData.Save;
        // a record never read holds only zeros: saving it would wipe the week's chain
        if (_fetched) playerData.Save();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void SaveOnPause(bool paused)
    {
        if (paused) playerData.Save();
    }

    public bool IsReadyToClaim() => CurrentProgress >= CurrentBank.HardCapacity && CurrentLevel < GetBankCount;

    public bool IsPiggyEnd() => CurrentLevel >= GetBankCount;

    /// <summary>A free bank opens when full, a paid one from its soft capacity.</summary>
    public bool CanClaim() => !IsPiggyEnd() && CurrentProgress >= (CurrentBank.IsFree ? CurrentBank.HardCapacity : CurrentBank.SoftCapacity);

    public PiggyBankData GetBankData(int level) => banks.Count == 0 ? CurrentBank : banks[Math.Clamp(level, 0, banks.Count - 1)];

    public void FetchRewardData()
    {
        var gifts = GameEconomyInitializer.Instance?.gameEconomy.piggyGifts ?? [];
        for (int i = 0; i < banks.Count; i++)
        {
            if (i >= gifts.Count)
            {
                Log.Error($"The economy record holds {gifts.Count} piggy banks, the chain {banks.Count} |  Economy datası çekilirken hata oluştu.");
                return;
            }
            banks[i].MergeEconomyData(gifts[i]);
        }
    }

    public void SetLevelSafely(int value)
    {
        CurrentLevel = Math.Clamp(value, IsBankTutorialShown ? 1 : 0, Math.Max(GetBankCount, IsBankTutorialShown ? 1 : 0));
        CurrentBank = GetBankData(CurrentLevel);
        SetProgressSafely(CurrentProgress);
        if (CurrentLevel == GetBankCount) CurrentProgress = CurrentBank.HardCapacity;
    }

    public void SetProgressSafely(int value) => CurrentProgress = Math.Clamp(value, 0, Math.Max(CurrentBank.HardCapacity, 0));

    /// <summary>A full bank at start brings the popup, for test users and development builds only.</summary>
    public void CheckBankState()
    {
        if (!(VekUtil.IsTestUser() || VekUtil.IsEditorOrDevBuild) || IsPiggyEnd() || !IsReadyToClaim()) return;
        Log.Info("PiggyBank | Bank popup enqued because of hard capacity reached.");
        if (IsBankTutorialShown) StartCoroutine(EnqueuePopup());
        else ShowMapTutorial();
    }

    /// <summary>The claim button: a free bank pays out, a paid bank asks for its purchase, a complete chain goes on to play.</summary>
    public int ClaimReward()
    {
        if (IsPiggyEnd())
        {
            Continue();
            return 0;
        }
        if (!CanClaim())
        {
            Log.Warning($"PiggyBank | Bank {CurrentLevel} cannot be opened at fill {CurrentProgress}.");
            return 0;
        }
        if (CurrentBank.IsFree) return GiveRewardToPlayer();
        Log.Info("PiggyBank | Purchase required for bank " + CurrentLevel + ", price " + CurrentBank.PackagePrice.ToString(CultureInfo.InvariantCulture) + ".");
        OnHost.OnPurchaseRequire?.Invoke(CurrentBank.PackagePrice);
        return 0;
    }

    /// <summary>Pays out the current bank's gems and moves the chain on.</summary>
    public int GiveRewardToPlayer()
    {
        int payout = BreakCurrentBank();
        GemManager.Add(payout);
        return payout;
    }

    /// <summary>
    /// Sells the current paid bank through the store: what it pays is worked out now and kept with the
    /// purchase, and the chain moves on only when the store's purchase has been granted.
    /// </summary>
    public void BuyCurrentBank()
    {
        int payout = Payout(CurrentBank, CurrentProgress);
        if (CurrentBank.IsFree || !CanClaim() || payout <= 0 || Purchaser.THIS is not { } purchaser)
        {
            Log.Error($"PiggyBank | Bank {CurrentLevel} at fill {CurrentProgress} cannot be bought now.");
            return;
        }
        purchaser.Buy(new PurchaseGrant { productId = CurrentBank.PackageId, gems = payout, piggyBank = CurrentLevel });
    }

    /// <summary>A granted purchase of bank <paramref name="grant"/>: the gems have been given, the chain moves on, once.</summary>
    public static void OnBankPurchased(PurchaseGrant grant)
    {
        Log.Info("PiggyBank | on purchase completed successfully.");
        if (Instance is { } manager && manager.isActiveAndEnabled) manager.BreakBoughtBank(grant.piggyBank);
        else BreakStoredBank(grant.piggyBank);
    }

    private void BreakBoughtBank(int bank)
    {
        if (bank != CurrentLevel)
        {
            Log.Warning($"PiggyBank | The bank bought was bank {bank}, the chain stands at bank {CurrentLevel}: it pays its gems and the chain stays.");
            return;
        }
        BreakCurrentBank();
    }

    // the map is not open (the purchase finished at a later start): its record moves on in the store
    private static void BreakStoredBank(int bank)
    {
        var record = NewRecord();
        record.Fetch();
        if (record.Level != bank)
        {
            Log.Warning($"PiggyBank | The bank bought was bank {bank}, the stored chain stands at bank {record.Level}: it pays its gems and the chain stays.");
            return;
        }
        record.IsTutorialShown = true;
        record.Level += 1;
        record.ResetProgress();
        record.Save();
    }

    private int BreakCurrentBank()
    {
        IsBankTutorialShown = true;
        float reward = RewardOf(CurrentBank, CurrentProgress);
        CurrentLevel += 1;
        CurrentBank = GetBankData(CurrentLevel);
        CurrentProgress = CurrentLevel < GetBankCount ? 0 : CurrentBank.HardCapacity;
        // the gems are given in the same frame: the chain's step goes with them
        playerData.Save();
        OnHost.OnBankUpdated?.Invoke();
        int payout = Round(reward);
        Log.Info("PiggyBank | Claim rewarded. Reward (" + reward.ToString("0.00", CultureInfo.InvariantCulture) + ") rounded to " + payout + ".");
        return payout;
    }

    /// <summary>The gems a bank pays at a fill: its share of the full reward, in single precision, an exact half to the even neighbour.</summary>
    public static int Payout(PiggyBankData bank, int progress) => Round(RewardOf(bank, progress));

    private static float RewardOf(PiggyBankData bank, int progress) =>
        bank.HardCapacity <= 0 ? 0f : (float)progress / bank.HardCapacity * bank.HardReward;

    private static int Round(float reward) => (int)MathF.Round(reward, MidpointRounding.ToEven);

    public void Continue()
    {
        var windows = WindowManager.Instance;
        if (windows is null) return;
        windows.EnqueueOnce(windows.MenuPlayPopup, WindowManager.Priority.Normal);
        windows.Dequeue(windows.BankPopup, false);
    }

    public void ShowNextBankInfo()
    {
        Log.Info("PiggyBank | Next bank info will be shown here.");
        if (GetBankCount == CurrentLevel + 1) Log.Info("PiggyBank | Current bank is last bank.");
        else if (IsPiggyEnd()) Log.Info("PiggyBank | Piggy end.");
        else GetBankData(CurrentLevel + 1).LogBankInfo();
    }

    public TimeSpan CalculateRemaningTime() => playerData.ExpireTime - DateTimeManager.Instance.UtcNow;

    public string GetFormatedRemainingTime()
    {
        var span = CalculateRemaningTime();
        var text = string.Format(CultureInfo.InvariantCulture, Localization.Get(TimeLeftKey), span.Days, span.Hours, span.Minutes);
        Log.Debug("PiggyBank | Formated remaining time calculated as " + text);
        return text;
    }

    public IEnumerator<object?> EnqueuePopup()
    {
        yield return WaitFor.Seconds(1f);
        WindowManager.EnqueueStatic(WindowManager.Instance?.BankPopup, WindowManager.Priority.High);
    }

    public void ShowMapTutorial()
    {
        Log.Info("PiggyBank | Map tutorial popup will be enqueued here.");
        StartCoroutine(EnqueuePopup());
    }

    public void OpenPopup() => WindowManager.Instance?.EnqueueOnce(WindowManager.Instance.BankPopup, WindowManager.Priority.Normal);

    public void ResetTutorial() => IsBankTutorialShown = false;

    public void CompletePiggy() => SetLevelSafely(GetBankCount);

    public void FreshStart()
    {
        playerData.FreshStart();
        CurrentBank = GetBankData(CurrentLevel);
    }

    public void SkipTutorial()
    {
        IsBankTutorialShown = true;
        if (CurrentLevel != 0) return;
        playerData.ResetLevel();
        playerData.ResetProgress();
        CurrentBank = GetBankData(CurrentLevel);
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public PiggyBankManager? Instance;
        public Action? OnBankUpdated;
        public Action<float>? OnPurchaseRequire;
    }
}
