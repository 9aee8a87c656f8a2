using Floorworks.Engine.Platform;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// One-line labels whose text comes from the language table: a long translation shrinks the font until it fits
/// its button instead of running over the edges; a short one keeps the designed size.
/// </summary>
public static class TextFit
{
    /// <summary>Bold glyphs run wider than the regular ones the measurer lays out.</summary>
    public const float BoldWidening = 1.1f;

    /// <summary>Below this share of the designed size a label is no longer readable; it may then overrun.</summary>
    public const float SmallestScale = 0.6f;

    private static readonly ApproximateTextMeasurer Estimate = new();

    /// <summary>Sets the text (when it changed) and the largest font size up to <paramref name="designedSize"/> that fits <paramref name="width"/>.</summary>
    public static void Set(TextWidget label, string text, float designedSize, float width)
    {
        if (label.Text == text && label.FontSize <= designedSize) return;
        label.Text = text;
        label.FontSize = SizeFor(text, designedSize, width, label.Bold);
    }

    /// <summary><see cref="Set(TextWidget, string, float, float)"/> for a text written into a span: no string is made.</summary>
    public static void Set(TextWidget label, ReadOnlySpan<char> text, float designedSize, float width)
    {
        if (label.Shows(text) && label.FontSize <= designedSize) return;
        label.SetChars(text);
        label.FontSize = text.Length == 0 || width <= 0f ? designedSize : Fitted(label.MeasureWidth(designedSize), designedSize, width, label.Bold);
    }

    public static float SizeFor(string text, float designedSize, float width, bool bold)
    {
        if (text.Length == 0 || width <= 0f) return designedSize;
        var measurer = Services.Get<ITextMeasurer>() ?? Estimate;
        return Fitted(measurer.Measure(text, designedSize).X, designedSize, width, bold);
    }

    private static float Fitted(float measured, float designedSize, float width, bool bold)
    {
        float needed = measured * (bold ? BoldWidening : 1f);
        if (needed <= width) return designedSize;
        return MathF.Max(designedSize * SmallestScale, MathF.Floor(designedSize * width / needed));
    }
}
