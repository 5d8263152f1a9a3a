using Hexpop.Engine;
using Hexpop.Game.Core;

namespace Hexpop.Game.Economy;

/// <summary>
/// The store on a desktop, where there is no app store: it sells the catalogue's products for
/// nothing after a clear test dialog. A confirmed purchase is recorded before it is handed to the
/// game and stays recorded until the game finishes it, so a restart hands it over again.
/// </summary>
public class SandboxStore : Behaviour
{
    public const string CancelledReason = "UserCancelled";
    public const string UnavailableReason = "ProductUnavailable";

    private StoreCatalogue _catalogue = new();
    private StoreLedger? _ledger;

    public static SandboxStore? Instance { get => OnHost.Instance; private set => OnHost.Instance = value; }

    /// <summary>A confirmed purchase to grant: transaction, product and receipt. The handler calls <see cref="Finish"/> when done.</summary>
    public event Action<StoreTransaction, string>? PurchaseCompleted;

    /// <summary>A purchase that did not go through: product and reason.</summary>
    public event Action<string, string>? PurchaseFailed;

    /// <summary>The catalogue has been read; prices can be shown.</summary>
    public bool IsReady { get; private set; }

    /// <summary>A purchase waits for its dialog's answer or for its delivery.</summary>
    public bool IsBusy { get; private set; }

    protected override void Awake()
    {
        var store = Instance;
        bool first = this.MakeSingletonDestroyOthers(ref store);
        Instance = store;
        if (!first) return;
        _catalogue = StoreCatalogue.Load();
        _ledger = StoreLedger.InDataFolder();
        IsReady = true;
    }

    public StoreProduct? Product(string? productId) => _catalogue.Find(productId);

    public IEnumerable<string> ProductIds => _catalogue.ProductIds;

    public IEnumerable<string> OpenTransactionIds => _ledger!.Open.Select(static t => t.transactionId);

    /// <summary>Sells <paramref name="productId"/>; <paramref name="grant"/> is kept with the transaction until the game finishes it.</summary>
    public void Buy(string productId, PurchaseGrant grant)
    {
        var product = Product(productId);
        var canvas = PopupEnums.CanvasTransform;
        if (product is null || canvas is null || IsBusy)
        {
            Log.Error($"The store cannot sell \"{productId}\" now.");
            StartCoroutine(NextFrame(() => PurchaseFailed?.Invoke(productId, UnavailableReason)));
            return;
        }
        IsBusy = true;
        TestPurchaseDialog.Show(canvas, product, () => Confirmed(product, grant), () => Cancelled(productId));
    }

    /// <summary>Hands every confirmed purchase the game has not finished to it again, as a store does at start.</summary>
    public void RestoreUnfinished()
    {
        foreach (var transaction in _ledger!.Open.ToList()) PurchaseCompleted?.Invoke(transaction, ReceiptOf(transaction));
    }

    /// <summary>The game has granted the purchase: the store forgets it.</summary>
    public void Finish(StoreTransaction transaction) => _ledger!.Finish(transaction.transactionId);

    private void Confirmed(StoreProduct product, PurchaseGrant grant)
    {
        var transaction = new StoreTransaction { transactionId = Guid.NewGuid().ToString("N"), productId = product.productId, grant = grant };
        _ledger!.Add(transaction);
        StartCoroutine(NextFrame(() =>
        {
            IsBusy = false;
            PurchaseCompleted?.Invoke(transaction, ReceiptOf(transaction));
        }));
    }

    private void Cancelled(string productId)
    {
        IsBusy = false;
        PurchaseFailed?.Invoke(productId, CancelledReason);
    }

    // a sandbox receipt proves nothing; it is rebuilt from the transaction, never stored
    private static string ReceiptOf(StoreTransaction transaction) => $"sandbox:{transaction.transactionId}:{transaction.productId}";

    private static IEnumerator<object?> NextFrame(Action then)
    {
        yield return null;
        then();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public SandboxStore? Instance;
    }
}
