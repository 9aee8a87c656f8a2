namespace Floorworks.Modes;

/// <summary>What the farm purse holds, as the collect button shows it.</summary>
public sealed class FarmCollectData
{
    public float Diamond { get; set; }

    public double Gold { get; set; }
}
