/*
 * Measures text by running the font library's own layout at regular weight and unlimited width, so
 * a box fitted to the result matches unwrapped text. Both overloads return zero for empty text
 * without touching the fonts.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Desktop.Rendering;

/// <summary>Text sizes as the renderer will draw them, for layouts that fit boxes to their text.</summary>
public sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary _fonts;

    public FontTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var layout = _fonts.Layout(text, fontSize, bold: false, float.PositiveInfinity);
        return new Vector2(layout.Width, layout.Height);
    }

    public void Warm(string text, bool bold, float fromSize, float toSize) => _fonts.Warm(text, bold, fromSize, toSize);

    /// <summary>
    /// Reads the buffer directly, so no string is made; unlike the string overload, null throws
    /// here.
    /// </summary>
    public Vector2 Measure(System.Text.StringBuilder text, float fontSize)
    {
        if (text.Length == 0) return Vector2.Zero;
        var layout = _fonts.Layout(text, fontSize, bold: false, float.PositiveInfinity);
        return new Vector2(layout.Width, layout.Height);
    }
}
