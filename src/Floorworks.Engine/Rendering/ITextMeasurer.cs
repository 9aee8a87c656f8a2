using System.Numerics;

namespace Floorworks.Engine.Rendering;

public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);

    /// <summary>The same for a text kept in a buffer; measurers that can read one without a string do.</summary>
    Vector2 Measure(System.Text.StringBuilder text, float fontSize) => Measure(text.ToString(), fontSize);

    /// <summary>Prepares, ahead of drawing, what the text needs at every size from one to the other (a title growing in).</summary>
    void Warm(string text, bool bold, float fromSize, float toSize) { }
}
