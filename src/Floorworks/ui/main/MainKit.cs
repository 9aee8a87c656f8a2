using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>Builders for the pieces of the main screen and the currency bar: round buttons, red count badges, dark pills.</summary>
public static class MainKit
{
    public const string UiAtlas = "UI";
    public const float BadgeSize = 28f;

    /// <summary>A round button with a label "Text" (a key, or null for code to fill).</summary>
    public static Node RoundButton(string name, float diameter, Rgba color, string? labelKey, float fontSize = UiSizes.SmallFontSize)
    {
        var node = UiKit.Button(name, new Vector2(diameter, diameter), color, labelKey, fontSize);
        node.GetComponent<ShapeWidget>()!.CornerRadius = diameter / 2f;
        var band = node.Find("Band")!;
        band.Size = new Vector2(diameter * 0.55f, UiSizes.TopBandHeight * 0.8f);
        band.LocalPosition = new Vector2(0f, -diameter / 2f + 8f);
        var text = node.Find("Text")!.GetComponent<TextWidget>()!;
        text.Wrap = true;
        return node;
    }

    /// <summary>A red circle with a white number "Text", at the top-right corner of a parent of <paramref name="parentSize"/>; hidden.</summary>
    public static Node Badge(string name, Vector2 parentSize)
    {
        var badge = new Node(name) { Size = new Vector2(BadgeSize, BadgeSize) };
        var shape = badge.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Circle;
        shape.Color = UiPalette.Red;
        shape.OutlineWidth = 2f;
        shape.OutlineColor = UiPalette.TextLight;
        badge.LocalPosition = new Vector2(parentSize.X / 2f - 6f, -parentSize.Y / 2f + 6f);
        badge.AddChild(UiKit.Text("Text", badge.Size, 16f, UiPalette.TextLight, bold: true));
        badge.SetActive(false);
        return badge;
    }

    /// <summary>A dark rounded strip, the ground of the counters and timer rows.</summary>
    public static Node Pill(string name, Vector2 size) =>
        UiKit.Panel(name, size, UiPalette.BarBackground, size.Y / 2f, shadow: true);

    /// <summary>A white rounded strip with dark text, as the timer rows of the mock-up.</summary>
    public static Node LightPill(string name, Vector2 size)
    {
        var pill = UiKit.Panel(name, size, UiPalette.RowWhite, size.Y / 2f, shadow: true);
        var shape = pill.GetComponent<ShapeWidget>()!;
        shape.OutlineWidth = 1.5f;
        shape.OutlineColor = UiPalette.BarTrack;
        return pill;
    }

    public static Node Icon(string name, float size, string sprite) =>
        UiKit.Image(name, new Vector2(size, size), UiAtlas, sprite);

    /// <summary>Recolours a button built by <see cref="UiKit.Button"/>, keeping its gradient and shadow.</summary>
    public static void Paint(Node button, Rgba color)
    {
        var shape = button.GetComponent<ShapeWidget>();
        if (shape is null) return;
        shape.Color = color;
        shape.GradientBottom = color.Shade(-0.12f);
        shape.ShadowColor = color.Shade(-0.45f) with { A = 200 };
        var band = button.Find("Band")?.GetComponent<ShapeWidget>();
        if (band is not null) band.Color = color.Shade(0.35f);
    }
}
