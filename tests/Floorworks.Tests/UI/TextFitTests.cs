/*
 * Checks how TextFit picks a font size for a label of fixed width, using an approximate measurer
 * in place of real glyphs. The theory tests SizeFor alone, and the last case tests Set on a live
 * TextWidget, where text and size change together.
 */
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

public class TextFitTests : UiTestBase
{
    private static readonly ApproximateTextMeasurer Measurer = new();

    private static float Width(string text, float size, bool bold) => Measurer.Measure(text, size).X * (bold ? TextFit.BoldWidening : 1f);

    /// <summary>
    /// An expected size of 0 selects the looser check: smaller than designed, and measured to fit.
    /// Empty text keeps its 20 even in a width of 10, while the longest text stops at 12.
    /// </summary>
    [Theory]
    [InlineData("OK", 20f, 200f, false, 20f)]
    [InlineData("", 20f, 10f, true, 20f)]
    [InlineData("▶ Gratis überspringen", 19f, 170f, true, 0f)]
    [InlineData("◆ 1.25K Überspringen", 19f, 170f, false, 0f)]
    [InlineData("An extremely long translation that no button could ever hold", 20f, 120f, true, 12f)]
    public void A_label_keeps_its_size_when_it_fits_shrinks_to_fit_when_not_and_stops_at_the_smallest_readable_size(string text, float designed, float width, bool bold, float expected)
    {
        float size = TextFit.SizeFor(text, designed, width, bold);

        if (expected > 0f) Assert.Equal(expected, size);
        else
        {
            Assert.True(size < designed);
            Assert.True(Width(text, size, bold) <= width, $"{Width(text, size, bold)} > {width} at {size}");
        }
    }

    [Fact]
    public void A_shorter_text_in_the_same_label_gets_the_designed_size_back()
    {
        var label = new Node("Label").AddComponent<TextWidget>();
        label.Bold = true;

        TextFit.Set(label, "▶ Kostenlos überspringen, sofort", 19f, 170f);
        Assert.True(label.FontSize < 19f);

        // The label now holds a shrunken size, so getting 19 back shows that fitting starts from
        // the designed size passed in and not from label.FontSize.
        TextFit.Set(label, "▶ Free skip", 19f, 170f);
        Assert.Equal("▶ Free skip", label.Text);
        Assert.Equal(19f, label.FontSize);
    }
}
