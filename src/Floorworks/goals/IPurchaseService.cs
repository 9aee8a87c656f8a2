namespace Floorworks.Goals;

/// <summary>The store billing layer as the game calls it. Events arrive on the main thread.</summary>
public interface IPurchaseService
{
    bool IsInitialized { get; }

    bool IsInitializing { get; }

    void Initialize(IReadOnlyList<IAPData> products);

    void Buy(string productId, string priceText);

    void Restore();

    /// <summary>A purchase went through: grant <c>count</c> units of the product; the transaction id is unique per purchase.</summary>
    event Action<string, int, string>? Rewarded;

    event Action<string, int>? Succeeded;

    event Action<string>? Failed;

    event Action<string>? Pending;

    /// <summary>Restore finished: success, and the non-consumables the player owns.</summary>
    event Action<bool, IReadOnlyList<string>>? Restored;

    event Action? StateChanged;
}
