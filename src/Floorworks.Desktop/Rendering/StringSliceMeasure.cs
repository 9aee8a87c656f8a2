namespace Floorworks.Desktop.Rendering;

/// <summary>Slices of a string measured by a function of the string, start and length.</summary>
public readonly struct StringSliceMeasure(string text, Func<string, int, int, float> measure) : ISliceMeasure
{
    public float Width(int start, int length) => measure(text, start, length);
}
