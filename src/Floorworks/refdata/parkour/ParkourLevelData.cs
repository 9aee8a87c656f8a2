namespace Floorworks.RefData;

/// <summary>A run's layout: its objects, the spacing of repeated parts and the lane left after the check line.</summary>
public sealed class ParkourLevelData
{
    public ParkourLevelData(int id, float partDis, float endDis, IReadOnlyList<ParkourLayoutObject> objects)
    {
        ID = id;
        this.partDis = partDis;
        this.endDis = endDis;
        Objects = objects;
    }

    public int ID { get; }

    public readonly float partDis;

    public readonly float endDis;

    public IReadOnlyList<ParkourLayoutObject> Objects { get; }

    /// <summary>How far the lane runs for one copy of the part: its length plus what is drawn after it.</summary>
    public float Length => partDis + endDis;
}
