using Hexpop.Engine;
using Hexpop.Engine.Storage;
using Hexpop.Game.Account;
using Hexpop.Game.Core;
using Hexpop.Game.Services;

namespace Hexpop.Game.Economy;

/// <summary>
/// The one purchase component of the run: every shop asks it to buy a product id, and the
/// store's completion grants what the product's row of the economy record holds. A store
/// transaction is granted once only: its id is kept in the settings in the same save as the grant.
/// </summary>
public partial class Purchaser : Behaviour
{
    public enum PurchaseStatus
    {
        Pending = 0,
        NoInternet = 1,
        Failure = 2,
        Success = 3,
    }

    /// <summary>Text: the store transactions already granted, comma separated.</summary>
    public const string GrantedTransactionsKey = "StoreGrantedTransactions";

    public static Purchaser? THIS { get => OnHost.THIS; private set => OnHost.THIS = value; }

    /// <summary>The product the next completion grants; "consumable" matches no product.</summary>
    public static string kProductIDConsumable { get => OnHost.kProductIDConsumable; set => OnHost.kProductIDConsumable = value; }

    /// <summary>The buyer level when the grant in progress began.</summary>
    public int buyerCondition;

    private SandboxStore? _store;

    public static int BuyerLevel => PlayerPrefsManager.GetPrefValue(PlayerPrefsEnums.buyer, string.Empty, 0);

    protected override void Awake()
    {
        var purchaser = THIS;
        this.MakeSingletonDestroyOthers(ref purchaser);
        THIS = purchaser;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(THIS, this)) return;
        _store = SandboxStore.Instance;
        if (_store is null)
        {
            Log.Error("There is no store: nothing can be bought this run.");
            return;
        }
        _store.PurchaseCompleted += OnStorePurchaseCompleted;
        _store.PurchaseFailed += OnStorePurchaseFailed;
        ForgetFinishedTransactions();
        _store.RestoreUnfinished();
    }

    protected override void OnDestroy()
    {
        if (_store is null) return;
        _store.PurchaseCompleted -= OnStorePurchaseCompleted;
        _store.PurchaseFailed -= OnStorePurchaseFailed;
    }

    /// <summary>The buy call of every shop: shows the purchase as pending and asks the store.</summary>
    public void BuyConsumable(string productId)
    {
        // the sandbox store is on this machine: only a missing store stands for "no connection"
        if (_store is null)
        {
            ShowStatus(PurchaseStatus.NoInternet);
            return;
        }
        EventAnalyticsManager.AnalyticsGemsShopBuyClick();
        // what is bought is settled now and kept with the purchase, so a restart grants the same
        if (FindRow(productId, string.Empty) is not { } row || WorkOutGrant(row) is not { } grant)
        {
            ShowStatus(PurchaseStatus.Failure);
            return;
        }
        Sell(grant);
    }

    /// <summary>The buy call of a package whose contents its system works out (a paid piggy bank): the store sells the grant's product.</summary>
    public void Buy(PurchaseGrant grant)
    {
        if (_store is null)
        {
            ShowStatus(PurchaseStatus.NoInternet);
            return;
        }
        if (!grant.IsSoundFor(grant.productId) || grant.IsEmpty || FindRow(grant.productId, string.Empty) is null)
        {
            Log.Error($"A package of {grant.productId} that gives nothing or takes something away is not sold.");
            ShowStatus(PurchaseStatus.Failure);
            return;
        }
        Sell(grant);
    }

    private void Sell(PurchaseGrant grant)
    {
        ShowStatus(PurchaseStatus.Pending);
        kProductIDConsumable = grant.productId;
        _store!.Buy(grant.productId, grant);
    }

    /// <summary>Grants the product of <see cref="kProductIDConsumable"/>; the receipt only goes to a failure report.</summary>
    public void PurchaseSuccededInit(string receipt) => PurchaseSuccededInit(receipt, null);

    /// <summary>Grants <paramref name="stored"/>, or the product's contents now when there is none; false when nothing was granted.</summary>
    private bool PurchaseSuccededInit(string receipt, PurchaseGrant? stored)
    {
        if (BuyerLevel == 0) AdjustTokens.Send(AdjustTokens.FirstPurchase);
        buyerCondition = BuyerLevel;
        var granted = TryProcessInApp(kProductIDConsumable, receipt, stored);
        HidePurchaseStatus();
        if (!granted.IsSuccessful) return false;
        var row = granted.Data;
        switch (row.productId[0])
        {
            case '1':
                AddInOutNormalShow();
                break;
            case '2':
                AddInOutBannerShow(row);
                break;
            case '5':
                WindowManager.Instance?.Dequeue(WindowManager.Instance.GemShopPopup, false);
                break;
        }
        PlayerDataManager.SavePlayerDataCheck();
        AdjustTokens.Send(AdjustTokens.PurchaseCompleted);
        return true;
    }

    private void OnStorePurchaseCompleted(StoreTransaction transaction, string receipt)
    {
        if (!GrantedTransactions().Contains(transaction.transactionId))
        {
            kProductIDConsumable = transaction.productId;
            if (!PurchaseSuccededInit(receipt, transaction.grant))
            {
                // a purchase that granted nothing stays with the store, to be granted at a later start
                Log.Error($"The purchase {transaction.transactionId} of {transaction.productId} granted nothing; it stays open.");
                return;
            }
            // the grant and the mark that it happened go to disk in one save
            SetGrantedTransactions(GrantedTransactions().Append(transaction.transactionId));
            DeviceStore.Save();
        }
        _store!.Finish(transaction);
        ForgetFinishedTransactions();
    }

    private void OnStorePurchaseFailed(string productId, string reason)
    {
        Log.Warning($"The purchase of {productId} did not go through: {reason}.");
        // a scene change took the pending status away: there is nothing to tell
        if (StatusPopup() is { gameObject.activeInHierarchy: true }) ShowStatus(PurchaseStatus.Failure);
    }

    // a granted id is needed only while the store still lists its transaction
    private void ForgetFinishedTransactions()
    {
        var open = _store!.OpenTransactionIds.ToHashSet(StringComparer.Ordinal);
        var granted = GrantedTransactions();
        if (granted.Any(id => !open.Contains(id))) SetGrantedTransactions(granted.Where(open.Contains));
    }

    private static HashSet<string> GrantedTransactions() =>
        DeviceStore.GetString(GrantedTransactionsKey).Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);

    private static void SetGrantedTransactions(IEnumerable<string> ids) => DeviceStore.SetString(GrantedTransactionsKey, string.Join(',', ids));

    private static Economy.PurchaseStatus? StatusPopup() => WindowManager.Instance?.PurchaseStatusPopup?.GetComponent<Economy.PurchaseStatus>();

    /// <summary>The status popup is shown directly, outside the queue, over whatever is open.</summary>
    private static void ShowStatus(PurchaseStatus status)
    {
        var popup = StatusPopup();
        if (popup == null) return;
        popup.gameObject.SetActive(true);
        popup.OpenPurchaseStatus(status);
    }

    private static void HidePurchaseStatus() => WindowManager.Instance?.PurchaseStatusPopup?.SetActive(false);

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public Purchaser? THIS;
        public string kProductIDConsumable = "consumable";
    }
}
