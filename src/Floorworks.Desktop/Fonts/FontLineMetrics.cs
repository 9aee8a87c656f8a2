using System.Buffers.Binary;

namespace Floorworks.Desktop.Fonts;

/// <summary>
/// The rasteriser sizes a font by its line height (hhea ascent minus descent), so a fallback font with very tall
/// lines (Thai fonts leave room for stacked marks) draws its letters much smaller than the Latin text beside it.
/// Rewriting the copy's ascent and descent in proportion evens that out.
/// </summary>
public static class FontLineMetrics
{
    /// <summary>Em size over line height, or null when the tables are missing.</summary>
    public static float? EmToLineRatio(byte[] font)
    {
        if (!TryFind(font, out int head, out int hhea)) return null;
        int upm = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(head + 18));
        int ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        int descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        int line = ascent - descent;
        return line <= 0 || upm == 0 ? null : upm / (float)line;
    }

    /// <summary>The horizontal header's ascent, descent and line gap, in font units.</summary>
    public readonly record struct Vertical(short Ascent, short Descent, short LineGap);

    /// <summary>The font's line metrics; null when its tables are missing or give no line height.</summary>
    public static Vertical? VerticalOf(byte[] font)
    {
        if (!TryFind(font, out _, out int hhea) || hhea + 10 > font.Length) return null;
        var v = new Vertical(
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6)),
            BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 8)));
        return v.Ascent - v.Descent > 0 ? v : null;
    }

    /// <summary>A copy whose line height gives <paramref name="ratio"/>; the original bytes when it cannot be changed.</summary>
    public static byte[] WithEmToLineRatio(byte[] font, float ratio)
    {
        var current = EmToLineRatio(font);
        if (current is null || ratio <= 0 || !TryFind(font, out _, out int hhea)) return font;
        var copy = (byte[])font.Clone();
        float shrink = current.Value / ratio;
        short ascent = BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(hhea + 4));
        short descent = BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(hhea + 6));
        BinaryPrimitives.WriteInt16BigEndian(copy.AsSpan(hhea + 4), (short)MathF.Round(ascent * shrink));
        BinaryPrimitives.WriteInt16BigEndian(copy.AsSpan(hhea + 6), (short)MathF.Round(descent * shrink));
        return copy;
    }

    private static bool TryFind(byte[] font, out int head, out int hhea)
    {
        head = hhea = -1;
        if (font.Length < 12) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > font.Length) return false;
            var tag = font.AsSpan(rec, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        return head >= 0 && hhea >= 0 && head + 20 <= font.Length && hhea + 8 <= font.Length;
    }
}
