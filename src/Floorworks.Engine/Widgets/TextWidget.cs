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

    public Rgba OutlineColor { get; set; } = new(0, 0, 0, 160);

    public override void Draw(IRenderer renderer, in DrawContext context)
    {
        var text = Text;
        if (text.Length == 0) return;
        var r = context.Node.LocalRect;
        var scale = context.WorldScale;
        renderer.DrawText(new TextDraw
        {
            Text = text,
            BoxOrigin = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(r.X, r.Y), context.World),
            BoxSize = context.RectSize,
            Rotation = context.WorldRotation,
            FontSize = FontSize * scale.Y,
            Color = Color.WithAlpha(context.Alpha),
            Align = Align,
            VerticalCenter = VerticalCenter,
            Wrap = Wrap,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColor.WithAlpha(context.Alpha),
            Bold = Bold,
        });
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Presentation, static () => Localizer = static key => key);
#pragma warning restore CA2255
}
