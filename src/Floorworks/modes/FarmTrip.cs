namespace Floorworks.Modes;

/// <summary>A batch of finished items on its way from the factory station to the mine path.</summary>
public sealed class FarmTrip
{
    public float Progress { get; internal set; }

    public int Count { get; internal set; }
}
