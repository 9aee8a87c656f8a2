/*
 * Builds a 540 by 960 screen of nodes under a new "Demo" root, starts the music and attaches click
 * handlers to the buttons. Build lays everything out through four small helpers that create a
 * child node, place it and add its widget. Coordinates follow the parent: the root measures from
 * its top-left corner, while children of a shape measure from that shape's centre, so negative
 * values lie left of or above the middle. After Build returns, only the button listeners run code
 * from here. Services.Audio has to be set beforehand, since the music starts during the call.
 */
using System.Numerics;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Desktop.Demo;

/// <summary>A stand-in first scene that exercises the renderer: shapes, gradients, sprites, clipping, texts in many scripts and a button.</summary>
public static class DemoScene
{
    private static readonly Rgba Ink = Rgba.Hex("#2B3440");
    private static readonly Rgba Panel = Rgba.Hex("#FFFFFF");
    private static readonly Rgba Shadow = new(20, 40, 70, 45);

    /// <summary>
    /// Each entry becomes one row of the card; the row spacing in Build leaves room for these eight
    /// and no more.
    /// </summary>
    private static readonly (string Label, string Text)[] Samples =
    {
        ("English", "Collect 1.25M coins"),
        ("Русский", "Собрать монеты: 1,25 млн"),
        ("Tiếng Việt", "Thu thập tiền xu nhé"),
        ("ไทย", "เก็บเหรียญทั้งหมด"),
        ("日本語", "コインを集めよう"),
        ("简体中文", "收集金币，升级工厂"),
        ("繁體中文", "收集金幣，升級工廠"),
        ("한국어", "코인을 모으세요"),
    };

