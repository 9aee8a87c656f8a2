namespace Floorworks.Economy;

/// <summary>The guard standing on a floor, as the floor sees it; the battle layer's guard implements it.</summary>
public interface IFloorGuard
{
    bool IsDead { get; }

    /// <summary>The floor took this guard: bookkeeping of the assignment.</summary>
    void Use(FloorInfo floor);

    /// <summary>The floor let this guard go.</summary>
    void Release();

    /// <summary>Enemies engage the floor: the guard starts shooting, unless dead.</summary>
    void Engage();

    /// <summary>The floor's fight is over: the guard stands down, unless dead.</summary>
    void StandDown();
}
