namespace Floorworks.Desktop.Rendering;

/// <summary>
/// A text broken into lines at one size; cached, so steady frames lay nothing out. The font library reuses layouts
/// it has dropped from its cache, so a text that changes every frame costs no allocation once warm.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[1];
    // For a buffered text, the letters it was laid out from; room for a counter's, so reuse does not allocate.
    private char[] _source = new char[32];
    private int _sourceLength;

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float LineHeight { get; private set; }

    public float Width { get; private set; }

    public float Height => LineCount * LineHeight;

    /// <summary>The font library's frame count when this layout was last asked for.</summary>
    internal long LastUsed { get; set; }

    /// <summary>True while the buffer holds the letters this layout was made from.</summary>
    internal bool Holds(System.Text.StringBuilder chars) => chars.Equals(_source.AsSpan(0, _sourceLength));

    /// <summary>Keeps a copy of the buffer's letters, to be laid out and later compared with it.</summary>
    internal ReadOnlyMemory<char> Keep(System.Text.StringBuilder chars)
    {
        if (_source.Length < chars.Length) _source = new char[Math.Max(chars.Length, _source.Length * 2)];
        chars.CopyTo(0, _source, chars.Length);
        _sourceLength = chars.Length;
        return _source.AsMemory(0, _sourceLength);
    }

    internal void Set(List<TextLine> lines, float lineHeight, float width)
    {
        if (_lines.Length < lines.Count) _lines = new TextLine[lines.Count];
        lines.CopyTo(_lines);
        LineCount = lines.Count;
        LineHeight = lineHeight;
        Width = width;
    }
}