    public static void Build(FontTextMeasurer measurer)
    {
        var root = SceneTree.Active.CreateRoot("Demo");
        root.Size = new Vector2(540, 960);
        // A zero pivot puts the origin at the top-left, so direct children can use plain screen
        // coordinates.
        root.Pivot = Vector2.Zero;
        Shape(root, "Sky", 0, 0, 540, 960, 0, Rgba.Hex("#BDE6FF"), Rgba.Hex("#F2FAFF"));
        Shape(root, "Cloud1", 300, 120, 120, 36, 18, new Rgba(255, 255, 255, 230));
        Shape(root, "Cloud2", 60, 180, 90, 28, 14, new Rgba(255, 255, 255, 210));

        var coinBar = Pill(root, "CoinBar", 12, 14, 200, 44, Rgba.Hex("#2F3A4A"));
        // The bar is 200 wide with its origin in the middle, so x = -76 puts the coin's centre 24
        // from the left end.
        Sprite(coinBar, "coin", -76, 0, 36);
        Text(coinBar, "Value", -50, -22, 120, 44, "12.34M", 24, Rgba.White, TextAlign.Left, bold: true);
        var plus = Shape(coinBar, "Plus", 76, 0, 36, 36, 10, Rgba.Hex("#7ED957"), Rgba.Hex("#4CB82E"), centred: true);
        Sprite(plus, "plus", 0, 0, 24);
        var gemBar = Pill(root, "GemBar", 224, 14, 150, 44, Rgba.Hex("#2F3A4A"));
        Sprite(gemBar, "diamond", -52, 0, 34);
        Text(gemBar, "Value", -28, -22, 100, 44, "250", 24, Rgba.White, TextAlign.Left, bold: true);
        var gear = Shape(root, "Settings", 482, 14, 46, 44, 12, Rgba.Hex("#7D8897"), Rgba.Hex("#5B6675"));
        Sprite(gear, "gear", 0, 0, 30);

        var card = Shape(root, "Card", 30, 84, 480, 520, 22, Panel);
        Text(card, "Title", -240, -250, 480, 40, "Floorworks", 30, Ink, TextAlign.Center, bold: true);
        for (int i = 0; i < Samples.Length; i++)
        {
            // The card is 520 high and spans -260 to 260. Rows start at -200 and step by 54, so
            // the eighth is at 178 and its background ends at 223, just above the stars, which
            // begin at 224.
            float y = -200 + i * 54;
            // The background is placed by its centre and the texts by their top-left; adding 22,
            // half the 44 text height, lines them up.
            Shape(card, "Row" + i, 0, y + 22, 440, 46, 14, i % 2 == 0 ? Rgba.Hex("#F1F6FB") : Rgba.Hex("#FFFFFF"), centred: true, shadow: false);
            Text(card, "Lang" + i, -210, y, 130, 44, Samples[i].Label, 17, Rgba.Hex("#7A8594"), TextAlign.Left);
            Text(card, "Sample" + i, -80, y, 290, 44, Samples[i].Text, 20, Ink, TextAlign.Left);
        }
        // Indices 0 to 2 draw filled stars and 3 and 4 empty ones, centred on the card from x =
        // -60 to 60.
        for (int s = 0; s < 5; s++) Sprite(card, s < 3 ? "star" : "starEmpty", -60 + s * 30, 238, 28);

        var shapes = root.CreateChild("Shapes");
        // Half the root's width, so the shapes below are placed left and right of the screen's
        // middle.
        shapes.LocalPosition = new Vector2(270, 660);
        Shape(shapes, "Circle", -190, 0, 70, 70, 0, Rgba.Hex("#FF8A3D"), Rgba.Hex("#F2602B"), centred: true, kind: ShapeKind.Circle);
        var tri = Shape(shapes, "Polygon", -90, 0, 70, 70, 0, Rgba.Hex("#B57BFF"), Rgba.Hex("#8A4DE8"), centred: true, kind: ShapeKind.Polygon);
        // Points are measured from the node's centre with y growing downwards, so (0, -34) is the
        // tip at the top.
        tri.GetComponent<ShapeWidget>()!.Points = new Vector2[] { new(0, -34), new(34, 26), new(-34, 26) };
        var line = Shape(shapes, "Line", 10, 0, 70, 70, 0, Rgba.Hex("#2FA8E0"), centred: true, kind: ShapeKind.Line, shadow: false);
        line.GetComponent<ShapeWidget>()!.Points = new Vector2[] { new(-30, 25), new(-10, -20), new(10, 15), new(30, -25) };
        line.GetComponent<ShapeWidget>()!.LineWidth = 5;
        var outlined = Shape(shapes, "Outlined", 120, 0, 110, 56, 16, Rgba.Hex("#FFF4C2"), centred: true);
        outlined.GetComponent<ShapeWidget>()!.OutlineWidth = 3;
        outlined.GetComponent<ShapeWidget>()!.OutlineColor = Rgba.Hex("#E5A812");
        Text(outlined, "Label", -55, -28, 110, 56, "Lv 25", 20, Ink, TextAlign.Center, bold: true);

        var clip = Shape(root, "Clip", 30, 712, 480, 64, 16, Rgba.Hex("#2F3A4A"));
        // The strip spans -240 to 240, while the seventh chip is centred at 256 and covers 224 to
        // 288, so the clip edge cuts through it and shows that clipping works.
        clip.ClipChildren = true;
        for (int i = 0; i < 7; i++)
            Shape(clip, "Chip" + i, -200 + i * 76, 0, 64, 44, 12, Rgba.Hex(i % 2 == 0 ? "#4CC9F0" : "#F72585"), centred: true, shadow: false);
        var spin = Text(root, "Rotated", 440, 600, 90, 30, "Spin!", 20, Rgba.White, TextAlign.Center, bold: true);
        spin.LocalRotation = -0.25f;
        spin.GetComponent<TextWidget>()!.OutlineWidth = 2;
        spin.GetComponent<TextWidget>()!.OutlineColor = Rgba.Hex("#C2410C");

        var button = Shape(root, "btnCollect", 150, 800, 240, 64, 24, Rgba.Hex("#FFB938"), Rgba.Hex("#F59E0B"));
        Shape(button, "Shine", 0, -18, 220, 18, 9, new Rgba(255, 255, 255, 90), new Rgba(255, 255, 255, 20), centred: true, shadow: false);
        var label = Text(button, "Label", -120, -32, 240, 64, "Collect", 26, Rgba.White, TextAlign.Center, bold: true);
        label.GetComponent<TextWidget>()!.OutlineWidth = 1.5f;
        label.GetComponent<TextWidget>()!.OutlineColor = new Rgba(150, 80, 0, 160);
        // Captured by the listener below, so the count lives as long as the button does and starts
        // from 0 with each Build.
        int taps = 0;
        button.AddComponent<Button>().AddListener(() =>
        {
            taps++;
            // Changes the text of the existing label widget, so no node is rebuilt on a tap.
            label.GetComponent<TextWidget>()!.Text = $"Collected ×{taps}";
            Services.Audio.PlayEffect("Collect");
        });
        Services.Audio.PlayMusic("BGM", loop: true);

        var bottom = Shape(root, "BottomBar", 0, 892, 540, 68, 0, Rgba.Hex("#2F3A4A"), shadow: false);
        string[] tabs = { "Research", "Missions", "Awards", "Shop" };
        string[] colours = { "#5BD14A", "#3BA7F5", "#FFB938", "#FF6F91" };
        // Names and colours are paired by index, so both arrays need the same length.
        for (int i = 0; i < tabs.Length; i++)
        {
            // Centres fall at -198, -66, 66 and 198; with a width of 120 that leaves gaps of 12
            // and a margin of 12 at both screen edges.
            var tab = Shape(bottom, "btn" + tabs[i], -198 + i * 132, 0, 120, 50, 12, Rgba.Hex(colours[i]), Rgba.Hex(colours[i]).Shade(-0.15f), centred: true);
            Text(tab, "Label", -60, -25, 120, 50, tabs[i], 18, Rgba.White, TextAlign.Center, bold: true);
            tab.AddComponent<Button>().AddListener(() => Services.Audio.PlayEffect("Click"));
        }
    }

