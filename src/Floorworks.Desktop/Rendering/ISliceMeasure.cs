namespace Floorworks.Desktop.Rendering;

/// <summary>Width of a slice of the text being broken into lines, however the caller keeps the text.</summary>
public interface ISliceMeasure
{
    float Width(int start, int length);
}
