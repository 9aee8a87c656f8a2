/*
 * Draws the bonus, boost, medal and switch icons with fixed coordinates meant for a 96 by 96
 * canvas. Most methods paint straight onto the canvas they receive, while Boost and Medal take
 * settings and return a drawing action that uses them when it is run. On and off switches share a
 * base drawing, and the off versions add their strokes after it so that these stay on top. Slash
 * is the one shared helper here that reads the canvas size.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;

namespace Floorworks.Art;

/// <summary>Bonuses, boosts, tips, medals and the setting switches, on a 96-pixel canvas.</summary>
public static class BonusArt
{
    /// <summary>
    /// The bolt's edge is 1.25 × 1.18 = 1.475 in scale, so it runs from about y 4 to 92 and just
    /// fits the canvas.
    /// </summary>
    public static void Energy(ISpriteCanvas c) => LightningBolt(c, 48, 48, 1.25f, Gold, OrangeDark);

    /// <summary>Auto collect: a magnet drawing a coin.</summary>
    public static void Magnet(ISpriteCanvas c)
    {
        // With y downwards, 0 to π is the lower half of the circle, so the U opens upwards. Radius
        // 24 and width 18 put its ends at x 15 to 33 and 63 to 81, which is where the two arms
        // below stand; move them together.
        c.StrokeArc(48, 46, 24, 18, 0, MathF.PI, Red);
        c.FillRoundRect(15, 14, 18, 32, 2, Red, Red);
        c.FillRoundRect(63, 14, 18, 32, 2, Red, Red);
        c.FillRoundRect(15, 8, 18, 12, 2, Steel, SteelDark);
        c.FillRoundRect(63, 8, 18, 12, 2, Steel, SteelDark);
        c.FillRoundRect(24, 44, 6, 14, 3, Shine, Rgba.Transparent);
        Coin(c, 48, 32, 12);
    }

    /// <summary>Time warp: an hourglass with a swirl of time around it.</summary>
    public static void TimeWarp(ISpriteCanvas c)
    {
        // Drawn first so the hourglass covers it where they meet. The sweep runs clockwise from
        // the left, over the top, to the lower right.
        ArcArrow(c, 48, 48, 38, 7, -MathF.PI * 0.95f, MathF.PI * 0.3f, Purple);
        c.FillRoundRect(24, 12, 48, 10, 4, Wood, WoodDark);
        c.FillRoundRect(24, 74, 48, 10, 4, Wood, WoodDark);
        c.FillPolygon(new Vector2[] { new(30, 22), new(66, 22), new(52, 48), new(66, 74), new(30, 74), new(44, 48) }, Rgba.Hex("#DDF4FF"));
        c.FillPolygon(new Vector2[] { new(36, 28), new(60, 28), new(48, 44) }, Gold);
        c.FillPolygon(new Vector2[] { new(48, 56), new(62, 72), new(34, 72) }, Gold);
    }

    /// <summary>A speech bubble with an exclamation mark.</summary>
    public static void TipBubble(ISpriteCanvas c)
    {
        // The tail goes under the bubble: its two upper corners lie inside the body, which ends at
        // y 72, so the join is hidden and only the point sticks out.
        c.FillPolygon(new Vector2[] { new(26, 66), new(44, 70), new(18, 88) }, Rgba.White);
        c.FillRoundRect(8, 10, 80, 62, 22, Rgba.White, Rgba.Hex("#EEF2F7"));
        c.FillRoundRect(42, 20, 12, 30, 6, Orange, OrangeDark);
        c.FillCircle(48, 60, 6.5f, OrangeDark);
    }

    /// <summary>A boost: an upward arrow in the tier's colour, with one chevron per tier step below it.</summary>
    public static Action<ISpriteCanvas> Boost(Rgba color, int chevrons) => c =>
    {
        var dark = color.Shade(-0.3f);
        c.FillPolygon(UpArrow(48, 4, 70, 62), dark);
        c.FillPolygon(UpArrow(48, 10, 58, 52), color);
        // Covers the right half of the arrow head, so it follows the size of the coloured arrow
        // above.
        c.FillPolygon(new Vector2[] { new(48, 10), new(77, 33), new(48, 33) }, Shine);
        for (int i = 0; i < chevrons; i++)
        {
            // Chevrons are 5 thick and 9 apart. Number i runs from y 68 + 9i to 83 + 9i, so two
            // fit wholly on the canvas, the second ending at 92; zero leaves just the arrow.
            float y = 70 + i * 9;
            c.FillPolygon(new Vector2[] { new(26, y + 8), new(48, y - 2), new(70, y + 8), new(70, y + 13), new(48, y + 3), new(26, y + 13) }, dark);
        }
    };

    /// <summary>A stage medal: bronze, silver, gold and then a gem, with one pip per step inside the tier.</summary>
    public static Action<ISpriteCanvas> Medal(int stage) => c =>
    {
        // Three stages make a tier: stage 5 gives tier 1 and 2 pips, stage 9 gives tier 2 and 3
        // pips. From stage 10 on the clamp holds the tier at 3, the gem.
        int tier = Math.Clamp((stage - 1) / 3, 0, 3);
        int pips = (stage - 1) % 3 + 1;
        var (light, dark) = tier switch
        {
            0 => (Rgba.Hex("#E8A062"), Rgba.Hex("#A8602A")),
            1 => (Rgba.Hex("#E4EAF2"), Rgba.Hex("#8E9AAC")),
            2 => (Gold, GoldDark),
            _ => (Gem, GemDark),
        };
        // The ribbons come before the discs, which then cover their lower ends.
        c.FillPolygon(new Vector2[] { new(26, 4), new(42, 4), new(54, 40), new(38, 40) }, Blue);
        c.FillPolygon(new Vector2[] { new(54, 4), new(70, 4), new(58, 40), new(42, 40) }, Red);
        c.FillCircle(48, 58, 34, dark);
        c.FillCircle(48, 58, 28, light);
        if (tier == 3) Diamond(c, 48, 56, 30);
        else c.FillPolygon(Star(48, 56, 18, 8), dark);
        // The gem tier has no end, so its stages carry no pips and look alike.
        if (stage > 9) return;
        for (int i = 0; i < pips; i++)
            c.FillCircle(48 + (i - (pips - 1) / 2f) * 12, 80, 4, dark);
    };

    public static void SpeakerOn(ISpriteCanvas c)
    {
        Speaker(c);
        // Both waves share a centre by the cone's mouth and open 0.8 radians, about 46 degrees,
        // above and below the horizontal.
        c.StrokeArc(50, 48, 16, 6, -0.8f, 0.8f, Rgba.White);
        c.StrokeArc(50, 48, 30, 6, -0.8f, 0.8f, Rgba.White);
    }

    public static void SpeakerOff(ISpriteCanvas c)
    {
        Speaker(c);
        c.StrokeLine(60, 36, 82, 60, 7, Rgba.White);
        c.StrokeLine(60, 60, 82, 36, 7, Rgba.White);
    }

    /// <summary>
    /// Leaves the right side of the canvas from x 48 free for the waves or the cross.
    /// </summary>
    private static void Speaker(ISpriteCanvas c)
    {
        c.FillRoundRect(12, 36, 18, 24, 3, Rgba.White, Rgba.White);
        c.FillPolygon(new Vector2[] { new(24, 36), new(48, 16), new(48, 80), new(24, 60) }, Rgba.White);
    }

    public static void MusicOn(ISpriteCanvas c)
    {
        c.FillPolygon(new Vector2[] { new(34, 22), new(78, 12), new(78, 24), new(34, 34) }, Rgba.White);
        c.FillRoundRect(34, 22, 7, 48, 2, Rgba.White, Rgba.White);
        c.FillRoundRect(71, 14, 7, 48, 2, Rgba.White, Rgba.White);
        c.FillEllipse(29, 72, 12, 9, Rgba.White);
        c.FillEllipse(66, 64, 12, 9, Rgba.White);
    }

    public static void MusicOff(ISpriteCanvas c)
    {
        MusicOn(c);
        Slash(c);
    }

    public static void VibrateOn(ISpriteCanvas c)
    {
        Phone(c);
        // Takes the values -1 and 1, mirroring the two lines about x 48: long ones at 18 and 78,
        // shorter ones at 8 and 88.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 48 + side * 30;
            c.StrokeLine(x, 30, x, 66, 5, Rgba.White);
            c.StrokeLine(x + side * 10, 38, x + side * 10, 58, 5, Rgba.White);
        }
    }

    public static void VibrateOff(ISpriteCanvas c)
    {
        Phone(c);
        Slash(c);
    }

    private static void Phone(ISpriteCanvas c)
    {
        c.FillRoundRect(32, 10, 32, 76, 8, Rgba.White, Rgba.White);
        c.FillRoundRect(37, 18, 22, 54, 3, Rgba.Hex("#9AA6B6"), Rgba.Hex("#7E8A9C"));
        c.FillCircle(48, 79, 3, Rgba.Hex("#9AA6B6"));
    }
}
