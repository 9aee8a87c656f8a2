/*
 * Builds each picture by painting over what is already there: a rim is a larger shape left showing
 * round a smaller one, and badges go on late so they stay in front. PriceTag, Shift and BoostUp
 * take colours and return a drawing that remembers them, so one design can be registered in
 * several tints, as UiSprites does with PriceTag and BoostUp. The other methods take the canvas
 * and are drawings themselves. Coordinates are literal pixels, so a picture does not scale with
 * the canvas it is given; shared shapes such as Coin and Clock come from ArtShapes.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;

namespace Floorworks.Art;

/// <summary>Research items by kind and the guide tips' pictures, on a 96-pixel canvas.</summary>
public static class ResearchArt
{
    /// <summary>A price tag with a coin on it.</summary>
    public static Action<ISpriteCanvas> PriceTag(Rgba tag, Rgba edge) => c =>
    {
        var outline = new Vector2[] { new(14, 40), new(40, 14), new(80, 14), new(80, 54), new(54, 80) };
        c.FillPolygon(outline, edge);
        // The same points pass through Shrink, so a change to the outline moves the tag and its
        // rim together.
        c.FillPolygon(Shrink(outline, 50, 44, 0.84f), tag);
        c.FillCircle(66, 28, 6, edge);
        Coin(c, 46, 50, 15);
    };

    public static void Conveyor(ISpriteCanvas c)
    {
        c.FillRoundRect(6, 56, 84, 22, 11, Ink, Ink);
        // Rollers sit at x 17, 38, 59 and 80, within the belt's span of 6 to 90.
        for (int i = 0; i < 4; i++) c.FillCircle(17 + i * 21, 67, 6, Steel);
        c.FillRoundRect(14, 28, 26, 24, 4, Orange, OrangeDark);
        c.FillRoundRect(50, 24, 28, 28, 4, Gem, GemDark);
        c.FillPolygon(new Vector2[] { new(56, 86), new(72, 86), new(72, 80), new(90, 89), new(72, 96), new(72, 92), new(56, 92) }, GreenDark);
    }

    /// <summary>Ground crew: a hard hat over a rising bar chart.</summary>
    public static void Revenue(ISpriteCanvas c)
    {
        // Each bar's y and height add up to 86, which keeps the three on one base line; change
        // both values together.
        c.FillRoundRect(14, 62, 16, 24, 3, Green, GreenDark);
        c.FillRoundRect(40, 48, 16, 38, 3, Green, GreenDark);
        c.FillRoundRect(66, 30, 16, 56, 3, Green, GreenDark);
        // Angles run clockwise from the right, so pi to tau passes over the top and gives the hat
        // its crown; the brim is painted last, across its foot.
        c.StrokeArc(34, 40, 12, 24, MathF.PI, MathF.Tau, Gold);
        c.FillRoundRect(30, 16, 8, 24, 4, GoldDark, GoldDark);
        c.FillRoundRect(4, 38, 60, 9, 4, GoldDark, GoldDark);
    }

    /// <summary>Longer shifts: a clock with a plus.</summary>
    public static Action<ISpriteCanvas> Shift(Rgba rim) => c =>
    {
        Clock(c, 44, 50, 38, rim, Rgba.White);
        c.FillCircle(74, 22, 18, Green);
        // The two bars of the plus share the badge's centre, (74, 22): 64 + 20 / 2 across and 12 +
        // 20 / 2 down.
        c.FillRoundRect(64, 19, 20, 6, 3, Rgba.White, Rgba.White);
        c.FillRoundRect(71, 12, 6, 20, 3, Rgba.White, Rgba.White);
    };

    /// <summary>Stronger boosts: a bolt over an up arrow.</summary>
    public static Action<ISpriteCanvas> BoostUp(Rgba arrow) => c =>
    {
        // The darker arrow goes first and stays visible as a rim around the smaller one.
        c.FillPolygon(UpArrow(66, 30, 40, 60), arrow.Shade(-0.25f));
        c.FillPolygon(UpArrow(66, 36, 30, 50), arrow);
        LightningBolt(c, 38, 48, 1.2f, Gold, OrangeDark);
    };

    /// <summary>Cheaper research: a coin with a falling arrow.</summary>
    public static void Cost(ISpriteCanvas c)
    {
        Coin(c, 40, 44, 34);
        // Turns the arrow upside down by mirroring y about 68, half of 136: y 44 becomes 92 and 92
        // becomes 44, so it keeps its place. ToArray gives FillPolygon and Shrink one finished set
        // of points.
        var down = UpArrow(72, 44, 38, 48).Select(p => new Vector2(p.X, 136 - p.Y)).ToArray();
        c.FillPolygon(down, RedDark);
        c.FillPolygon(Shrink(down, 72, 66, 0.78f), Red);
    }

    /// <summary>Lucky shovels: a dug-up vase.</summary>
    public static void Antique(ISpriteCanvas c)
    {
        c.FillEllipse(48, 86, 40, 8, WoodDark);
        c.FillRoundRect(36, 8, 24, 10, 4, Purple, PurpleDark);
        c.FillPolygon(new Vector2[] { new(40, 16), new(56, 16), new(60, 30), new(74, 46), new(68, 74), new(56, 84), new(40, 84), new(28, 74), new(22, 46), new(36, 30) }, PurpleDark);
        // This inner outline is written by hand, point for point inside the one above, so
        // reshaping the vase means editing both lists.
        c.FillPolygon(new Vector2[] { new(42, 20), new(54, 20), new(57, 32), new(69, 47), new(64, 71), new(54, 79), new(42, 79), new(32, 71), new(27, 47), new(39, 32) }, Purple);
        c.FillRoundRect(28, 50, 40, 8, 3, Gold, GoldDark);
        c.FillRoundRect(34, 36, 6, 26, 3, Shine, Rgba.Transparent);
    }

    /// <summary>Windfall: a stack of banknotes with a coin.</summary>
    public static void Cash(ISpriteCanvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Notes lie at y 58, then 44, then 30. Each is 28 high, so the next one hides the
            // upper half of the one before, which makes the pile read from the top.
            float y = 58 - i * 14;
            c.FillRoundRect(10, y, 70, 28, 5, GreenDark, GreenDark);
            c.FillRoundRect(13, y + 3, 64, 22, 3, Green, Green.Shade(-0.1f));
            c.FillCircle(45, y + 14, 7, GreenDark);
        }
        Coin(c, 74, 72, 18);
    }

    /// <summary>Night crew: a clock under a moon.</summary>
    public static void NightClock(ISpriteCanvas c)
    {
        Clock(c, 52, 54, 36, PurpleDark, Rgba.Hex("#E9E2FF"));
        c.FillCircle(24, 24, 20, Gold);
        // Makes the crescent by covering part of the gold, not erasing it, so this circle's own
        // colour stays visible; it is the same colour that Clock receives above.
        c.FillCircle(34, 17, 16, Rgba.Hex("#E9E2FF"));
    }

    // Guide tips.

    public static void GuideUpgrade(ISpriteCanvas c)
    {
        c.FillCircle(48, 48, 42, GreenDark);
        c.FillCircle(48, 48, 36, Green);
        c.FillPolygon(UpArrow(48, 18, 46, 60), Rgba.White);
    }

    public static void GuideResearch(ISpriteCanvas c)
    {
        c.FillRoundRect(36, 6, 24, 10, 4, Steel, SteelDark);
        c.FillPolygon(new Vector2[] { new(40, 14), new(56, 14), new(56, 38), new(82, 80), new(76, 90), new(20, 90), new(14, 80), new(40, 38) }, Rgba.Hex("#DDF4FF"));
        // The liquid stays about 2 pixels inside the glass: at y 80 it spans 16 to 80 and the
        // glass 14 to 82. Its top edge at y 58 sets the fill level.
        c.FillPolygon(new Vector2[] { new(30, 58), new(66, 58), new(80, 80), new(75, 86), new(21, 86), new(16, 80) }, Purple);
        c.FillCircle(40, 72, 5, Rgba.White);
        c.FillCircle(56, 66, 3.5f, Rgba.White);
    }

    public static void Trophy(ISpriteCanvas c)
    {
        // With angles running clockwise from the right, half pi to one and a half pi is the left
        // side of a circle; the next call takes the right side, so the handles bulge away from the
        // cup.
        c.StrokeArc(22, 36, 12, 6, MathF.PI * 0.5f, MathF.PI * 1.5f, GoldDark);
        c.StrokeArc(74, 36, 12, 6, -MathF.PI * 0.5f, MathF.PI * 0.5f, GoldDark);
        c.FillPolygon(new Vector2[] { new(22, 14), new(74, 14), new(70, 42), new(56, 58), new(40, 58), new(26, 42) }, Gold);
        c.FillRoundRect(42, 56, 12, 16, 2, GoldDark, GoldDark);
        c.FillRoundRect(28, 72, 40, 16, 4, Wood, WoodDark);
        c.FillPolygon(Star(48, 34, 12, 5), Rgba.White);
    }

    public static void Mission(ISpriteCanvas c)
    {
        c.FillRoundRect(16, 12, 64, 78, 8, Wood, WoodDark);
        c.FillRoundRect(22, 20, 52, 64, 4, Rgba.White, Rgba.Hex("#EEF2F7"));
        c.FillRoundRect(34, 6, 28, 14, 5, Steel, SteelDark);
        for (int i = 0; i < 3; i++)
        {
            float y = 34 + i * 16;
            // The tick is two strokes; the second starts 1 pixel left of where the first ends, so
            // their square ends overlap at the corner.
            c.StrokeLine(28, y, 34, y + 5, 4, GreenDark);
            c.StrokeLine(33, y + 5, 42, y - 5, 4, GreenDark);
            c.FillRoundRect(46, y - 2, 22, 5, 2, Steel, Steel);
        }
    }

    public static void Farm(ISpriteCanvas c)
    {
        c.FillPolygon(new Vector2[] { new(10, 44), new(48, 12), new(86, 44) }, RedDark);
        c.FillRoundRect(16, 40, 64, 48, 3, Red, RedDark);
        c.FillRoundRect(36, 56, 24, 32, 2, Rgba.White, Rgba.Hex("#E6E6E6"));
        c.StrokeLine(38, 58, 58, 86, 4, Red);
        c.StrokeLine(58, 58, 38, 86, 4, Red);
        c.FillEllipse(48, 92, 44, 5, GreenDark);
    }

    public static void Shop(ISpriteCanvas c)
    {
        c.StrokeArc(48, 34, 16, 6, MathF.PI, MathF.Tau, PurpleDark);
        c.FillPolygon(new Vector2[] { new(18, 34), new(78, 34), new(84, 88), new(12, 88) }, Purple);
        c.FillPolygon(new Vector2[] { new(18, 34), new(78, 34), new(80, 46), new(16, 46) }, PurpleDark);
        Diamond(c, 48, 64, 28);
    }

    public static void Treasure(ISpriteCanvas c)
    {
        c.FillRoundRect(10, 44, 76, 44, 6, Wood, WoodDark);
        c.FillPolygon(new Vector2[] { new(10, 44), new(20, 22), new(76, 22), new(86, 44) }, WoodDark);
        Coin(c, 32, 30, 12);
        Diamond(c, 56, 28, 20);
        c.FillRoundRect(10, 42, 76, 8, 3, Gold, GoldDark);
        c.FillRoundRect(40, 50, 16, 18, 4, Gold, GoldDark);
        c.FillCircle(48, 58, 3, WoodDark);
    }

    public static void Spin(ISpriteCanvas c)
    {
        // The loop below indexes this array up to 5 and divides the circle by 6, so adding or
        // removing a colour means changing those numbers too.
        var colors = new[] { Red, Gold, Green, Blue, Purple, Orange };
        c.FillCircle(48, 50, 42, Rgba.White);
        for (int i = 0; i < 6; i++)
        {
            float a0 = i * MathF.Tau / 6, a1 = (i + 1) * MathF.Tau / 6;
            // Holds the hub and 7 rim points, which split a 60-degree slice into 6 steps of 10
            // degrees so that straight edges pass for a curve. Both end angles are included, so
            // neighbouring slices meet without a gap.
            var wedge = new Vector2[8];
            wedge[0] = new Vector2(48, 50);
            for (int k = 0; k < 7; k++) wedge[k + 1] = At(48, 50, 37, a0 + (a1 - a0) * k / 6);
            c.FillPolygon(wedge, colors[i]);
        }
        // Covers the centre where the six slices come to a point.
        c.FillCircle(48, 50, 9, Rgba.White);
        c.FillPolygon(new Vector2[] { new(40, 2), new(56, 2), new(48, 18) }, Ink);
    }
}
