using Floorworks.Battle;

namespace Floorworks.UI.Screens.Battle;

/// <summary>What the card pick is opened with: the floor's cards, and what a claim goes on to do (told whether a sponsor break was watched).</summary>
public sealed record FloorCardRequest(FloorCardInfo Card, Action<bool> OnClaimed);
