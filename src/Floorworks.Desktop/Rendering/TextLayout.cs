namespace Floorworks.Desktop.Rendering;

/// <summary>A text broken into lines at one size; cached, so steady frames lay nothing out.</summary>
public sealed record TextLayout(TextLine[] Lines, float LineHeight, float Width)
{
    public float Height => Lines.Length * LineHeight;
}
