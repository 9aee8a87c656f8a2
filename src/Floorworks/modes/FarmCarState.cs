namespace Floorworks.Modes;

public enum FarmCarState
{
    /// <summary>At the mine, waiting for heaps to load.</summary>
    WaitLoad = 0,
    /// <summary>Driving loaded to the factory.</summary>
    ToFactory = 1,
    /// <summary>At the factory, unloading.</summary>
    WaitUnload = 2,
    /// <summary>Driving back to the mine.</summary>
    Back = 3,
}
