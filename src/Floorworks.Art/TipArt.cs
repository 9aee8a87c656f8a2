/*
 * Paints two fixed pictures in literal coordinates for a 96-pixel canvas, back to front; UiSprites
 * registers each method directly as a drawing.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;

namespace Floorworks.Art;

/// <summary>Pictures of the tip buttons: the gift chest and the folded newspaper.</summary>
public static class TipArt
{
    public static void GiftChest(ISpriteCanvas c)
    {
        c.FillRoundRect(12, 42, 72, 46, 6, Red, RedDark);
        // The lid follows the box because it overlaps the box's top 6 pixels, and it juts out 4 on
        // either side.
        c.FillRoundRect(8, 30, 80, 18, 5, Red, RedDark);
        c.FillRoundRect(42, 30, 12, 58, 2, Gold, GoldDark);
        c.FillEllipse(36, 24, 12, 8, Gold);
        c.FillEllipse(60, 24, 12, 8, Gold);
        c.FillCircle(48, 27, 6, GoldDark);
        c.FillRoundRect(16, 50, 20, 5, 2, Shine, Shine);
    }

    public static void Newspaper(ISpriteCanvas c)
    {
        c.FillPolygon(new Vector2[] { new(14, 20), new(74, 14), new(82, 80), new(22, 86) }, Steel);
        // The same sheet, shifted up and left, leaves the grey one showing as a fold behind it.
        c.FillPolygon(new Vector2[] { new(12, 18), new(72, 12), new(78, 78), new(18, 84) }, Rgba.White);
        c.FillRoundRect(22, 22, 46, 12, 3, Ink, Ink);
        for (int i = 0; i < 4; i++)
        {
            float y = 44 + i * 9;
            // Each line rises 1 pixel to follow the sheet's tilt.
            c.StrokeLine(24, y, 48, y - 1, 3, SteelDark);
        }
        c.FillRoundRect(52, 40, 18, 30, 3, Blue, BlueDark);
    }
}
