using Floorworks.Desktop.Fonts;
using Floorworks.Engine.Core;
using FontStashSharp.Interfaces;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// A fallback font read from its file only when a text first needs one of its glyphs; until then only its character
/// map is kept. The CJK and Hangul fallbacks are megabytes each, and most players never show a glyph from them.
/// </summary>
public sealed class LazyFontSource : IFontSource
{
    private readonly string _name;
    private readonly Func<byte[]?> _read;
    private readonly TrueTypeCmap _map;
    private readonly IFontLoader _loader;
    private readonly FontLineMetrics.Vertical? _vertical;
    private IFontSource? _inner;
    private bool _failed;

    /// <param name="vertical">The font's line metrics, so line heights need not read it; null: read it when asked.</param>
    public LazyFontSource(string name, Func<byte[]?> read, TrueTypeCmap map, FontLineMetrics.Vertical? vertical, IFontLoader loader)
    {
        _vertical = vertical;
        _name = name;
        _read = read;
        _map = map.Compact();
        _loader = loader;
    }

    /// <summary>True once the font's file has been read.</summary>
    public bool IsLoaded => _inner is not null;

    private IFontSource? Inner
    {
        get
        {
            if (_inner is null && !_failed) Load();
            return _inner;
        }
    }

    private void Load()
    {
        try
        {
            var bytes = _read() ?? throw new IOException("the file can no longer be read");
            _inner = _loader.Load(bytes);
            Log.Info($"font {_name} read on first use");
        }
        catch (Exception ex)
        {
            // Its glyphs then come from the next font, or show as missing; the text still draws.
            _failed = true;
            Log.Error($"font {_name} could not be read: {ex.Message}");
        }
    }

    public int? GetGlyphId(int codepoint) => _map.HasGlyph(codepoint) ? Inner?.GetGlyphId(codepoint) : null;

    // The font system asks every font of its chain for these the first time it draws at a size. Worked out as the
    // rasteriser does (the line height from the horizontal header, rounded the same way), so reading the font
    // can wait.
    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        if (_vertical is { } v)
        {
            float scale = fontSize / (float)(v.Ascent - v.Descent);
            ascent = (int)(v.Ascent * scale + 0.5f);
            descent = (int)(v.Descent * scale - 0.5f);
            lineHeight = (int)((v.Ascent - v.Descent + v.LineGap) * scale + 0.5f);
            return;
        }
        if (Inner is { } inner)
        {
            inner.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);
            return;
        }
        ascent = descent = lineHeight = 0;
    }

    // The font system asks for the rest only about glyphs this source gave, so the font is loaded by then.
    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        if (Inner is { } inner)
        {
            inner.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);
            return;
        }
        advance = x0 = y0 = x1 = y1 = 0;
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        Inner?.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize) ?? 0;

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
        Inner?.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

    // Shared by the regular and bold systems: disposing one must not take the font from the other. It lives as
    // long as the game.
    public void Dispose() { }
}
