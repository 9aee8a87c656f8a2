/*
 * Supplies the palette, outline builders and ready-made motifs that the sprite classes draw with.
 * The builders return new point arrays and draw nothing; the motifs pass such arrays, circles and
 * lines to the canvas they are given. Shapes are layered by paint order, dark edge first and
 * lighter face over it, so swapping two calls hides a part. Coordinates are canvas pixels with y
 * growing downwards, and angles are radians. Apart from the constant colours no state is kept.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Art;

/// <summary>Outlines and colours shared by the code-drawn sprites, so every icon speaks the same flat style.</summary>
public static class ArtShapes
{
    /// <summary>
    /// Most colours come in pairs, the plain one for a face and the Dark one for its edge or shaded
    /// side.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex("#FFC93C");
    public static readonly Rgba GoldDark = Rgba.Hex("#E59A12");
    public static readonly Rgba Gem = Rgba.Hex("#4FD1F5");
    public static readonly Rgba GemDark = Rgba.Hex("#1E9ED8");
    public static readonly Rgba Green = Rgba.Hex("#5ED918");
    public static readonly Rgba GreenDark = Rgba.Hex("#3A9E10");
    public static readonly Rgba Blue = Rgba.Hex("#3DA5F0");
    public static readonly Rgba BlueDark = Rgba.Hex("#1F6FC0");
    public static readonly Rgba Purple = Rgba.Hex("#A070F0");
    public static readonly Rgba PurpleDark = Rgba.Hex("#6A3FC0");
    public static readonly Rgba Red = Rgba.Hex("#F05A5A");
    public static readonly Rgba RedDark = Rgba.Hex("#B83232");
    public static readonly Rgba Orange = Rgba.Hex("#FF9A2E");
    public static readonly Rgba OrangeDark = Rgba.Hex("#D0660A");
    public static readonly Rgba Steel = Rgba.Hex("#AEB8C6");
    public static readonly Rgba SteelDark = Rgba.Hex("#6E7A8C");
    public static readonly Rgba Ink = Rgba.Hex("#3A4250");
    public static readonly Rgba Wood = Rgba.Hex("#B97A48");
    public static readonly Rgba WoodDark = Rgba.Hex("#80502C");
    /// <summary>
    /// Partly transparent white, so a highlight tints the colour beneath it and has to be painted
    /// after that colour.
    /// </summary>
    public static readonly Rgba Shine = new(255, 255, 255, 130);

    /// <summary>
    /// Walks round the centre in half-point steps, alternating the outer and inner radius. With 5
    /// points that gives 10 vertices 36 degrees apart, starting at the tip straight above the
    /// centre.
    /// </summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// Vertices lie on a circle of the given radius, evenly spaced. The default start puts the
    /// first one straight up, so 4 sides give a diamond standing on its corner; a start of -3π/4
    /// gives an upright square.
    /// </summary>
    public static Vector2[] Regular(float cx, float cy, float radius, int sides, float start = -MathF.PI / 2)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = start + i * MathF.Tau / sides;
            pts[i] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Points scaled about the origin and moved to a centre.</summary>
    public static Vector2[] Place(ReadOnlySpan<Vector2> pts, float cx, float cy, float scale)
    {
        var placed = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) placed[i] = new Vector2(cx + pts[i].X * scale, cy + pts[i].Y * scale);
        return placed;
    }

    /// <summary>Absolute points pulled towards a centre, for an inner face inside an edge.</summary>
    public static Vector2[] Shrink(ReadOnlySpan<Vector2> pts, float cx, float cy, float scale)
    {
        var shrunk = new Vector2[pts.Length];
        // Only the offset from the centre is scaled: with scale 0.8 a point 10 pixels to the right
        // of it ends 8 pixels to the right. Place differs in taking points drawn around the
        // origin.
        for (int i = 0; i < pts.Length; i++) shrunk[i] = new Vector2(cx + (pts[i].X - cx) * scale, cy + (pts[i].Y - cy) * scale);
        return shrunk;
    }

    /// <summary>
    /// Four discs, each smaller than the last, leave a dark rim and a thin dark ring between 0.57
    /// and 0.47 of the radius. All sizes are fractions of r, so the coin keeps its look at any
    /// size.
    /// </summary>
    public static void Coin(ISpriteCanvas c, float cx, float cy, float r)
    {
        c.FillCircle(cx, cy, r, GoldDark);
        c.FillCircle(cx, cy, r * 0.87f, Gold);
        c.FillCircle(cx, cy, r * 0.57f, GoldDark);
        c.FillCircle(cx, cy, r * 0.47f, Gold);
        c.FillRoundRect(cx - r * 0.47f, cy - r * 0.67f, r * 0.4f, r * 0.2f, r * 0.1f, Shine, Rgba.Transparent);
    }

    /// <summary>A cut gem whose top edge spans <paramref name="w"/>, in the given colours.</summary>
    public static void Diamond(ISpriteCanvas c, float cx, float cy, float w, Rgba light, Rgba dark)
    {
        // The outline below is drawn 36 units wide, from -18 to 18, so this factor makes the top
        // edge's widest span equal w. The gem reaches 21 units above cy and 29 below, so cy is not
        // the middle of its height: w = 72 gives 42 pixels up and 58 down.
        float s = w / 36f;
        c.FillPolygon(Place(new Vector2[] { new(-18, -7), new(-8, -21), new(8, -21), new(18, -7), new(0, 29) }, cx, cy, s), dark);
        c.FillPolygon(Place(new Vector2[] { new(-14, -7), new(-6, -17), new(6, -17), new(14, -7), new(0, 21) }, cx, cy, s), light);
        c.FillPolygon(Place(new Vector2[] { new(-6, -17), new(0, -17), new(-4, -7), new(-12, -7) }, cx, cy, s), Shine);
        c.FillPolygon(Place(new Vector2[] { new(-4, -7), new(4, -7), new(0, 21) }, cx, cy, s), light.Shade(0.25f));
    }

    public static void Diamond(ISpriteCanvas c, float cx, float cy, float w) => Diamond(c, cx, cy, w, Gem, GemDark);

    /// <summary>
    /// At scale 1 the bolt fills a box 36 wide and 60 high, centred on the given point.
    /// </summary>
    public static Vector2[] Bolt(float cx, float cy, float scale) =>
        Place(new Vector2[] { new(4, -30), new(-18, 4), new(-2, 4), new(-8, 30), new(18, -6), new(2, -6), new(10, -30) }, cx, cy, scale);

    public static void LightningBolt(ISpriteCanvas c, float cx, float cy, float scale, Rgba fill, Rgba edge)
    {
        // The edge is the same bolt enlarged by 18% about the same centre, so the visible border
        // is thicker at the far tips than near the middle.
        c.FillPolygon(Bolt(cx, cy, scale * 1.18f), edge);
        c.FillPolygon(Bolt(cx, cy, scale), fill);
    }

    /// <summary>A thick arrow pointing up, its tip at the top of a box of the given size.</summary>
    public static Vector2[] UpArrow(float cx, float top, float w, float h) => new Vector2[]
    {
        new(cx, top), new(cx + w / 2, top + h * 0.45f), new(cx + w * 0.2f, top + h * 0.45f), new(cx + w * 0.2f, top + h),
        new(cx - w * 0.2f, top + h), new(cx - w * 0.2f, top + h * 0.45f), new(cx - w / 2, top + h * 0.45f),
    };

    /// <summary>
    /// The hands show three o'clock: the long one reaches 0.55 r upwards, the short one 0.42 r to
    /// the right. The hub comes last to cover the place where they cross.
    /// </summary>
    public static void Clock(ISpriteCanvas c, float cx, float cy, float r, Rgba rim, Rgba face)
    {
        c.FillCircle(cx, cy, r, rim);
        c.FillCircle(cx, cy, r * 0.8f, face);
        c.StrokeLine(cx, cy + r * 0.08f, cx, cy - r * 0.55f, r * 0.14f, Ink);
        c.StrokeLine(cx - r * 0.05f, cy, cx + r * 0.42f, cy, r * 0.14f, Ink);
        c.FillCircle(cx, cy, r * 0.12f, Ink);
    }

    /// <summary>
    /// Each tooth adds four points in angle order: root, tip, tip, root. The tip is 0.34 of a step
    /// wide and the root 0.6, which makes the sides slope; with 10 teeth a step is 36 degrees, so
    /// the tip spans about 12 degrees and the root about 22.
    /// </summary>
    public static Vector2[] GearTeeth(float cx, float cy, float outer, float inner, int teeth)
    {
        var pts = new Vector2[teeth * 4];
        for (int i = 0; i < teeth; i++)
        {
            float a = i * MathF.Tau / teeth, step = MathF.Tau / teeth;
            pts[i * 4] = At(cx, cy, inner, a - step * 0.3f);
            pts[i * 4 + 1] = At(cx, cy, outer, a - step * 0.17f);
            pts[i * 4 + 2] = At(cx, cy, outer, a + step * 0.17f);
            pts[i * 4 + 3] = At(cx, cy, inner, a + step * 0.3f);
        }
        return pts;
    }

    public static void Gear(ISpriteCanvas c, float cx, float cy, float r, Rgba fill, Rgba hole)
    {
        c.FillPolygon(GearTeeth(cx, cy, r, r * 0.78f, 10), fill);
        // Slightly larger than the 0.78 root radius, this disc rounds off the straight edges
        // between the teeth.
        c.FillCircle(cx, cy, r * 0.8f, fill);
        // The hole is painted, not cut out, so its colour has to match whatever is meant to show
        // through.
        c.FillCircle(cx, cy, r * 0.32f, hole);
    }

    /// <summary>A red "not" bar across the icon, with a white border so it reads on any button.</summary>
    public static void Slash(ISpriteCanvas c)
    {
        // Positions are fractions of the canvas, so the bar fits any size. At 96 pixels the white
        // line is about 15 wide and the red one about 9, leaving some 3 pixels of white on each
        // side.
        float w = c.Width, h = c.Height;
        c.StrokeLine(w * 0.18f, h * 0.82f, w * 0.82f, h * 0.18f, w * 0.16f, Rgba.White);
        c.StrokeLine(w * 0.2f, h * 0.8f, w * 0.8f, h * 0.2f, w * 0.09f, Red);
    }

    /// <summary>A curved arrow along a circle, its head at <paramref name="to"/> pointing the way the angle grows.</summary>
    public static void ArcArrow(ISpriteCanvas c, float cx, float cy, float r, float width, float from, float to, Rgba color)
    {
        c.StrokeArc(cx, cy, r, width, from, to, color);
        var p = At(cx, cy, r, to);
        var radial = new Vector2(MathF.Cos(to), MathF.Sin(to));
        // Turning the radius by a quarter gives the direction of growing angle, and the sign
        // reverses it when the arc runs backwards. If both angles are equal the sign is 0 and the
        // head collapses to a line.
        var along = new Vector2(-radial.Y, radial.X) * MathF.Sign(to - from);
        // The tip lies 1.8 widths beyond the end of the arc and the base is 2.8 widths across, so
        // leave room past the end angle.
        c.FillPolygon(new[] { p + radial * width * 1.4f, p + along * width * 1.8f, p - radial * width * 1.4f }, color);
    }

    /// <summary>
    /// Angle 0 points right, and as y grows downwards a growing angle turns clockwise on screen:
    /// π/2 is straight below the centre.
    /// </summary>
    public static Vector2 At(float cx, float cy, float r, float angle) => new(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
}
