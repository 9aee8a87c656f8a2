namespace Floorworks.RefData;

/// <summary>One object of a run's layout, in lane units: x sideways (0 is the lane's middle), z forward from the
/// drill's start. Boxes use both sizes; round stones use <see cref="SizeX"/> as their diameter.</summary>
public sealed record ParkourLayoutObject(string Tag, float X, float Z, float SizeX, float SizeZ)
{
    public bool IsBox => ParkourTags.IsBox(Tag);

    public float Radius => SizeX * 0.5f;
}
