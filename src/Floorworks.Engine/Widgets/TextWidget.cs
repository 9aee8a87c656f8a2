using System.Text;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Widgets;

/// <summary>A text in the node's rectangle. With a <see cref="LangKey"/> the shown text follows the current language.</summary>
public sealed class TextWidget : Widget
{
    private string _text = string.Empty;
    private string? _langKey;

    /// <summary>Resolves language keys; the game installs its localisation here.</summary>
    public static Func<string, string> Localizer { get; set; } = key => key;

    public string Text
    {
        get => _showsChars ? _chars!.ToString() : _langKey is null ? _text : Localizer(_langKey);
        set { _text = value ?? string.Empty; _langKey = null; _showsChars = false; }
    }

    // A counter's digits, kept in the widget's own buffer and drawn from it: new digits make no string.
    private StringBuilder? _chars;
    private bool _showsChars;
    private int _charsVersion;

    /// <summary>
    /// Shows <paramref name="chars"/> from the widget's own buffer, for texts that change often (counters, timers):
    /// the caller formats into a span, and neither this nor the drawing makes a string. <see cref="Text"/> still
    /// reads the shown text, as a new string.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        _chars ??= new StringBuilder(Math.Max(16, chars.Length));
        if (_showsChars && _chars.Equals(chars)) return;
        _chars.Clear().Append(chars);
        _showsChars = true;
        _langKey = null;
        _charsVersion++;
    }

    /// <summary>Makes the buffer <see cref="SetChars"/> writes into now (while loading), not at the first digits shown.</summary>
    public void ReserveChars(int capacity) => _chars ??= new StringBuilder(capacity);

    /// <summary>Width of the shown text at <paramref name="fontSize"/>, read from the buffer when it shows one.</summary>
    public float MeasureWidth(float fontSize)
    {
        var measurer = Floorworks.Engine.Platform.Services.Get<ITextMeasurer>() ?? Approximate;
        return (_showsChars ? measurer.Measure(_chars!, fontSize) : measurer.Measure(Text, fontSize)).X;
    }

    /// <summary>True when the widget shows <paramref name="chars"/>, without making a string.</summary>
    public bool Shows(ReadOnlySpan<char> chars) => _showsChars ? _chars!.Equals(chars) : chars.SequenceEqual(Text);

    /// <summary>Language key whose translation is shown; setting <see cref="Text"/> clears it.</summary>
    public string? LangKey
    {
        get => _langKey;
        set { _langKey = value; _showsChars = false; }
    }

    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool VerticalCenter { get; set; } = true;

    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    public float OutlineWidth { get; set; }

    /// <summary>
    /// A one-line label that would run past its box is drawn smaller until it fits (down to half size), so a long
    /// translation never spills over its button.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Space kept free on each side when shrinking to fit.</summary>
    public const float FitPadding = 6f;

    /// <summary>Bold glyphs run wider than the measurer's regular ones.</summary>
    public const float BoldWidening = 1.1f;

    private string? _fitText;
    private int _fitVersion;
    private float _fitFor, _fitWidth, _fitSize;
    private bool _fitBold;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less for a label that shrinks to fit.</summary>
    public float DrawnFontSize(float boxWidth)
    {
        if (!ShrinkToFit || Wrap) return FontSize;
        // A buffered text is told apart from the last one measured by its version, a string by its letters.
        string? text = _showsChars ? null : Text;
        if ((text?.Length ?? _chars!.Length) == 0) return FontSize;
        bool same = text is null ? _fitText is null && _fitVersion == _charsVersion : text == _fitText;
        if (same && _fitFor == FontSize && _fitWidth == boxWidth && _fitBold == Bold) return _fitSize;
        var measurer = Floorworks.Engine.Platform.Services.Get<ITextMeasurer>() ?? Approximate;
        float room = boxWidth - 2f * FitPadding;
        float needed = (text is null ? measurer.Measure(_chars!, FontSize) : measurer.Measure(text, FontSize)).X * (Bold ? BoldWidening : 1f);
        float size = needed <= room || room <= 0f ? FontSize : MathF.Max(FontSize * 0.5f, MathF.Floor(FontSize * room / needed * 10f) / 10f);
        _fitText = text;
        _fitVersion = _charsVersion;
        _fitFor = FontSize;
        _fitWidth = boxWidth;
        _fitBold = Bold;
        _fitSize = size;
        return size;
    }

    private static readonly ApproximateTextMeasurer Approximate = new();

    /// <summary>
    /// Prepares every text under <paramref name="root"/> for each size it passes while <paramref name="root"/> grows
    /// from <paramref name="fromScale"/> to <paramref name="toScale"/> of its size: a window growing in would
    /// otherwise fill the fonts' tables for one new size after another over its first frames.
    /// </summary>
    public static void WarmGrowth(Node root, float fromScale, float toScale)
    {
        if (Floorworks.Engine.Platform.Services.Get<ITextMeasurer>() is not { } measurer) return;
        for (int i = 0; i < root.Children.Count; i++) WarmGrowth(root.Children[i], root.Children[i].LocalScale.Y, fromScale, toScale, measurer);
    }

    private static void WarmGrowth(Node node, float scale, float fromScale, float toScale, ITextMeasurer measurer)
    {
        if (node.GetComponent<TextWidget>() is { } label && label.Text is { Length: > 0 } text)
        {
            float size = label.DrawnFontSize(node.Size.X) * scale;
            measurer.Warm(text, label.Bold, size * fromScale, size * toScale);
        }
        for (int i = 0; i < node.Children.Count; i++)
            WarmGrowth(node.Children[i], scale * node.Children[i].LocalScale.Y, fromScale, toScale, measurer);
    }

    public Rgba OutlineColor { get; set; } = new(0, 0, 0, 160);

    public override void Draw(IRenderer renderer, in DrawContext context)
    {
        string text = _showsChars ? string.Empty : Text;
        if (_showsChars ? _chars!.Length == 0 : text.Length == 0) return;
        var r = context.Node.LocalRect;
        var scale = context.WorldScale;
        var draw = new TextDraw
        {
            Text = text,
            Chars = _showsChars ? _chars : null,
            BoxOrigin = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.X, r.Y), context.World),
            BoxSize = context.RectSize,
            Rotation = context.WorldRotation,
            FontSize = DrawnFontSize(r.Width) * scale.Y,
            Color = Color.WithAlpha(context.Alpha),
            Align = Align,
            VerticalCenter = VerticalCenter,
            Wrap = Wrap,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColor.WithAlpha(context.Alpha),
            Bold = Bold,
        };
        renderer.DrawText(draw);
        if (!Bold || !(_showsChars ? CharsNeedSyntheticBold() : NeedsSyntheticBold(text))) return;
        // The CJK, Hangul and Thai faces have no bold cut: a second fill a fraction of a pixel along the line
        // thickens the strokes, so those titles carry the weight Latin ones do.
        float shift = MathF.Max(0.6f, draw.FontSize * SyntheticBoldShift);
        draw.BoxOrigin += new System.Numerics.Vector2(MathF.Cos(draw.Rotation), MathF.Sin(draw.Rotation)) * shift;
        draw.OutlineWidth = 0f;
        renderer.DrawText(draw);
    }

    /// <summary>How far, as a share of the font size, the second fill of a synthetic bold is moved.</summary>
    public const float SyntheticBoldShift = 0.045f;

    private string? _scannedText;
    private bool _scannedNeedsBold;

    /// <summary>True when the text holds a script drawn from a face without a bold cut (Thai, CJK, kana, Hangul).</summary>
    public bool NeedsSyntheticBold(string text)
    {
        if (text == _scannedText) return _scannedNeedsBold;
        _scannedText = text;
        return _scannedNeedsBold = HasUnboldedScript(text);
    }

    private int _scannedVersion = -1;
    private bool _scannedCharsNeedBold;

    private bool CharsNeedSyntheticBold()
    {
        if (_scannedVersion == _charsVersion) return _scannedCharsNeedBold;
        bool needs = false;
        foreach (var chunk in _chars!.GetChunks()) needs |= HasUnboldedScript(chunk.Span);
        _scannedVersion = _charsVersion;
        return _scannedCharsNeedBold = needs;
    }

    private static bool HasUnboldedScript(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (c is (>= '\u0E00' and <= '\u0E7F') or (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF'))
                return true;
        return false;
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Presentation, static () => Localizer = static key => key);
#pragma warning restore CA2255
}
