namespace Floorworks.Battle;

/// <summary>What one opened chest gave: the icon, the amount text and the guard it went to.</summary>
public readonly record struct ChestReward(string IconName, string StrCount, SoldierInfo? SoldierInfo);
