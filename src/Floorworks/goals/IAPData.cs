namespace Floorworks.Goals;

/// <summary>One product of the store list and what buying it grants.</summary>
public sealed record IAPData(
    string ProductId,
    IAPProductKind Kind,
    double DefaultPrice,
    string PriceText,
    string RewardType,
    int Count,
    string Icon);
