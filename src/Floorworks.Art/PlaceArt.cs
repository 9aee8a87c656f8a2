/*
 * Paints each picture by stacking shapes in call order, so a later call covers an earlier one and
 * the order of statements is part of the drawing. Building takes a look and returns a drawing that
 * keeps it, which lets UiSprites make one picture per table row; the other public methods take the
 * canvas and serve as drawings themselves. Coordinates are literal pixels and do not follow the
 * canvas's Width or Height. Nothing is kept between calls.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;

namespace Floorworks.Art;

/// <summary>The CEOs' buildings and the farm's pictures, on a 96-pixel canvas.</summary>
public static class PlaceArt
{
    /// <summary>
    /// Picks the branch in Building's switch; a value without a case there gives walls with no roof
    /// and raises no error.
    /// </summary>
    public enum Roof { Gable, Flat, Dome, Spire }

    /// <summary>A building: walls with rows of windows and a roof; the look comes from the catalogue row.</summary>
    public static Action<ISpriteCanvas> Building(Rgba wall, Rgba roof, Roof kind, int storeys, float width) => c =>
    {
        // Walls stand on a base line at y 90, centred on x 48, and grow up 16 pixels per storey: 4
        // storeys put top at 26, and a width of 56 puts left at 20.
        float w = width, left = 48 - w / 2, floorH = 16, top = 90 - storeys * floorH;
        switch (kind)
        {
            case Roof.Gable:
                c.FillPolygon(new Vector2[] { new(left - 6, top + 2), new(48, top - 26), new(left + w + 6, top + 2) }, roof);
                break;
            case Roof.Flat:
                c.FillRoundRect(left - 4, top - 8, w + 8, 10, 2, roof, roof.Shade(-0.2f));
                break;
            case Roof.Dome:
                // A whole circle centred on the wall top; the walls painted after the switch hide
                // its lower half, so only a dome is left. A width of 50 gives a radius of 18.
                c.FillCircle(48, top, w * 0.36f, roof);
                c.FillRoundRect(46, top - w * 0.36f - 10, 4, 12, 2, Steel, Steel);
                break;
            case Roof.Spire:
                c.FillPolygon(new Vector2[] { new(left, top + 2), new(48, top - 40), new(left + w, top + 2) }, roof);
                c.FillPolygon(Star(48, top - 42, 6, 2.5f, 4), Gold);
                break;
        }
        c.FillRoundRect(left, top, w, 90 - top, 2, wall, wall.Shade(-0.15f));
        // One column per full 18 pixels, and at least one, so a narrow building keeps its door and
        // gap has no zero divisor. A width of 56 gives 3 columns about 18.7 apart.
        int columns = Math.Max(1, (int)(w / 18));
        float gap = w / columns;
        for (int s = 0; s < storeys; s++)
            for (int i = 0; i < columns; i++)
            {
                // Storeys count from the top down, so the last is the ground floor. With an even
                // number of columns the door falls right of centre: index 1 of 2.
                bool door = s == storeys - 1 && i == columns / 2;
                float x = left + gap * i + gap / 2 - 5, y = top + s * floorH + 4;
                // The door is 2 pixels wider than a window and starts 1 further left, so both
                // share a centre. On the ground floor y is 78 for any number of storeys, which
                // makes the door 12 high.
                if (door) c.FillRoundRect(x - 1, y, 12, 90 - y, 3, WoodDark, WoodDark);
                else c.FillRoundRect(x, y, 10, 9, 2, Rgba.Hex("#BFE8FF"), Rgba.Hex("#7FC6F0"));
            }
        c.FillRoundRect(4, 88, 88, 6, 3, GreenDark, GreenDark);
    };

    public static void Geode(ISpriteCanvas c)
    {
        c.FillPolygon(new Vector2[] { new(8, 60), new(20, 26), new(48, 14), new(78, 24), new(90, 58), new(70, 86), new(26, 86) }, SteelDark);
        c.FillPolygon(new Vector2[] { new(20, 58), new(28, 34), new(48, 26), new(68, 32), new(78, 58), new(62, 76), new(34, 76) }, PurpleDark);
        // Spikes stand 9 pixels apart on y 70; i % 2 alternates their tips between y 40 and 48 and
        // lightens the lower ones.
        for (int i = 0; i < 5; i++)
            c.FillPolygon(new Vector2[] { new(30 + i * 9, 70), new(34 + i * 9, 40 + (i % 2) * 8), new(38 + i * 9, 70) }, Purple.Shade(0.2f * (i % 2)));
    }

    public static void MilkCan(ISpriteCanvas c)
    {
        c.FillRoundRect(36, 6, 24, 12, 4, Steel, SteelDark);
        c.FillPolygon(new Vector2[] { new(38, 16), new(58, 16), new(74, 36), new(22, 36) }, Steel);
        c.FillRoundRect(20, 34, 56, 56, 10, Rgba.Hex("#E8EEF6"), Steel);
        c.FillRoundRect(20, 50, 56, 18, 2, Blue, BlueDark);
        c.FillCircle(48, 59, 6, Rgba.White);
    }

    public static void GearLeaf(ISpriteCanvas c)
    {
        Gear(c, 44, 52, 36, Orange, Rgba.White);
        c.FillEllipse(72, 24, 16, 9, Green);
        c.StrokeLine(60, 34, 84, 14, 3, GreenDark);
    }

    public static void Crystals(ISpriteCanvas c)
    {
        c.FillEllipse(48, 86, 38, 7, SteelDark);
        // Here x is the centre, h the height above y 86 and w half the width. The shoulders sit w
        // below the tip, and the second polygon lightens the left half: h 74 and w 12 put the tip
        // at y 12 and the shoulders at 24.
        void Shard(float x, float h, float w, Rgba col)
        {
            c.FillPolygon(new Vector2[] { new(x - w, 86), new(x - w, 86 - h + w), new(x, 86 - h), new(x + w, 86 - h + w), new(x + w, 86) }, col);
            c.FillPolygon(new Vector2[] { new(x - w, 86), new(x - w, 86 - h + w), new(x, 86 - h), new(x, 86) }, col.Shade(0.3f));
        }
        Shard(30, 44, 9, GemDark);
        Shard(66, 52, 10, GemDark);
        // The tallest shard comes last because it overlaps both neighbours and has to stand in
        // front.
        Shard(48, 74, 12, Gem);
    }

    public static void Moth(ISpriteCanvas c)
    {
        c.FillEllipse(28, 38, 24, 22, Rgba.Hex("#F2E6C8"));
        c.FillEllipse(68, 38, 24, 22, Rgba.Hex("#F2E6C8"));
        c.FillEllipse(32, 66, 16, 16, Rgba.Hex("#E0CFA4"));
        c.FillEllipse(64, 66, 16, 16, Rgba.Hex("#E0CFA4"));
        c.FillCircle(28, 38, 8, Purple);
        c.FillCircle(68, 38, 8, Purple);
        c.FillRoundRect(42, 24, 12, 54, 6, WoodDark, Wood);
        c.StrokeLine(44, 26, 36, 10, 3, WoodDark);
        c.StrokeLine(52, 26, 60, 10, 3, WoodDark);
    }

    public static void Drone(ISpriteCanvas c)
    {
        foreach (float x in new[] { 18f, 78f })
        {
            c.FillEllipse(x, 26, 16, 4, SteelDark);
            c.StrokeLine(x, 28, 48, 48, 6, Ink);
        }
        // Painted after the arms, so the body hides the point (48, 48) where they meet.
        c.FillRoundRect(28, 38, 40, 22, 10, Orange, OrangeDark);
        c.FillCircle(48, 49, 6, Rgba.Hex("#BFE8FF"));
        c.StrokeLine(40, 60, 40, 70, 3, Ink);
        c.StrokeLine(56, 60, 56, 70, 3, Ink);
        c.FillRoundRect(34, 70, 28, 18, 3, Wood, WoodDark);
    }

    public static void Drill(ISpriteCanvas c)
    {
        c.FillRoundRect(30, 6, 36, 26, 6, Orange, OrangeDark);
        c.FillRoundRect(40, 30, 16, 10, 2, SteelDark, SteelDark);
        c.FillPolygon(new Vector2[] { new(36, 40), new(60, 40), new(48, 92) }, Steel);
        for (int i = 0; i < 4; i++)
        {
            float y = 46 + i * 11;
            // Half the bit's width at this height, falling evenly from 12 at y 40 to 0 at the tip,
            // 52 lower. The first groove, at y 46, gets about 10.6 and the last, at y 79, gets 3.
            float half = 12 * (1 - (y - 40) / 52f);
            c.StrokeLine(48 - half, y, 48 + half, y + 6, 3, SteelDark);
        }
    }

    public static void Factory(ISpriteCanvas c)
    {
        c.FillRoundRect(62, 10, 14, 40, 2, RedDark, RedDark);
        // The saw-tooth roof and walls are one outline, painted after the chimney so that they
        // cover its foot.
        c.FillPolygon(new Vector2[] { new(8, 40), new(30, 26), new(30, 40), new(52, 26), new(52, 40), new(74, 26), new(88, 40), new(88, 88), new(8, 88) }, Red);
        for (int i = 0; i < 3; i++) c.FillRoundRect(16 + i * 26, 52, 16, 14, 2, Rgba.Hex("#BFE8FF"), Rgba.Hex("#7FC6F0"));
        c.FillRoundRect(40, 70, 16, 18, 2, WoodDark, WoodDark);
        c.FillCircle(74, 6, 5, new Rgba(200, 206, 216, 200));
    }

    public static void Truck(ISpriteCanvas c)
    {
        c.FillRoundRect(6, 30, 54, 40, 5, Orange, OrangeDark);
        c.FillRoundRect(58, 40, 30, 30, 6, Blue, BlueDark);
        c.FillRoundRect(64, 45, 16, 12, 3, Rgba.Hex("#BFE8FF"), Rgba.Hex("#7FC6F0"));
        // Wheels follow the load box and cab, whose lower edges are both at y 70, because the
        // tyres reach up to y 62 and must overlap them.
        foreach (float x in new[] { 22f, 72f })
        {
            c.FillCircle(x, 74, 12, Ink);
            c.FillCircle(x, 74, 5, Steel);
        }
    }
}
