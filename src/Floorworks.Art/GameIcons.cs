/*
 * Registers nine interface icons in a sprite book, each with its name, pixel size and drawing
 * action. The larger pictures have their own private methods, and the simple triangles are drawn
 * inline. Coordinates are fixed for the size given at registration, centred near 32 on the
 * 64-pixel icons and 24 on the 48-pixel ones, so a new size needs new coordinates too.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Art;

/// <summary>The interface icons, drawn in code into the "icons" atlas.</summary>
public static class GameIcons
{
    public const string Atlas = "icons";

    /// <summary>
    /// These are this class's own copies of colours that ArtShapes also defines; a change there
    /// does not reach these icons.
    /// </summary>
    private static readonly Rgba Gold = Rgba.Hex("#FFC93C");
    private static readonly Rgba GoldDark = Rgba.Hex("#E59A12");
    private static readonly Rgba Diamond = Rgba.Hex("#4FD1F5");
    private static readonly Rgba DiamondDark = Rgba.Hex("#1E9ED8");

    public static void Register(SpriteBook book)
    {
        book.Add(Atlas, "coin", 64, 64, Coin);
        book.Add(Atlas, "diamond", 64, 64, DiamondIcon);
        book.Add(Atlas, "star", 48, 48, c => Star(c, Gold, GoldDark));
        // Shares its outline with the full star, so one can replace the other in a row without any
        // shift.
        book.Add(Atlas, "starEmpty", 48, 48, c => Star(c, Rgba.Hex("#D8DCE3"), Rgba.Hex("#B7BDC8")));
        book.Add(Atlas, "plus", 48, 48, Plus);
        book.Add(Atlas, "gear", 64, 64, Gear);
        book.Add(Atlas, "play", 48, 48, c => c.FillPolygon(new Vector2[] { new(14, 8), new(40, 24), new(14, 40) }, Rgba.White));
        // The mirror image of arrowRight about x 24: each x here is 48 minus the one there.
        book.Add(Atlas, "arrowLeft", 48, 48, c => c.FillPolygon(new Vector2[] { new(32, 8), new(12, 24), new(32, 40) }, Rgba.White));
        book.Add(Atlas, "arrowRight", 48, 48, c => c.FillPolygon(new Vector2[] { new(16, 8), new(36, 24), new(16, 40) }, Rgba.White));
    }

    private static void Coin(ISpriteCanvas c)
    {
        // Painted from the largest disc to the smallest, so each later one leaves a ring of the
        // one before.
        c.FillCircle(32, 32, 30, GoldDark);
        c.FillCircle(32, 32, 26, Gold);
        c.FillCircle(32, 32, 17, GoldDark);
        c.FillCircle(32, 32, 14, Gold);
        c.FillRoundRect(18, 12, 12, 6, 3, new Rgba(255, 255, 255, 120), new Rgba(255, 255, 255, 0));
    }

    private static void DiamondIcon(ISpriteCanvas c)
    {
        c.FillPolygon(new Vector2[] { new(14, 22), new(24, 8), new(40, 8), new(50, 22), new(32, 58) }, DiamondDark);
        c.FillPolygon(new Vector2[] { new(18, 22), new(26, 12), new(38, 12), new(46, 22), new(32, 50) }, Diamond);
        // The see-through facet lies on the light face, so it has to come last.
        c.FillPolygon(new Vector2[] { new(26, 12), new(32, 12), new(28, 22), new(20, 22) }, new Rgba(255, 255, 255, 150));
    }

    private static void Star(ISpriteCanvas c, Rgba fill, Rgba edge)
    {
        // The larger star shows as a border round the smaller. The centre is at y 25, since a
        // five-pointed star reaches further up than down: radius 23 runs from y 2 to about 44.
        c.FillPolygon(StarPoints(24, 25, 23, 10), edge);
        c.FillPolygon(StarPoints(24, 25, 19, 8), fill);
    }

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        // Five tips and five notches alternate every 36 degrees, starting with the tip at the top.
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    private static void Plus(ISpriteCanvas c)
    {
        // Two equal bars, 32 by 8, cross at the canvas centre (24, 24).
        c.FillRoundRect(20, 8, 8, 32, 4, Rgba.White, Rgba.White);
        c.FillRoundRect(8, 20, 32, 8, 4, Rgba.White, Rgba.White);
    }

    private static void Gear(ISpriteCanvas c)
    {
        var teeth = new Vector2[16];
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8;
            // Even points reach 29 and odd ones 23, 22.5 degrees apart, which gives eight pointed
            // teeth.
            float r = i % 2 == 0 ? 29 : 23;
            teeth[i] = new Vector2(32 + r * MathF.Cos(a), 32 + r * MathF.Sin(a));
        }
        c.FillPolygon(teeth, Rgba.White);
        c.FillCircle(32, 32, 22, Rgba.White);
        // The hole is an opaque grey disc, so it does not take on the colour of the button behind
        // it.
        c.FillCircle(32, 32, 9, Rgba.Hex("#5B6675"));
    }
}
