using System.Numerics;

namespace Floorworks.Engine.Rendering;

/// <summary>A named sprite from an atlas (generated at run time by the host) drawn into a box.</summary>
public struct SpriteDraw
{
    public string Atlas;
    public string Name;
    public Vector2 Center;
    public Vector2 Size;
    public float Rotation;
    public Rgba Tint;
    /// <summary>Horizontal fill amount 0..1 for progress bars drawn from sprites.</summary>
    public float FillAmount;
}
