namespace Floorworks.Battle;

/// <summary>Where a card pick stands: cards face down, or one turned up and claimable.</summary>
public enum CardStepType
{
    Random = 0,
    Claim = 1,
}
