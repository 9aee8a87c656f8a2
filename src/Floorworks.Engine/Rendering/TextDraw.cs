using System.Numerics;
using System.Text;

namespace Floorworks.Engine.Rendering;

/// <summary>One block of text in screen space, laid out inside a box.</summary>
public struct TextDraw
{
    public string Text;
    /// <summary>When set, drawn instead of <see cref="Text"/>: a counter's own buffer, so new digits make no string.</summary>
    public StringBuilder? Chars;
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

    public readonly int Length => Chars?.Length ?? Text?.Length ?? 0;

    /// <summary>The drawn text as a string, made anew for a buffered one: for logs and tests, not for drawing.</summary>
    public readonly string Shown => Chars?.ToString() ?? Text ?? string.Empty;
}
