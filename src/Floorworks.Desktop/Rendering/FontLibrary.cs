using System.Text;
using Floorworks.Desktop.Fonts;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Desktop.Rendering;

/// <summary>
/// The two FontStashSharp font systems (regular and bold), each holding every shipped font in fallback order,
/// and cached layouts of the texts drawn with them.
/// </summary>
public sealed class FontLibrary : ISliceMeasure
{
    private const int LayoutCacheLimit = 4096;
    // A layout not asked for in this many frames may be dropped when the cache is full.
    private const long StaleFrames = 120;

    // A few hundred texts show at once; made with the library, the cache and its spares do not grow in play.
    private const int LayoutsAhead = 512;
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new(LayoutsAhead);
    private readonly Stack<TextLayout> _spare = new(LayoutsAhead);
    private readonly List<LayoutKey> _stale = new(LayoutsAhead);
    private long _frame;
    private readonly List<TextLine> _scratch = new();
    private readonly System.Text.StringBuilder _slice = new(64);
    private readonly Func<string, int, int, float> _measureRegular;
    private readonly Func<string, int, int, float> _measureBold;
    private float _measureSize;

    /// <param name="device">When given, each system's first page is made here with its top rows left free for glyph outlines.</param>
    public FontLibrary(FontSet fonts, GraphicsDevice? device = null)
    {
        var sources = new FontSources(Settings());
        // Cleared, so the outline band and the gaps between glyphs sample as nothing; dropped once both pages are made.
        var blank = device is null ? null : new Color[PageWidth * PageHeight];
        Regular = Build(fonts, sources, FontSet.RegularOrder, FirstPage(device, blank), out int regular);
        Bold = Build(fonts, sources, FontSet.BoldOrder, FirstPage(device, blank), out int bold);
        Sources = sources;
        HasFonts = regular > 0 && bold > 0;
        _measureRegular = (t, s, l) => MeasureSlice(Regular, t, s, l);
        _measureBold = (t, s, l) => MeasureSlice(Bold, t, s, l);
        if (HasFonts) WarmCounters();
        for (int i = 0; i < LayoutsAhead; i++) _spare.Push(new TextLayout());
    }

    // The counters (coins, timers, pop-ups growing in) are bold digits at a few sizes.
    private const string CounterChars = "0123456789.:+-/×KMBTh ";
    private const int SmallestCounter = 10, LargestCounter = 32;

    /// <summary>
    /// Looks up, while loading, the counter glyphs and every pair of them at the counter sizes: the font keeps
    /// both per size, and filling them in play would allocate whenever a new digit pair first shows.
    /// </summary>
    private void WarmCounters()
    {
        var pairs = new System.Text.StringBuilder(CounterChars.Length * CounterChars.Length * 2);
        foreach (char a in CounterChars)
            foreach (char b in CounterChars)
                pairs.Append(a).Append(b);
        for (int size = SmallestCounter; size <= LargestCounter; size++) Bold.GetFont(size).MeasureString(pairs);
    }

    public FontSystem Regular { get; }

    public FontSystem Bold { get; }

    /// <summary>False when the font files are missing: texts are then measured by estimate and not drawn.</summary>
    public bool HasFonts { get; }

    private static readonly ApproximateTextMeasurer Estimate = new();

    /// <summary>The first glyph page of each system, made by the library, whose top rows the outlines may use.</summary>
    public IReadOnlyList<Texture2D> OwnPages => _ownPages;

    private readonly List<Texture2D> _ownPages = new();

    // Half as tall as wide: the outline band and every glyph an English session draws fit in one page (about a
    // hundred rows under the band), and a language with many more glyphs simply gets further pages.
    private const int PageWidth = 1024, PageHeight = 512;

    /// <summary>The fonts behind both systems, the fallbacks shared between them.</summary>
    public FontSources Sources { get; }

    private Texture2D? FirstPage(GraphicsDevice? device, Color[]? blank)
    {
        if (device is null || blank is null) return null;
        var page = new Texture2D(device, PageWidth, PageHeight, false, SurfaceFormat.Color);
        page.SetData(blank);
        _ownPages.Add(page);
        return page;
    }

    private static FontSystemSettings Settings() => new() { TextureWidth = PageWidth, TextureHeight = PageHeight };

    private static FontSystem Build(FontSet fonts, FontSources sources, string[] order, Texture2D? firstPage, out int added)
    {
        var settings = Settings();
        settings.FontLoader = sources.Loader;
        if (firstPage is not null)
        {
            settings.ExistingTexture = firstPage;
            settings.ExistingTextureUsedSpace = new Rectangle(0, 0, PageWidth, GlyphOutlines.Band);
        }
        var system = new FontSystem(settings);
        added = 0;
        foreach (var name in order)
            if (sources.Add(system, fonts, name, order[0])) added++;
        if (added == 0) Log.Error($"no fonts found in {fonts.Folder}; text will not show");
        return system;
    }

    /// <summary>Sizes are whole pixels so a pressed button's slight scale does not fill the glyph atlas.</summary>
    public static int SizeKey(float fontSize) => Math.Clamp((int)MathF.Round(fontSize), 4, 256);

    public DynamicSpriteFont Font(float fontSize, bool bold) => (bold ? Bold : Regular).GetFont(SizeKey(fontSize));

