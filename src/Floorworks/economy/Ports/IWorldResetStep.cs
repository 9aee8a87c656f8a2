namespace Floorworks.Economy;

/// <summary>A subsystem's own part of a world reset.</summary>
public interface IWorldResetStep
{
    /// <summary>A save from before world resets existed is brought into the reset world: only what it must clear.</summary>
    void OnOlderReset();

    /// <summary>The world is reset: clear what belongs to the finished world.</summary>
    void OnWorldReset();
}