    /// <summary>A shape node; x, y are its top-left in the parent's space unless <paramref name="centred"/>.</summary>
    private static Node Shape(Node parent, string name, float x, float y, float w, float h, float radius, Rgba top, Rgba? bottom = null,
        bool centred = false, ShapeKind kind = ShapeKind.Rectangle, bool shadow = true)
    {
        var node = parent.CreateChild(name);
        node.Size = new Vector2(w, h);
        // A node's position is its centre, so a top-left corner is moved by half the size: the
        // card at (30, 84), sized 480 by 520, is placed at (270, 344).
        node.LocalPosition = centred ? new Vector2(x, y) : new Vector2(x + w / 2, y + h / 2);
        var shape = node.AddComponent<ShapeWidget>();
        shape.Kind = kind;
        shape.CornerRadius = radius;
        shape.Color = top;
        shape.GradientBottom = bottom;
        // Shapes as wide as the screen get no shadow even when it is left on, which is how the sky
        // goes without one.
        if (shadow && w < 540) { shape.ShadowOffset = new Vector2(0, 4); shape.ShadowColor = Shadow; }
        return node;
    }

    /// <summary>
    /// A radius of half the height rounds the ends fully: 22 for a bar 44 high.
    /// </summary>
    private static Node Pill(Node parent, string name, float x, float y, float w, float h, Rgba color) =>
        Shape(parent, name, x, y, w, h, h / 2, color);

    private static Node Text(Node parent, string name, float x, float y, float w, float h, string text, float size, Rgba color, TextAlign align, bool bold = false)
    {
        var node = parent.CreateChild(name);
        node.Size = new Vector2(w, h);
        // Unlike Shape, the pivot is moved to the top-left, so x and y are used directly. A label
        // that fills its parent therefore starts at minus half the parent's size, such as (-120,
        // -32) in the 240 by 64 button.
        node.Pivot = Vector2.Zero;
        node.LocalPosition = new Vector2(x, y);
        var widget = node.AddComponent<TextWidget>();
        widget.Text = text;
        widget.FontSize = size;
        widget.Color = color;
        widget.Align = align;
        widget.Bold = bold;
        return node;
    }

    private static void Sprite(Node parent, string name, float x, float y, float size)
    {
        var node = parent.CreateChild(name);
        node.Size = new Vector2(size, size);
        node.LocalPosition = new Vector2(x, y);
        // The name serves both as the node's name and as the key of the picture in the icon atlas,
        // so renaming one changes the other. Position is the sprite's centre.
        node.AddComponent<ImageWidget>().SetSprite(GameIcons.Atlas, name);
    }
}
