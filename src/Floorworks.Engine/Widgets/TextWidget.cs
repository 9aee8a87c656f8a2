using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;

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
        get => _langKey is null ? _text : Localizer(_langKey);
        set { _text = value ?? string.Empty; _langKey = null; }
    }

    /// <summary>Language key whose translation is shown; setting <see cref="Text"/> clears it.</summary>
    public string? LangKey
    {
        get => _langKey;
        set => _langKey = value;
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
    private float _fitFor, _fitWidth, _fitSize;
    private bool _fitBold;

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or less for a label that shrinks to fit.</summary>
    public float DrawnFontSize(float boxWidth)
    {
        var text = Text;
        if (!ShrinkToFit || Wrap || text.Length == 0) return FontSize;
        if (text == _fitText && _fitFor == FontSize && _fitWidth == boxWidth && _fitBold == Bold) return _fitSize;
        var measurer = Floorworks.Engine.Platform.Services.Get<ITextMeasurer>() ?? Approximate;
        float room = boxWidth - 2f * FitPadding;
        float needed = measurer.Measure(text, FontSize).X * (Bold ? BoldWidening : 1f);
        float size = needed <= room || room <= 0f ? FontSize : MathF.Max(FontSize * 0.5f, MathF.Floor(FontSize * room / needed * 10f) / 10f);
        _fitText = text;
        _fitFor = FontSize;
        _fitWidth = boxWidth;
        _fitBold = Bold;
        _fitSize = size;
        return size;
    }

    private static readonly ApproximateTextMeasurer Approximate = new();

    public Rgba OutlineColor { get; set; } = new(0, 0, 0, 160);

    public override void Draw(IRenderer renderer, in DrawContext context)
    {
        var text = Text;
        if (text.Length == 0) return;
        var r = context.Node.LocalRect;
        var scale = context.WorldScale;
        var draw = new TextDraw
        {
            Text = text,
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
        if (!Bold || !NeedsSyntheticBold(text)) return;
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
        bool needs = false;
        foreach (char c in text)
        {
            if (c is (>= '\u0E00' and <= '\u0E7F') or (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF'))
            {
                needs = true;
                break;
            }
        }
        _scannedText = text;
        _scannedNeedsBold = needs;
        return needs;
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Presentation, static () => Localizer = static key => key);
#pragma warning restore CA2255
}
