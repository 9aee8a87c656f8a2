using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>A treasure chest to sell: the gift tip it came from, the factory it was found in and its worth.</summary>
public sealed record GoldItemOffer(TipGiftInfo Tip, int FactoryId, double Reward);
