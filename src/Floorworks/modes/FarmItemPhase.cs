namespace Floorworks.Modes;

public enum FarmItemPhase
{
    /// <summary>Released with a batch, waiting for its turn.</summary>
    Waiting = 0,
    /// <summary>Travelling the mine path.</summary>
    Moving = 1,
    /// <summary>Dropped into the truck while the farm is on screen.</summary>
    Falling = 2,
}
