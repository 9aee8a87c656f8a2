using System.Numerics;
using Floorworks.Economy;

namespace Floorworks.Scene;

/// <summary>
/// Where things stand in the world. World units have y pointing up (the camera's frame); nodes use pixels with y
/// pointing down, so every world position goes through <see cref="ToPixels"/>.
/// </summary>
public static class SceneLayout
{
    public const float PixelsPerUnit = 300f;
    public const float ScreenWidth = 540f;
    public const float ScreenHeight = 960f;

    public const float FLOOR_HEIGHT = 0.447f;
    public const float FLOOR_OFFSET_HEIGHT = -0.115f;

    /// <summary>Floors from the sixth on sit below a band of bedrock.</summary>
    public const float DeepGap = 0.605f;

    /// <summary>
    /// Centre of the first floor. The camera sees floor rank r from 8.3 − 0.447 r, so the floor sits in the upper
    /// part of the screen, clear of the bottom bar; at the lowest camera the tenth floor is still in view.
    /// </summary>
    public const float SpawnHeight = 8.45f;

    /// <summary>Under the camera's start, so the tower and the ground above it sit in the middle of the portrait screen.</summary>
    public const float TowerX = -0.112f;
    public const float TowerWidthPx = 492f;

    /// <summary>The tower holds, left to right, the drill's shaft, the floors and the lift.</summary>
    public const float DrillColumnPx = 40f;
    public const float LiftColumnPx = 22f;
    public const float FloorWidthPx = TowerWidthPx - DrillColumnPx - LiftColumnPx;
    public const float FloorHeightPx = FLOOR_HEIGHT * PixelsPerUnit;
    public const float SlabHeightPx = FloorHeightPx - 6f;

    /// <summary>The ground surface lies on top of the first floor.</summary>
    public const float GroundY = SpawnHeight + FLOOR_HEIGHT / 2f;

    public static Vector2 ToPixels(float x, float y) => new(x * PixelsPerUnit, -y * PixelsPerUnit);

    public static Vector2 ToPixels(Vector2 world) => ToPixels(world.X, world.Y);

    public static Vector2 ToWorld(Vector2 pixels) => new(pixels.X / PixelsPerUnit, -pixels.Y / PixelsPerUnit);

    /// <summary>Height of the centre of the floor at this index (0 for the first floor of a factory).</summary>
    public static float FloorY(int floorIndex)
    {
        float y = SpawnHeight - floorIndex * FLOOR_HEIGHT;
        return floorIndex >= 5 ? y - DeepGap : y;
    }

    public static float FloorY(FloorInfo floor) => FloorY(floor.GetFloorIndex());

    /// <summary>Where the camera looks to see a floor of this rank.</summary>
    public static float CameraHeightForRank(int rank) => CameraViewMgr.calcHeigh + rank * -FLOOR_HEIGHT;

    public static float TowerLeftPx => TowerX * PixelsPerUnit - TowerWidthPx / 2f;

    public static float TowerRightPx => TowerX * PixelsPerUnit + TowerWidthPx / 2f;

    /// <summary>Horizontal centre of the floors, in pixels.</summary>
    public static float FloorCenterXPx => TowerLeftPx + DrillColumnPx + FloorWidthPx / 2f;

    /// <summary>Centre of the floor slot at this index, in the world's pixels.</summary>
    public static Vector2 FloorPixels(int floorIndex) => new(FloorCenterXPx, -FloorY(floorIndex) * PixelsPerUnit);

    public static float LiftXPx => TowerRightPx - LiftColumnPx / 2f;

    public static float DrillXPx => TowerLeftPx + DrillColumnPx / 2f;
}
