namespace Floorworks.Scene;

public enum CollectViewState
{
    None = 0,
    /// <summary>Driving in; deliveries are not kept.</summary>
    Show = 1,
    /// <summary>Parked, taking deliveries.</summary>
    Collect = 2,
    /// <summary>Full, driving away.</summary>
    Hide = 3,
}
