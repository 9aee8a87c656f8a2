/*
 * Checks what a text widget sends to the renderer and which font size it picks. Label puts a
 * widget in the scene, and Draw runs the real SceneDrawer over that scene with a recorder that
 * keeps only text draws. The tests cover the extra fill for bold text, shrinking to fit, and text
 * supplied as characters instead of a string, including that updating such text allocates nothing.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Widgets;

public class TextWidgetTests : EngineTestBase
{
    private sealed class TextRecorder : IRenderer
    {
        public List<TextDraw> Texts { get; } = new();

        public void DrawShape(in ShapeDraw shape) { }

        public void DrawText(in TextDraw text) => Texts.Add(text);

        public void DrawSprite(in SpriteDraw sprite) { }

        public void PushClip(RectF rect) { }

        public void PopClip() { }
    }

    private static TextWidget Label(string text, bool bold, float width = 300f)
    {
        var node = Scene.CreateRoot("label");
        node.Size = new Vector2(width, 40f);
        var label = node.AddComponent<TextWidget>();
        label.Text = text;
        label.Bold = bold;
        label.FontSize = 20f;
        label.OutlineWidth = 2f;
        return label;
    }

    /// <summary>
    /// Draws the whole scene, so each visible label still in it adds to the list; a test comparing
    /// two labels must remove the first before drawing the second.
    /// </summary>
    private static List<TextDraw> Draw()
    {
        var recorder = new TextRecorder();
        new SceneDrawer().Draw(Scene, recorder);
        return recorder.Texts;
    }

    // Faces without a bold cut get a second, shifted fill without outline; everything else is drawn once.
    [Theory]
    [InlineData("Research", true, 1)]
    [InlineData("研究", true, 2)]
    [InlineData("연구", true, 2)]
    [InlineData("วิจัย", true, 2)]
    [InlineData("研究", false, 1)]
    public void Bold_cjk_hangul_and_thai_texts_are_thickened_by_a_second_fill(string text, bool bold, int draws)
    {
        Label(text, bold);
        var drawn = Draw();

        Assert.Equal(draws, drawn.Count);
        // With a single draw there is no second fill to compare.
        if (draws == 1) return;
        Assert.Equal(2f, drawn[0].OutlineWidth);
        Assert.Equal(0f, drawn[1].OutlineWidth);
        // The second fill is shifted sideways by about a pixel at font size 20, and not
        // vertically.
        Assert.InRange(drawn[1].BoxOrigin.X - drawn[0].BoxOrigin.X, 0.5f, 1.5f);
        Assert.Equal(drawn[0].BoxOrigin.Y, drawn[1].BoxOrigin.Y, 3);
    }

    [Fact]
    public void A_label_that_shrinks_to_fit_keeps_its_size_when_it_fits_and_never_goes_below_half()
    {
        var label = Label("OK", bold: true, width: 200f);
        label.ShrinkToFit = true;
        Assert.Equal(20f, label.DrawnFontSize(200f));

        label.Text = "A translation far too long for the little button it sits on";
        float size = label.DrawnFontSize(200f);
        Assert.True(size < 20f && size >= 10f, "drawn at " + size);
        var measured = new ApproximateTextMeasurer().Measure(label.Text, size).X * TextWidget.BoldWidening;
        // Half of 20 is the floor. Above it, the text, measured with the bold widening, must fit
        // the 200 px less the padding on both sides; at the floor it may overflow.
        Assert.True(size == 10f || measured <= 200f - 2f * TextWidget.FitPadding, $"{measured} px at {size}");

        label.ShrinkToFit = false;
        Assert.Equal(20f, label.DrawnFontSize(200f));
    }

    // Short and long (shrunk to fit), Latin and CJK (a second bold fill): a buffer is drawn as its string would be.
    [Theory]
    [InlineData("82.76M", true)]
    [InlineData("研究 12:00", true)]
    [InlineData("A translation far too long for the little button it sits on", false)]
    public void A_buffered_label_is_drawn_like_the_same_string(string text, bool bold)
    {
        var plain = Label(text, bold, width: 200f);
        plain.ShrinkToFit = true;
        var expected = Draw();
        // Without this the plain label would be drawn again next to the buffered one and the
        // counts would differ.
        plain.Node.Destroy();

        var buffered = Label("", bold, width: 200f);
        buffered.ShrinkToFit = true;
        buffered.SetChars(text);
        var drawn = Draw();

        Assert.Equal(expected.Count, drawn.Count);
        for (int i = 0; i < drawn.Count; i++)
        {
            // Proves that the characters came from the buffer and were not turned into a string
            // for the draw.
            Assert.NotNull(drawn[i].Chars);
            Assert.Equal(text, drawn[i].Shown);
            Assert.Equal(expected[i].FontSize, drawn[i].FontSize);
            Assert.Equal(expected[i].BoxOrigin, drawn[i].BoxOrigin);
            Assert.Equal(expected[i].OutlineWidth, drawn[i].OutlineWidth);
        }
        Assert.Equal(text, buffered.Text);

        // Assigning a string must drop the buffer, or the old characters would still be shown.
        buffered.Text = "Done";
        var again = Draw();
        Assert.Null(again[0].Chars);
        Assert.Equal("Done", again[0].Text);
    }

    [Fact]
    public void A_ticking_buffered_label_allocates_nothing_once_warm()
    {
        var label = Label("", bold: true);
        label.ShrinkToFit = true;
        var digits = new char[16];
        void Tick(int value)
        {
            value.TryFormat(digits, out int n);
            label.SetChars(digits.AsSpan(0, n));
            label.DrawnFontSize(300f);
        }
        // The warm-up lets one-time allocations happen before counting starts.
        for (int i = 0; i < 100; i++) Tick(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The multiplier makes each text different and up to seven digits long (999 * 7919 =
        // 7911081), so repeated text cannot hide an allocation. The counter covers this thread
        // only, which keeps tests running in parallel out of the result.
        for (int i = 0; i < 1000; i++) Tick(i * 7919);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
