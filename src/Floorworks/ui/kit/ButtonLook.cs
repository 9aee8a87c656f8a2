using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>Recolours a kit button (body, gradient, shadow and top band) so screens can grey out what cannot be bought.</summary>
public static class ButtonLook
{
    public static void SetColor(Node? button, Rgba color)
    {
        var shape = button?.GetComponent<ShapeWidget>();
        if (shape is null || shape.Color == color) return;
        shape.Color = color;
        shape.GradientBottom = color.Shade(-0.12f);
        shape.ShadowColor = color.Shade(-0.45f) with { A = 200 };
        var band = button!.Find("Band")?.GetComponent<ShapeWidget>();
        if (band is not null) band.Color = color.Shade(0.35f);
    }

    public static Rgba ColorOf(Node? button) => button?.GetComponent<ShapeWidget>()?.Color ?? default;
}
