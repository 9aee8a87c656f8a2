using System.Numerics;
using Floorworks.Modes;

namespace Floorworks.Scene;

/// <summary>
/// Where the farm's parts stand, in farm pixels (x right, y down, origin at the farm's top left): the belt runs
/// down the middle to the road, the mines sit on its left, the CEO buildings on its right.
/// </summary>
public static class FarmLayout
{
    public const float Width = 540f;
    public const float TopMargin = 150f;
    public const float SegmentHeight = 84f;
    public const float BeltX = 350f;
    public const float BeltWidth = 44f;
    public const float MineX = 150f;
    public static readonly Vector2 MineSize = new(272f, 236f);
    public const float BuildingX = 476f;
    public const float BuildingStep = 190f;
    public const float DecorationX = 394f;
    public const float TruckParkX = 250f;
    public const float TruckSpawnX = 720f;
    public const float TruckHideX = -220f;
    public const float TruckInSeconds = 3f;
    public const float TruckOutSeconds = 4f;
    public const int TruckCapacity = 10;

    /// <summary>Horizontal play of the camera either side of the farm's middle.</summary>
    public const float PanX = 40f;
    /// <summary>How far a drag may pull past the farm's top and bottom.</summary>
    public const float PanOverY = 60f;

    public static int Conveyors => Math.Max(FarmMgr.ConveyorsPerFactory, FarmMgr.Instance.ConveyorCount);

    public static float BeltBottom => TopMargin + Conveyors * SegmentHeight;

    public static float RoadY => BeltBottom + 110f;

    // Room below the road for the purse's button, so the parked truck stays in sight above it.
    public static float Height => RoadY + 250f;

    /// <summary>Centre of conveyor <paramref name="index"/> (0 is the one by the road).</summary>
    public static Vector2 Segment(int index) => new(BeltX, BeltBottom - (index + 0.5f) * SegmentHeight);

    /// <summary>Centre of the mine of farm factory <paramref name="id"/> (from 1), beside the three conveyors that offer it.</summary>
    public static Vector2 Mine(int id) => new(MineX, Segment(id * FarmMgr.ConveyorsPerFactory - 2).Y);

    /// <summary>Centre of CEO building <paramref name="order"/> (from 1).</summary>
    public static Vector2 Building(int order) => new(BuildingX, BeltBottom - 70f - (order - 1) * BuildingStep);

    /// <summary>Decoration <paramref name="n"/> (from 1) stands by conveyor n − 1.</summary>
    public static Vector2 Decoration(int n) => new(DecorationX, Segment(n - 1).Y + 24f);

    public static Vector2 TruckAt(float x) => new(x, RoadY);

    /// <summary>Where the items drop into the truck's bed.</summary>
    public static Vector2 TruckBed => new(TruckParkX + 30f, RoadY - 26f);

    // Points inside a mine, from its centre.
    public static readonly Vector2 DrillPos = new(-100f, 24f);
    public static readonly Vector2 MoundPos = new(-40f, 44f);
    public static readonly Vector2 FactoryPos = new(74f, 14f);
    public const float CarLoadX = -40f;
    public const float CarUnloadX = 40f;
    public const float CarY = 86f;

    /// <summary>An item's place on the mine path: out of the factory to the belt, then down the belt to the road.</summary>
    public static Vector2 ItemOnPath(int mineId, float progress)
    {
        var mine = Mine(mineId);
        var start = mine + FactoryPos + new Vector2(56f, 0f);
        var turn = new Vector2(BeltX, start.Y);
        var end = new Vector2(BeltX, BeltBottom);
        float across = turn.X - start.X;
        float down = end.Y - turn.Y;
        float along = Math.Clamp(progress, 0f, 1f) * (across + down);
        return along <= across ? start + new Vector2(along, 0f) : turn + new Vector2(0f, along - across);
    }
}
