namespace Floorworks.Battle;

/// <summary>The orders of the guard lists.</summary>
public enum SoldierSortType
{
    Rarity = 0,
    Status = 1,
    Level = 2,
}
