/*
 * Paints one fixed portrait from back to front in literal pixel coordinates; UiSprites registers
 * it under the name held here on a 96-pixel canvas.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;

namespace Floorworks.Art;

/// <summary>A guard's portrait for lists and gifts: a face under a steel helmet on a blue shield.</summary>
public static class GuardArt
{
    public const string PortraitName = "guard_portrait";

    private static readonly Rgba Skin = Rgba.Hex("#F2C49B");

    public static void Portrait(ISpriteCanvas c)
    {
        Span<Vector2> shield = stackalloc Vector2[]
        {
            new(14, 14), new(82, 14), new(82, 50), new(48, 88), new(14, 50),
        };
        c.FillPolygon(shield, BlueDark);
        Span<Vector2> inner = stackalloc Vector2[]
        {
            new(20, 20), new(76, 20), new(76, 48), new(48, 80), new(20, 48),
        };
        c.FillPolygon(inner, Blue);
        c.FillCircle(48, 50, 17, Skin);
        // The helmet goes over the face, which spans y 33 to 67: its dark ellipse ends at y 48,
        // just above the eyes.
        c.FillEllipse(48, 36, 20, 12, SteelDark);
        c.FillEllipse(48, 34, 18, 9, Steel);
        c.FillCircle(42, 51, 2.5f, Ink);
        c.FillCircle(54, 51, 2.5f, Ink);
        c.StrokeLine(43, 59, 53, 59, 2.5f, Ink);
    }
}
