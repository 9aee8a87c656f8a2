using System.Numerics;
using Floorworks.RefData;

namespace Floorworks.Modes;

/// <summary>A layout object placed in the lane for one run.</summary>
public sealed class ParkourObject
{
    public ParkourObject(ParkourLayoutObject source, float zOffset)
    {
        Tag = source.Tag;
        Centre = new Vector2(source.X, source.Z + zOffset);
        SizeX = source.SizeX;
        SizeZ = source.SizeZ;
        IsBox = source.IsBox;
    }

    public string Tag { get; }

    public Vector2 Centre { get; }

    public float SizeX { get; }

    public float SizeZ { get; }

    public bool IsBox { get; }

    public float Radius => SizeX * 0.5f;

    public bool Visible = true;

    public bool ColliderOn = true;

    /// <summary>Seconds since it was hidden, for the view's break and blast.</summary>
    public float HiddenTime;

    public bool Touches(Vector2 centre, float radius) => IsBox
        ? LaneCollision.CircleBox(centre, radius, Centre, SizeX, SizeZ)
        : LaneCollision.CircleCircle(centre, radius, Centre, Radius);

    public void Hide()
    {
        Visible = false;
        ColliderOn = false;
        HiddenTime = 0f;
    }
}
