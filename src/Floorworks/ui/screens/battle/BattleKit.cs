/*
 * Builds small figures and text nodes in code for the battle screens, and recolours or fills them
 * later by child name. Shape is the base of the drawn pieces: GuardFigure and Coin compose their
 * parts from it. Line and Button wrap UiKit and also place the node and attach it to a parent,
 * while Text leaves both to its caller.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>Drawn pieces shared by the guard screens: the guard figure, coins, stars and short text lines.</summary>
public static class BattleKit
{
    public static readonly Rgba Uniform = new(52, 84, 140);
    public static readonly Rgba Skin = new(250, 214, 178);

    public static Rgba QualityColor(SoldierInfo soldier) => Rgba.Hex(soldier.GetQualityColor());

    /// <summary>A guard in uniform with a cap in the colour of its stars; "Cap" is recoloured per guard.</summary>
    public static Node GuardFigure(string name, float height)
    {
        // The parts are laid out for a height of 100 and scaled from there: a height of 120 gives
        // s = 1.2 and a root of 84 by 120.
        float s = height / 100f;
        var root = new Node(name) { Size = new Vector2(70f * s, height) };
        Shape(root, "Body", new Vector2(0f, 22f * s), new Vector2(46f * s, 50f * s), Uniform, 12f * s);
        Shape(root, "Belt", new Vector2(0f, 30f * s), new Vector2(46f * s, 6f * s), new Rgba(36, 40, 48), 0f);
        Shape(root, "Badge", new Vector2(-10f * s, 12f * s), new Vector2(9f * s, 9f * s), UiPalette.Yellow, 4f * s);
        var head = Shape(root, "Head", new Vector2(0f, -22f * s), new Vector2(36f * s, 36f * s), Skin, 0f);
        head.GetComponent<ShapeWidget>()!.Kind = ShapeKind.Circle;
        Shape(root, "Cap", new Vector2(0f, -38f * s), new Vector2(40f * s, 14f * s), UiPalette.Blue, 6f * s);
        Shape(root, "Visor", new Vector2(6f * s, -31f * s), new Vector2(30f * s, 5f * s), new Rgba(30, 34, 44), 2f * s);
        return root;
    }

    /// <summary>
    /// Finds the cap by the name that GuardFigure gave it. A null figure, or one without a "Cap"
    /// shape, is left as it is.
    /// </summary>
    public static void SetGuardColor(Node? figure, SoldierInfo soldier)
    {
        var cap = figure?.Find("Cap")?.GetComponent<ShapeWidget>();
        if (cap is not null) cap.Color = QualityColor(soldier).Shade(-0.1f);
    }

    /// <summary>A gold coin with its rim.</summary>
    public static Node Coin(string name, float size)
    {
        var coin = Shape(null, name, Vector2.Zero, new Vector2(size, size), UiPalette.Yellow, 0f);
        var shape = coin.GetComponent<ShapeWidget>()!;
        shape.Kind = ShapeKind.Circle;
        // Rim and mark grow with the coin: a size of 50 gives a rim of 4 and a font of 27.5.
        shape.OutlineWidth = size * 0.08f;
        shape.OutlineColor = new Rgba(214, 150, 20);
        var inner = Text("Mark", new Vector2(size, size), size * 0.55f, new Rgba(214, 150, 20), bold: true);
        inner.GetComponent<TextWidget>()!.Text = "$";
        coin.AddChild(inner);
        return coin;
    }

    /// <summary>
    /// Clamped because the string constructor throws on a negative count: -1 gives an empty string,
    /// 3 gives three stars and 8 gives five.
    /// </summary>
    public static string Stars(int count) => new('★', Math.Clamp(count, 0, 5));

    /// <summary>
    /// With a null parent the node is returned unattached, as Coin needs, and the caller must add
    /// it to a tree.
    /// </summary>
    public static Node Shape(Node? parent, string name, Vector2 pos, Vector2 size, Rgba color, float radius)
    {
        var node = new Node(name) { Size = size, LocalPosition = pos };
        var shape = node.AddComponent<ShapeWidget>();
        shape.Color = color;
        shape.CornerRadius = radius;
        parent?.AddChild(node);
        return node;
    }

    /// <summary>
    /// Passes null where UiKit.Text takes its caption, so the caller sets Text or LangKey on the
    /// widget afterwards.
    /// </summary>
    public static Node Text(string name, Vector2 size, float font, Rgba color, bool bold = false, bool outline = false, TextAlign align = TextAlign.Center) =>
        UiKit.Text(name, size, font, color, null, outline, bold, align);

    public static Node Line(Node parent, string name, Vector2 pos, Vector2 size, float font, Rgba color, bool bold = false, bool outline = false)
    {
        var node = Text(name, size, font, color, bold, outline);
        node.LocalPosition = pos;
        parent.AddChild(node);
        return node;
    }

    public static Node Button(Node parent, string name, Vector2 pos, Vector2 size, Rgba color, string label, float font = 20f)
    {
        var node = UiKit.Button(name, size, color, label, font);
        node.LocalPosition = pos;
        parent.AddChild(node);
        return node;
    }

    /// <summary>
    /// Does nothing when the path has no text widget, so a mistyped path shows up only as text that
    /// doesn't change.
    /// </summary>
    public static void SetText(Node root, string path, string text)
    {
        var widget = UiFind.Get<TextWidget>(root, path);
        if (widget is not null) widget.Text = text;
    }
}
