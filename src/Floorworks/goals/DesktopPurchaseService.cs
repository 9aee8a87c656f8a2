using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Goals;

/// <summary>
/// The desktop store stand-in: no network, every purchase ends with the outcome chosen in <see cref="Outcome"/>.
/// Owned non-consumables and unfinished transactions live in the store under "FWSTORE_"; a transaction is
/// reported again at the next start until the game has taken it, so a crash in between loses nothing.
/// </summary>
public sealed class DesktopPurchaseService : IPurchaseService
{
    public const string Prefix = "FWSTORE_";
    public const string OWNED_KEY = Prefix + "OWNED_";
    public const string OPEN_KEY = Prefix + "OPEN";
    public const string OPEN_PRODUCT_KEY = Prefix + "OPEN_";
    public const string SEQUENCE_KEY = Prefix + "TX_SEQ";

    private readonly List<IAPData> products = new();

    public PurchaseOutcome Outcome { get; set; } = PurchaseOutcome.Buy;

    public bool IsInitialized { get; private set; }

    public bool IsInitializing => false;

    public event Action<string, int, string>? Rewarded;
    public event Action<string, int>? Succeeded;
    public event Action<string>? Failed;
    public event Action<string>? Pending;
    public event Action<bool, IReadOnlyList<string>>? Restored;
    public event Action? StateChanged;

    /// <summary>
    /// With a listener (the demo store's confirm dialog) a purchase waits for <see cref="Resolve"/> with the
    /// player's choice instead of ending with <see cref="Outcome"/> at once.
    /// </summary>
    public event Action<string, string>? ConfirmRequested;

    /// <summary>The product whose confirm dialog is showing, if any.</summary>
    public string? AwaitingProduct { get; private set; }

    private string _awaitingPrice = string.Empty;

    private static IPreferenceStore Store => Prefs.Store;

    public void Initialize(IReadOnlyList<IAPData> list)
    {
        products.Clear();
        products.AddRange(list);
        IsInitialized = true;
        StateChanged?.Invoke();
        DeliverOpenTransactions();
    }

    public bool Owns(string productId) => Store.GetInt(OWNED_KEY + productId, 0) == 1;

    public void Buy(string productId, string priceText)
    {
        var product = products.FirstOrDefault(p => p.ProductId == productId);
        if (!IsInitialized || product is null)
        {
            Failed?.Invoke("Purchase failed");
            return;
        }
        if (product.Kind == IAPProductKind.NonConsumable && Owns(productId))
        {
            // Already bought: hand it back like a restore instead of charging again.
            Deliver(productId, NewTransactionId());
            return;
        }
        if (ConfirmRequested is not null)
        {
            // One dialog at a time: a second purchase while one is asked for is refused, not queued.
            if (AwaitingProduct is not null)
            {
                Failed?.Invoke("Purchase failed");
                return;
            }
            AwaitingProduct = productId;
            _awaitingPrice = priceText;
            ConfirmRequested(productId, priceText);
            return;
        }
        Complete(productId, priceText, Outcome);
    }

    /// <summary>Ends the purchase waiting for its confirm dialog with the player's choice.</summary>
    public void Resolve(PurchaseOutcome outcome)
    {
        if (AwaitingProduct is not { } productId) return;
        AwaitingProduct = null;
        Complete(productId, _awaitingPrice, outcome);
    }

    private void Complete(string productId, string priceText, PurchaseOutcome outcome)
    {
        Log.Info("Desktop store: " + productId + " for " + priceText.Trim() + " -> " + outcome);
        switch (outcome)
        {
            case PurchaseOutcome.Buy:
                Deliver(productId, OpenTransaction(productId));
                break;
            case PurchaseOutcome.Pending:
                OpenTransaction(productId);
                Pending?.Invoke(productId);
                break;
            case PurchaseOutcome.Cancel:
                Failed?.Invoke("Purchase canceled");
                break;
            default:
                Failed?.Invoke("Purchase failed");
                break;
        }
        StateChanged?.Invoke();
    }

    /// <summary>Completes the transactions left pending (the desktop's stand-in for a payment that clears later).</summary>
    public void DeliverOpenTransactions()
    {
        foreach (string tx in OpenTransactions())
        {
            string productId = Store.GetString(OPEN_PRODUCT_KEY + tx, string.Empty);
            if (productId.Length == 0) CloseTransaction(tx);
            else Deliver(productId, tx);
        }
    }

    public void Restore()
    {
        if (!IsInitialized)
        {
            Restored?.Invoke(false, Array.Empty<string>());
            return;
        }
        var owned = products.Where(p => p.Kind == IAPProductKind.NonConsumable && Owns(p.ProductId)).Select(p => p.ProductId).ToList();
        Restored?.Invoke(true, owned);
    }

    private void Deliver(string productId, string tx)
    {
        var product = products.FirstOrDefault(p => p.ProductId == productId);
        if (product?.Kind == IAPProductKind.NonConsumable) Store.SetInt(OWNED_KEY + productId, 1);
        Store.Flush();
        Rewarded?.Invoke(productId, 1, tx);
        CloseTransaction(tx);
        Succeeded?.Invoke(productId, 1);
    }

    private string NewTransactionId()
    {
        int next = Store.GetInt(SEQUENCE_KEY, 0) + 1;
        Store.SetInt(SEQUENCE_KEY, next);
        return "fw-" + next.ToString(CultureInfo.InvariantCulture);
    }

    private string OpenTransaction(string productId)
    {
        string tx = NewTransactionId();
        Store.SetString(OPEN_PRODUCT_KEY + tx, productId);
        var open = OpenTransactions();
        open.Add(tx);
        Store.SetString(OPEN_KEY, string.Join(",", open));
        Store.Flush();
        return tx;
    }

    private void CloseTransaction(string tx)
    {
        var open = OpenTransactions();
        if (!open.Remove(tx)) return;
        Store.SetString(OPEN_KEY, string.Join(",", open));
        Store.DeleteKey(OPEN_PRODUCT_KEY + tx);
        Store.Flush();
    }

    private static List<string> OpenTransactions() =>
        Store.GetString(OPEN_KEY, string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
}
