using System.Buffers.Binary;

namespace Floorworks.Desktop.Fonts;

/// <summary>
/// Reads the character map of a .ttf file, enough to tell whether the font has a glyph for a code point.
/// Handles the Unicode subtables in formats 4 (BMP) and 12 (full range).
/// </summary>
public sealed class TrueTypeCmap
{
    private readonly byte[] _data;
    private readonly int _format4 = -1;
    private readonly int _format12 = -1;
    private readonly int _table;
    private readonly int _tableLength;

    private TrueTypeCmap(byte[] data, int format4, int format12, int table, int tableLength)
    {
        _data = data;
        _format4 = format4;
        _format12 = format12;
        _table = table;
        _tableLength = tableLength;
    }

    /// <summary>Null when the bytes are not a TrueType font with a Unicode character map.</summary>
    public static TrueTypeCmap? Read(byte[] data)
    {
        if (data.Length < 12) return null;
        int tables = U16(data, 4);
        int cmap = -1, cmapLength = 0;
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > data.Length) return null;
            if (data[rec] == 'c' && data[rec + 1] == 'm' && data[rec + 2] == 'a' && data[rec + 3] == 'p')
            {
                cmap = (int)U32(data, rec + 8);
                cmapLength = (int)Math.Min(U32(data, rec + 12), int.MaxValue);
                break;
            }
        }
        if (cmap < 0 || cmap + 4 > data.Length) return null;
        int count = U16(data, cmap + 2);
        int f4 = -1, f12 = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            if (rec + 8 > data.Length) return null;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int offset = cmap + (int)U32(data, rec + 4);
            if (offset + 2 > data.Length) continue;
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int format = U16(data, offset);
            if (format == 4 && f4 < 0) f4 = offset;
            else if (format == 12 && f12 < 0) f12 = offset;
        }
        return f4 < 0 && f12 < 0 ? null : new TrueTypeCmap(data, f4, f12, cmap, cmapLength);
    }

    /// <summary>
    /// The same map over a copy of the character map table alone, so it can be kept without the font's other
    /// megabytes.
    /// </summary>
    public TrueTypeCmap Compact()
    {
        int end = (int)Math.Min((long)_table + _tableLength, _data.Length);
        // A directory that understates the table keeps the whole file rather than cut a subtable short.
        if (_format4 >= end || _format12 >= end) return this;
        var table = _data[_table..end];
        return new TrueTypeCmap(table, _format4 < 0 ? -1 : _format4 - _table, _format12 < 0 ? -1 : _format12 - _table, 0, table.Length);
    }

    /// <summary>Bytes this map keeps alive.</summary>
    public int KeptBytes => _data.Length;

    public static TrueTypeCmap? ReadFile(string path) => File.Exists(path) ? Read(File.ReadAllBytes(path)) : null;

    /// <summary>The glyph index for the code point; 0 when the font has none.</summary>
    public int GlyphIndex(int codePoint)
    {
        if (_format12 >= 0) return Format12(codePoint);
        return codePoint <= 0xFFFF ? Format4(codePoint) : 0;
    }

    public bool HasGlyph(int codePoint) => GlyphIndex(codePoint) != 0;

    private int Format12(int cp)
    {
        int groups = (int)U32(_data, _format12 + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int g = _format12 + 16 + mid * 12;
            uint start = U32(_data, g), end = U32(_data, g + 4);
            if (cp < start) hi = mid - 1;
            else if (cp > end) lo = mid + 1;
            else return (int)(U32(_data, g + 8) + (uint)cp - start);
        }
        return 0;
    }

    private int Format4(int cp)
    {
        int segX2 = U16(_data, _format4 + 6);
        int ends = _format4 + 14;
        int starts = ends + segX2 + 2;
        int deltas = starts + segX2;
        int rangeOffsets = deltas + segX2;
        for (int i = 0; i < segX2; i += 2)
        {
            if (U16(_data, ends + i) < cp) continue;
            int start = U16(_data, starts + i);
            if (cp < start) return 0;
            int delta = (short)U16(_data, deltas + i);
            int ro = U16(_data, rangeOffsets + i);
            if (ro == 0) return (cp + delta) & 0xFFFF;
            int at = rangeOffsets + i + ro + 2 * (cp - start);
            if (at + 2 > _data.Length) return 0;
            int glyph = U16(_data, at);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int U16(byte[] d, int at) => at + 2 <= d.Length ? BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at)) : 0;

    private static uint U32(byte[] d, int at) => at + 4 <= d.Length ? BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at)) : 0;
}
