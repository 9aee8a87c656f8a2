using Floorworks.Engine.Rendering;

namespace Floorworks.Desktop.Rendering;

/// <summary>Where a text's glyphs may land on screen, outline and overhang included.</summary>
public interface ITextBounds
{
    EdgeRect Bounds(in TextDraw text);
}
