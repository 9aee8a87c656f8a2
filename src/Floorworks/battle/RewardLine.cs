namespace Floorworks.Battle;

/// <summary>One guard's line on a reward or defeat screen: the amount of experience, or a new guard won.</summary>
public readonly record struct RewardLine(SoldierInfo Soldier, int Amount, bool IsNew);