    /// <summary>The lines of <paramref name="text"/> at a size, wrapped to <paramref name="wrapWidth"/> (infinity: no wrap).</summary>
    public TextLayout Layout(string text, float fontSize, bool bold, float wrapWidth) => Layout(text, null, fontSize, bold, wrapWidth);

    /// <summary>
    /// The lines of a text kept in a buffer (a counter's digits). The layout is kept for the buffer itself and laid
    /// out again, in place, when its letters change, so new digits make neither a string nor a layout.
    /// </summary>
    public TextLayout Layout(StringBuilder chars, float fontSize, bool bold, float wrapWidth) => Layout(chars, chars, fontSize, bold, wrapWidth);

    /// <summary>The layout a drawn text is placed by, from its buffer when it has one.</summary>
    public TextLayout Layout(in TextDraw text)
    {
        float wrap = text.Wrap ? text.BoxSize.X : float.PositiveInfinity;
        return text.Chars is { } chars ? Layout(chars, chars, text.FontSize, text.Bold, wrap) : Layout(text.Text, null, text.FontSize, text.Bold, wrap);
    }

    private TextLayout Layout(object source, StringBuilder? chars, float fontSize, bool bold, float wrapWidth)
    {
        int size = SizeKey(fontSize);
        int wrap = float.IsInfinity(wrapWidth) ? -1 : Math.Max(1, (int)MathF.Floor(wrapWidth));
        // A string is keyed by its letters, a buffer by itself.
        var key = new LayoutKey(source, size, bold, wrap);
        if (_layouts.TryGetValue(key, out var layout))
        {
            layout.LastUsed = _frame;
            if (chars is null || layout.Holds(chars)) return layout;
        }
        else
        {
            if (_layouts.Count >= LayoutCacheLimit) DropStale();
            layout = _spare.Count > 0 ? _spare.Pop() : new TextLayout();
            layout.LastUsed = _frame;
            _layouts[key] = layout;
        }
        _measureSize = size;
        float limit = wrap < 0 ? float.PositiveInfinity : wrap;
        if (chars is null) LineBreaker.Layout((string)source, limit, bold ? _measureBold : _measureRegular, _scratch);
        else
        {
            _measuring = layout.Keep(chars);
            _measuringBold = bold;
            LineBreaker.Layout(_measuring.Span, limit, this, _scratch);
            _measuring = default;
        }
        float lineHeight = HasFonts ? Font(size, bold).LineHeight : size * 1.2f;
        float width = 0;
        foreach (var line in _scratch) width = MathF.Max(width, line.Width);
        layout.Set(_scratch, lineHeight, width);
        return layout;
    }

    // The buffered text being broken into lines: the layout's own copy of its letters.
    private ReadOnlyMemory<char> _measuring;
    private bool _measuringBold;

    float ISliceMeasure.Width(int start, int length)
    {
        if (length <= 0) return 0;
        _slice.Clear().Append(_measuring.Span.Slice(start, length));
        return MeasureKeptSlice(_measuringBold ? Bold : Regular);
    }

    // Breaking a text into lines measures every prefix of a line: through one kept builder, never a string for each.
    private float MeasureKeptSlice(FontSystem system) =>
        HasFonts ? system.GetFont(_measureSize).MeasureString(_slice).X : Estimate.Measure(_slice, _measureSize).X;

    /// <summary>Looks up the text's glyphs at every whole size from one to the other, so none is first met in play.</summary>
    public void Warm(string text, bool bold, float fromSize, float toSize)
    {
        if (!HasFonts || text.Length == 0) return;
        int last = SizeKey(MathF.Max(fromSize, toSize));
        for (int size = SizeKey(MathF.Min(fromSize, toSize)); size <= last; size++) (bold ? Bold : Regular).GetFont(size).MeasureString(text);
    }

    /// <summary>Marks the start of a frame, so layouts no frame asks for any more can be told apart.</summary>
    public void NextFrame()
    {
        // Now and then, hand the layouts of texts gone from the screen (a ticking counter's old values) to the spares.
        if (++_frame % StaleFrames == 0) DropStale(clearWhenNoneStale: false);
    }

    private void DropStale(bool clearWhenNoneStale = true)
    {
        _stale.Clear();
        foreach (var (key, layout) in _layouts)
            if (_frame - layout.LastUsed > StaleFrames) _stale.Add(key);
        // Every layout in use (thousands of texts on screen at once): start afresh as before.
        if (_stale.Count == 0 && clearWhenNoneStale)
        {
            foreach (var layout in _layouts.Values) _spare.Push(layout);
            _layouts.Clear();
            return;
        }
        foreach (var key in _stale)
        {
            _spare.Push(_layouts[key]);
            _layouts.Remove(key);
        }
    }

    private float MeasureSlice(FontSystem system, string text, int start, int length)
    {
        if (length <= 0) return 0;
        if (HasFonts && start == 0 && length == text.Length) return system.GetFont(_measureSize).MeasureString(text).X;
        _slice.Clear().Append(text, start, length);
        return MeasureKeptSlice(system);
    }

    private readonly record struct LayoutKey(object Text, int Size, bool Bold, int Wrap);
}
