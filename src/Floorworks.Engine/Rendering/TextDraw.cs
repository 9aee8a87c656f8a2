using System.Numerics;

namespace Floorworks.Engine.Rendering;

/// <summary>One block of text in screen space, laid out inside a box.</summary>
public struct TextDraw
{
    public string Text;
    /// <summary>Top-left corner of the layout box.</summary>
    public Vector2 BoxOrigin;
    public Vector2 BoxSize;
    public float Rotation;
    public float FontSize;
    public Rgba Color;
    public TextAlign Align;
    /// <summary>Centre the text vertically in the box instead of top-aligning it.</summary>
    public bool VerticalCenter;
    public bool Wrap;
    public float OutlineWidth;
    public Rgba OutlineColor;
    public bool Bold;
}
