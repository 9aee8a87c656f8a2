using Floorworks.Engine.Input;
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Core;

namespace Floorworks.UI;

/// <summary>
/// Builders for the shared look: rounded panels with soft shadows and coloured headers, big buttons with a lighter
/// top band, outlined texts, icon rows, progress bars and the standard modal frame. Every builder returns a node
/// whose children carry stable names, so windows find their widgets by child path.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 ScreenSize = new(UiSizes.ScreenWidth, UiSizes.ScreenHeight);

    /// <summary>A window template root: full-screen, with its settings, opacity control, the window component and a "Root" child.</summary>
    /// <summary>A main-screen panel: scales in, fades out, closes on a tap beside it, one of the main panels at a time.</summary>
    public static void MainPanel(WindowInfo info)
    {
        info.windowType = WindowType.Normal;
        info.group = ScreenGroups.MainPanel;
        info.mask = true;
        info.closeOnEmpty = true;
        info.openAnimType = OpenAnimType.ScaleAndAlpha;
        info.closeAnimType = OpenAnimType.Alpha;
        info.animTime = 0.2f;
    }

    /// <summary>A modal dialog that fades in and out quickly over a mask.</summary>
    public static void FadingModal(WindowInfo info)
    {
        info.windowType = WindowType.Modal;
        info.openAnimType = OpenAnimType.Alpha;
        info.closeAnimType = OpenAnimType.Alpha;
        info.animTime = 0.15f;
        info.mask = true;
    }

    public static Node Window<TWindow>(Action<WindowInfo>? configure = null) where TWindow : BaseWindow, new()
    {
        var node = new Node(typeof(TWindow).Name) { Size = ScreenSize };
        var info = node.AddComponent<WindowInfo>();
        configure?.Invoke(info);
        node.AddComponent<OpacityGroup>();
        node.AddComponent<TWindow>();
        node.AddChild(new Node("Root") { Size = ScreenSize });
        return node;
    }

    public static Node Panel(string name, Vector2 size, Rgba fill, float radius = UiSizes.CornerRadius, bool shadow = true)
    {
        var node = new Node(name) { Size = size };
        var shape = node.AddComponent<ShapeWidget>();
        shape.Color = fill;
        shape.CornerRadius = radius;
        if (shadow)
        {
            shape.ShadowOffset = new Vector2(0f, UiSizes.ShadowOffset);
            shape.ShadowColor = UiPalette.Shadow;
        }
        return node;
    }

    /// <summary>A panel with a coloured header band at its top carrying the title text "title".</summary>
    public static Node HeaderPanel(string name, Vector2 size, Rgba header, string titleKey)
    {
        var panel = Panel(name, size, UiPalette.PanelCream);
        var band = Panel("Header", new Vector2(size.X, UiSizes.HeaderHeight), header, UiSizes.CornerRadius, shadow: false);
        band.LocalPosition = new Vector2(0f, (-size.Y + UiSizes.HeaderHeight) / 2f);
        panel.AddChild(band);
        // Squares off the header's lower corners where it meets the body.
        var seam = Panel("Seam", new Vector2(size.X, UiSizes.CornerRadius), header, 0f, shadow: false);
        seam.LocalPosition = new Vector2(0f, band.LocalPosition.Y + (UiSizes.HeaderHeight - UiSizes.CornerRadius) / 2f);
        panel.AddChild(seam);
        var title = Text("title", new Vector2(size.X - 2 * UiSizes.CloseButtonSize, UiSizes.HeaderHeight), UiSizes.TitleFontSize, UiPalette.TextLight, titleKey, outline: true, bold: true);
        title.LocalPosition = band.LocalPosition;
        panel.AddChild(title);
        return panel;
    }

    /// <summary>A big rounded button with a lighter top band and a label child "Text".</summary>
    public static Node Button(string name, Vector2 size, Rgba color, string? labelKey, float fontSize = UiSizes.ButtonFontSize)
    {
        var node = Panel(name, size, color, Math.Min(UiSizes.CornerRadius, size.Y / 2f));
        var shape = node.GetComponent<ShapeWidget>()!;
        shape.GradientBottom = color.Shade(-0.12f);
        shape.ShadowColor = color.Shade(-0.45f) with { A = 200 };
        shape.ShadowOffset = new Vector2(0f, 4f);
        var band = Panel("Band", new Vector2(size.X - 16f, UiSizes.TopBandHeight), color.Shade(0.35f), UiSizes.TopBandHeight / 2f, shadow: false);
        band.LocalPosition = new Vector2(0f, -size.Y / 2f + 4f + UiSizes.TopBandHeight / 2f);
        node.AddChild(band);
        var label = Text("Text", size, fontSize, UiPalette.TextLight, labelKey, outline: true, bold: true);
        label.GetComponent<TextWidget>()!.ShrinkToFit = true;
        node.AddChild(label);
        node.AddComponent<Button>();
        return node;
    }

    /// <summary>The round red close button with a cross.</summary>
    public static Node CloseButton(string name = "btnClose")
    {
        var size = new Vector2(UiSizes.CloseButtonSize, UiSizes.CloseButtonSize);
        var node = Button(name, size, UiPalette.Red, null, UiSizes.TitleFontSize);
        node.Find("Text")!.GetComponent<TextWidget>()!.Text = "×";
        return node;
    }

    /// <summary>A text box; a key is shown through the language, a null key leaves the text empty for code to fill.</summary>
    public static Node Text(string name, Vector2 size, float fontSize, Rgba color, string? langKey = null, bool outline = false, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var node = new Node(name) { Size = size };
        var text = node.AddComponent<TextWidget>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
        text.Bold = bold;
        if (langKey is not null) text.LangKey = langKey;
        if (outline)
        {
            text.OutlineWidth = UiSizes.TextOutline;
            text.OutlineColor = UiPalette.Outline;
        }
        return node;
    }

    /// <summary>A round disc with an outline: badges, balloons, progress points.</summary>
    public static Node Disc(string name, float diameter, Rgba fill, Rgba outline, float outlineWidth)
    {
        var disc = new Node(name) { Size = new Vector2(diameter, diameter) };
        var shape = disc.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Circle;
        shape.Color = fill;
        shape.OutlineWidth = outlineWidth;
        shape.OutlineColor = outline;
        return disc;
    }

    public static Node Image(string name, Vector2 size, string atlas = "", string sprite = "")
    {
        var node = new Node(name) { Size = size };
        node.AddComponent<ImageWidget>().SetSprite(atlas, sprite);
        return node;
    }

    /// <summary>A white row with an icon in a circle ("icon"), a title ("Title") and a detail line ("Detail").</summary>
    public static Node IconTextRow(string name, Vector2 size, string atlas, string sprite, string? titleKey, string? detailKey)
    {
        var row = Panel(name, size, UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        float left = -size.X / 2f + UiSizes.Padding;
        var circle = new Node("IconBG") { Size = new Vector2(UiSizes.IconSize + 12f, UiSizes.IconSize + 12f) };
        var disc = circle.AddComponent<ShapeWidget>();
        disc.Kind = ShapeKind.Circle;
        disc.Color = new Rgba(228, 244, 252);
        disc.OutlineWidth = 2f;
        disc.OutlineColor = new Rgba(150, 210, 236);
        circle.LocalPosition = new Vector2(left + circle.Size.X / 2f, 0f);
        circle.AddChild(Image("icon", new Vector2(UiSizes.IconSize, UiSizes.IconSize), atlas, sprite));
        row.AddChild(circle);
        float textLeft = left + circle.Size.X + 14f;
        float textWidth = size.X / 2f - textLeft - UiSizes.Padding;
        var title = Text("Title", new Vector2(textWidth, 30f), UiSizes.BodyFontSize, UiPalette.TextDark, titleKey, bold: true, align: TextAlign.Left);
        title.Pivot = new Vector2(0f, 0.5f);
        title.LocalPosition = new Vector2(textLeft, -14f);
        row.AddChild(title);
        var detail = Text("Detail", new Vector2(textWidth, 24f), UiSizes.SmallFontSize, UiPalette.TextSoft, detailKey, align: TextAlign.Left);
        detail.Pivot = new Vector2(0f, 0.5f);
        detail.LocalPosition = new Vector2(textLeft, 14f);
        row.AddChild(detail);
        return row;
    }

    /// <summary>A rounded track with a child "Fill" driven by its <see cref="UI.ProgressBar"/>.</summary>
    public static Node ProgressBar(string name, Vector2 size, Rgba fill, float value = 0f)
    {
        float radius = size.Y / 2f;
        var node = Panel(name, size, UiPalette.BarTrack, radius, shadow: false);
        var fillNode = Panel("Fill", size, fill, radius, shadow: false);
        fillNode.GetComponent<ShapeWidget>()!.GradientBottom = fill.Shade(-0.15f);
        node.AddChild(fillNode);
        var bar = node.AddComponent<ProgressBar>();
        bar.Fill = fillNode;
        bar.Value = value;
        return node;
    }

    /// <summary>A full-screen dim that swallows taps.</summary>
    public static Node Backdrop(string name, Rgba color)
    {
        var node = new Node(name) { Size = ScreenSize };
        node.AddComponent<ShapeWidget>().Color = color;
        node.AddComponent<TapBlocker>();
        return node;
    }

    /// <summary>
    /// The standard modal frame under a window's "Root": a panel "BG" with a coloured header, the title "BG/title"
    /// and, unless the dialog must be answered, the close button "BG/btnClose" at the header's right. Returns "BG".
    /// </summary>
    public static Node ModalFrame(Node root, string titleKey, Vector2 size, Rgba header, string name = "BG", bool closable = true)
    {
        var bg = HeaderPanel(name, size, header, titleKey);
        bg.AddComponent<TapBlocker>();
        if (!closable)
        {
            root.AddChild(bg);
            return bg;
        }
        var close = CloseButton();
        close.LocalPosition = new Vector2(size.X / 2f - UiSizes.CloseButtonSize / 2f - 12f, -size.Y / 2f + UiSizes.HeaderHeight / 2f);
        bg.AddChild(close);
        root.AddChild(bg);
        return bg;
    }

    /// <summary>
    /// The frame of a tip window: the modal frame plus an icon "BG/icon" and a confirm button "BG/btnOK" with its
    /// label "BG/btnOK/Text". Returns "BG".
    /// </summary>
    public static Node TipFrame(Node root, string titleKey, string okKey, Rgba header, Vector2? size = null)
    {
        var frameSize = size ?? new Vector2(460f, 420f);
        var bg = ModalFrame(root, titleKey, frameSize, header);
        var icon = Image("icon", new Vector2(120f, 120f));
        icon.LocalPosition = new Vector2(0f, -frameSize.Y / 2f + UiSizes.HeaderHeight + 90f);
        bg.AddChild(icon);
        var ok = Button("btnOK", new Vector2(220f, UiSizes.ButtonHeight), UiPalette.Green, okKey);
        ok.LocalPosition = new Vector2(0f, frameSize.Y / 2f - UiSizes.Padding - UiSizes.ButtonHeight / 2f);
        bg.AddChild(ok);
        return bg;
    }
}
