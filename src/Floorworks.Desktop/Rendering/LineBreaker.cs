/*
 * Splits text into paragraphs at newlines, then fills each line with as much as fits the width.
 * Lines are start and length pairs into the whole text, so nothing is copied, and their widths
 * come from the caller's measure. The output list is cleared first, and each paragraph adds at
 * least one line, so empty text still gives one empty line.
 */
using System.Globalization;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// Greedy line breaking: at spaces, between CJK characters (which need no spaces), and, for a word wider than the
/// box (Thai, long numbers), between any two characters that do not split a combining mark from its base.
/// </summary>
public static class LineBreaker
{
    /// <param name="measure">Width of text[start .. start+length).</param>
    public static void Layout(string text, float maxWidth, Func<string, int, int, float> measure, List<TextLine> into) =>
        Layout(text, maxWidth, new StringSliceMeasure(text, measure), into);

    public static void Layout<TMeasure>(ReadOnlySpan<char> text, float maxWidth, TMeasure measure, List<TextLine> into) where TMeasure : ISliceMeasure
    {
        into.Clear();
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            // The pass at text.Length closes the last paragraph: "a\n" gives "a" and an empty
            // line.
            if (i < text.Length && text[i] != '\n') continue;
            // Drops the carriage return of a Windows line ending; the first test keeps an empty
            // paragraph from looking before its own start.
            int end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            BreakParagraph(text, paragraphStart, end, maxWidth, measure, into);
            paragraphStart = i + 1;
        }
    }

    private static void BreakParagraph<TMeasure>(ReadOnlySpan<char> text, int start, int end, float maxWidth, TMeasure measure, List<TextLine> into) where TMeasure : ISliceMeasure
    {
        if (float.IsInfinity(maxWidth) || maxWidth <= 0)
        {
            into.Add(new TextLine(start, end - start, measure.Width(start, end - start)));
            return;
        }
        int lineStart = start;
        while (true)
        {
            if (lineStart >= end)
            {
                if (into.Count == 0 || lineStart == start) into.Add(new TextLine(lineStart, 0, 0));
                return;
            }
            int lastBreak = -1;
            int i = lineStart + 1;
            int fitEnd = lineStart;
            for (; i <= end; i++)
            {
                if (i < end && !CanBreakBefore(text, i)) continue;
                int visible = TrimEnd(text, lineStart, i);
                // Trailing spaces don't count towards the width, so a space at the edge never
                // pushes its word down.
                if (visible == lineStart || measure.Width(lineStart, visible - lineStart) <= maxWidth)
                {
                    fitEnd = i;
                    // Testing for the end first keeps IsBreakOpportunity from reading past the
                    // text.
                    if (i == end || IsBreakOpportunity(text, i)) lastBreak = i;
                    continue;
                }
                break;
            }
            // Takes the rest if all fits, else the last good break, else splits the word. With
            // one-unit characters and width 3, "ab cd" cuts at 3, giving "ab" and "cd"; "abcdef"
            // at width 4 cuts at 4. NextCluster forces progress when not even one character fits,
            // or the loop would never end.
            int cut = i > end ? end : lastBreak > lineStart ? lastBreak : Math.Max(fitEnd, NextCluster(text, lineStart, end));
            int lineEnd = TrimEnd(text, lineStart, cut);
            into.Add(new TextLine(lineStart, lineEnd - lineStart, measure.Width(lineStart, lineEnd - lineStart)));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            // Leaving here keeps trailing spaces from adding an empty line.
            if (lineStart >= end) return;
        }
    }

    /// <summary>Where a line may end even when the word still fits: after a space or around a CJK character.</summary>
    private static bool IsBreakOpportunity(ReadOnlySpan<char> text, int i) =>
        text[i - 1] == ' ' || text[i] == ' ' || IsCjk(text[i - 1]) || IsCjk(text[i]);

    /// <summary>Splitting here keeps combining marks and surrogate pairs whole.</summary>
    private static bool CanBreakBefore(ReadOnlySpan<char> text, int i)
    {
        if (char.IsLowSurrogate(text[i])) return false;
        var cat = CharUnicodeInfo.GetUnicodeCategory(text[i]);
        return cat is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);
    }

    private static int NextCluster(ReadOnlySpan<char> text, int i, int end)
    {
        i++;
        while (i < end && !CanBreakBefore(text, i)) i++;
        return i;
    }

    private static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>
    /// Hangul syllables lie outside these ranges, so Korean breaks at spaces like Latin text.
    /// </summary>
    private static bool IsCjk(char c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF);
}
