namespace Floorworks.Battle;

/// <summary>One dealt guard card: whether its guard was still to be won when dealt, else the experience it gives.</summary>
public readonly record struct CardReward(string IconName, SoldierInfo SoldierInfo, bool IsNew, int Exp);
