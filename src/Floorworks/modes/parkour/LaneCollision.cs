using System.Numerics;

namespace Floorworks.Modes;

/// <summary>Overlap tests in the lane's plane (x sideways, y forward): circles against circles and upright boxes.</summary>
public static class LaneCollision
{
    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        float r = ra + rb;
        return Vector2.DistanceSquared(a, b) < r * r;
    }

    /// <summary>A circle against a box given by its centre and full sizes.</summary>
    public static bool CircleBox(Vector2 c, float r, Vector2 boxCentre, float sizeX, float sizeY)
    {
        float hx = sizeX * 0.5f, hy = sizeY * 0.5f;
        float nx = Math.Clamp(c.X, boxCentre.X - hx, boxCentre.X + hx);
        float ny = Math.Clamp(c.Y, boxCentre.Y - hy, boxCentre.Y + hy);
        float dx = c.X - nx, dy = c.Y - ny;
        return dx * dx + dy * dy < r * r;
    }
}
