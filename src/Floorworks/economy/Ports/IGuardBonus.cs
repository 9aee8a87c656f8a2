namespace Floorworks.Economy;

/// <summary>What the guard standing on a floor adds to it.</summary>
public interface IGuardBonus
{
    bool HasSoldier(int floorId);

    /// <summary>Extra income share, 0 for none.</summary>
    float GetIncomeBoost(int floorId);

    /// <summary>Extra tap-damage share, 0 for none.</summary>
    float GetTapBoost(int floorId);

    /// <summary>Some guard of the roster stands on no floor.</summary>
    bool IsWaitUseSoldier { get; }
}
