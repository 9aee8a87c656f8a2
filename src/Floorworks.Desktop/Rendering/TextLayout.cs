namespace Floorworks.Desktop.Rendering;

/// <summary>
/// A text broken into lines at one size; cached, so steady frames lay nothing out. The font library reuses layouts
/// it has dropped from its cache, so a text that changes every frame costs no allocation once warm.
/// </summary>
public sealed class TextLayout
{
    private TextLine[] _lines = new TextLine[1];

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float LineHeight { get; private set; }

    public float Width { get; private set; }

    public float Height => LineCount * LineHeight;

    /// <summary>The font library's frame count when this layout was last asked for.</summary>
    internal long LastUsed { get; set; }

    internal void Set(List<TextLine> lines, float lineHeight, float width)
    {
        if (_lines.Length < lines.Count) _lines = new TextLine[lines.Count];
        lines.CopyTo(_lines);
        LineCount = lines.Count;
        LineHeight = lineHeight;
        Width = width;
    }
}
