/*
 * Checks how LineBreaker.Layout splits a text into TextLine ranges, each with a start, a length
 * and a width. Lines turns those ranges back into strings, so most tests can compare plain text,
 * while the last one checks the ranges themselves.
 */
using Floorworks.Desktop.Rendering;

namespace Floorworks.Desktop.Tests;

public class LineBreakerTests
{
    // Every character is 10 px wide, so widths read as character counts.
    private static float Measure(string text, int start, int length) => length * 10f;

    private static string[] Lines(string text, float width)
    {
        var lines = new List<TextLine>();
        LineBreaker.Layout(text, width, Measure, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// A line may be exactly as wide as the limit: "Collect all" is 11 characters, 110 px, and fits
    /// in 110 but not in 80. Spaces at a break belong to neither line, and an empty text still
    /// gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Collect coins", float.PositiveInfinity, new[] { "Collect coins" })]
    [InlineData("Collect all coins", 80f, new[] { "Collect", "all", "coins" })]
    [InlineData("Collect all coins", 110f, new[] { "Collect all", "coins" })]
    [InlineData("a  b", 10f, new[] { "a", "b" })]
    [InlineData("Supercalifragilistic", 50f, new[] { "Super", "calif", "ragil", "istic" })]
    [InlineData("Lv 5\nIncome", float.PositiveInfinity, new[] { "Lv 5", "Income" })]
    [InlineData("one\n\ntwo", 100f, new[] { "one", "", "two" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("收集金币升级工厂", 30f, new[] { "收集金", "币升级", "工厂" })]
    [InlineData("Win 收集金币", 60f, new[] { "Win 收集", "金币" })]
    public void Lines_break_at_spaces_between_cjk_characters_and_inside_overlong_words(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Combining_marks_stay_with_their_letter()
    {
        // Thai vowel and tone marks are non-spacing: "ทั้" must not be split, nor a decomposed "é".
        var thai = Lines("ทั้งหมด", 20f);
        // The first letter and its two marks measure 30 px, over the limit of 20, and must still
        // stay whole without any character being lost.
        Assert.Equal("ทั้งหมด", string.Concat(thai));
        Assert.DoesNotContain(thai, l => l.Length > 0 && char.GetUnicodeCategory(l[0]) == System.Globalization.UnicodeCategory.NonSpacingMark);
        var latin = Lines("e\u0301e\u0301", 10f);
        Assert.Equal(new[] { "e\u0301", "e\u0301" }, latin);
    }

    [Fact]
    public void Surrogate_pairs_are_never_cut_in_half()
    {
        // Each character takes two chars, 20 px, so a limit of 10 tempts the breaker to cut
        // between the halves.
        var lines = Lines("\U00020000\U00020001", 10f);
        Assert.All(lines, l => Assert.False(l.Length > 0 && char.IsLowSurrogate(l[0])));
    }

    [Fact]
    public void Trailing_spaces_do_not_count_towards_the_line_width()
    {
        var lines = new List<TextLine>();
        LineBreaker.Layout("ab   cd", 40f, Measure, lines);
        // The three spaces at indexes 2 to 4 are in neither range, so the first width is 20 and
        // the second line starts at 5.
        Assert.Equal(new TextLine(0, 2, 20f), lines[0]);
        Assert.Equal(new TextLine(5, 2, 20f), lines[1]);
    }
}
