/*
 * Checks that FontLibrary lays out text from a StringBuilder with the same result as from a
 * string, reuses the layout object when the buffer's contents change, and stops allocating after a
 * warm-up. The tests share one lazily built library, so layouts made by one test may still be held
 * when another runs.
 */
using System.Text;
using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Tests;

/// <summary>Counters drawn from a widget's own buffer are placed exactly as the same string would be, without allocating.</summary>
public class BufferedTextLayoutTests
{
    private static readonly Lazy<FontLibrary> Fonts = new(() => new FontLibrary(TestFonts.Set));

    public static TheoryData<string, float, bool, float> Texts => new()
    {
        { "82.76M", 26f, true, float.PositiveInfinity },
        { "+1.62M/s", 19f, false, float.PositiveInfinity },
        { "Bandit\n04:59", 24f, true, float.PositiveInfinity },
        { "Collect all the coins waiting on every floor", 18f, false, 120f },
        { "研究 12:00:01", 20f, true, 60f },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_buffer_lays_out_like_the_same_string(string text, float size, bool bold, float wrap)
    {
        var fonts = Fonts.Value;
        var expected = fonts.Layout(text, size, bold, wrap);
        var buffered = fonts.Layout(new StringBuilder(text), size, bold, wrap);

        Assert.Equal(expected.Lines.ToArray(), buffered.Lines.ToArray());
        Assert.Equal(expected.Width, buffered.Width);
        Assert.Equal(expected.LineHeight, buffered.LineHeight);
    }

    [Fact]
    public void New_digits_in_a_buffer_are_laid_out_again_in_place()
    {
        var fonts = Fonts.Value;
        var chars = new StringBuilder("1.00K");
        var first = fonts.Layout(chars, 22f, true, float.PositiveInfinity);
        // Copied before the buffer changes, because the second call returns the same object with
        // new measurements and first.Width would then read the new width.
        float narrow = first.Width;

        chars.Clear().Append("888.88K");
        var second = fonts.Layout(chars, 22f, true, float.PositiveInfinity);

        Assert.Same(first, second);
        Assert.Equal(fonts.Layout("888.88K", 22f, true, float.PositiveInfinity).Width, second.Width);
        Assert.True(second.Width > narrow);
    }

    [Fact]
    public void A_ticking_counter_allocates_nothing_once_warm()
    {
        var fonts = Fonts.Value;
        // Room for 32 characters is more than any tick writes, so the builder itself does not grow
        // and disturb the measurement.
        var chars = new StringBuilder(32);
        void Tick(int value)
        {
            chars.Clear().Append(value).Append("/s");
            fonts.Layout(chars, 19f, false, float.PositiveInfinity);
            fonts.NextFrame();
        }
        // Warm-up: these calls may allocate freely, since the byte count is taken only afterwards.
        for (int i = 0; i < 200; i++) Tick(i * 7);

        // Counts this thread only, so work on other threads does not show up in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++) Tick(i * 13);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
