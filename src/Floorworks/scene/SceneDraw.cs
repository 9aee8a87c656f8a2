/*
 * Creates the nodes from which the scene classes build their pictures. Each shape method sets up a
 * node with a ShapeWidget, adds it to the parent and returns it, so callers can nest parts or move
 * them later. Text and buttons come from UiKit instead, and for those the widget is returned
 * rather than the node.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>Builders for the world's drawn parts: flat shapes with soft shadows, as the interface kit draws its panels.</summary>
public static class SceneDraw
{
    public static readonly Vector2 SoftShadow = new(0f, 4f);

    /// <summary>
    /// A null bottom leaves the fill without a gradient colour. Children added to the returned node
    /// are placed relative to it, which is how signs and jointed parts are made.
    /// </summary>
    public static Node Rect(Node parent, string name, Vector2 pos, Vector2 size, Rgba color, Rgba? bottom = null, float radius = 0f, bool shadow = false)
    {
        var node = new Node(name) { Size = size, LocalPosition = pos };
        var shape = node.AddComponent<ShapeWidget>();
        shape.Color = color;
        shape.GradientBottom = bottom;
        shape.CornerRadius = radius;
        if (shadow)
        {
            shape.ShadowOffset = SoftShadow;
            shape.ShadowColor = UiPalette.Shadow;
        }
        parent.AddChild(node);
        return node;
    }

    /// <summary>
    /// Takes a diameter, not a radius; the outline is 2 wide and is set only when a colour is
    /// given.
    /// </summary>
    public static Node Circle(Node parent, string name, Vector2 pos, float diameter, Rgba color, Rgba? outline = null)
    {
        var node = new Node(name) { Size = new Vector2(diameter, diameter), LocalPosition = pos };
        var shape = node.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Circle;
        shape.Color = color;
        if (outline is { } o)
        {
            shape.OutlineWidth = 2f;
            shape.OutlineColor = o;
        }
        parent.AddChild(node);
        return node;
    }

    /// <summary>
    /// Points are relative to pos. The node's size stays 20 by 20 whatever the points span, so it
    /// does not tell how large the shape is.
    /// </summary>
    public static Node Polygon(Node parent, string name, Vector2 pos, Vector2[] points, Rgba color, bool shadow = false)
    {
        var node = new Node(name) { LocalPosition = pos, Size = new Vector2(20f, 20f) };
        var shape = node.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Polygon;
        shape.Points = points;
        shape.Color = color;
        if (shadow)
        {
            shape.ShadowOffset = new Vector2(0f, 2f);
            shape.ShadowColor = UiPalette.Shadow;
        }
        parent.AddChild(node);
        return node;
    }

    /// <summary>
    /// Has no position argument: the node stays at its default place, and the two end points alone
    /// say where the line runs.
    /// </summary>
    public static Node Line(Node parent, string name, Vector2 from, Vector2 to, Rgba color, float width)
    {
        var node = new Node(name) { Size = new Vector2(1f, 1f) };
        var shape = node.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Line;
        shape.Points = new[] { from, to };
        shape.Color = color;
        shape.LineWidth = width;
        parent.AddChild(node);
        return node;
    }

    public static TextWidget Text(Node parent, string name, Vector2 pos, Vector2 size, float fontSize, Rgba color, bool outline = false, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var node = UiKit.Text(name, size, fontSize, color, null, outline, bold, align);
        node.LocalPosition = pos;
        parent.AddChild(node);
        return node.GetComponent<TextWidget>()!;
    }

    /// <summary>
    /// The label can be changed afterwards through the widget that ButtonText returns.
    /// </summary>
    public static Button Button(Node parent, string name, Vector2 pos, Vector2 size, Rgba color, float fontSize = 20f)
    {
        var node = UiKit.Button(name, size, color, null, fontSize);
        node.LocalPosition = pos;
        parent.AddChild(node);
        return node.GetComponent<Button>()!;
    }

    /// <summary>
    /// Relies on the button having a child node named "Text" with a TextWidget; without it the
    /// lookup gives null and the call throws.
    /// </summary>
    public static TextWidget ButtonText(Button button) => button.Node.Find("Text")!.GetComponent<TextWidget>()!;

    /// <summary>Recolours a button with its top band and shadow, so a greyed button reads grey all over.</summary>
    public static void SetColor(Node node, Rgba color) => ButtonLook.SetColor(node, color);
}
