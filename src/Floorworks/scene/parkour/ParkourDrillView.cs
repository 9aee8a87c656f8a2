/*
 * Draws the drill's chain links and its cone as flat shapes through the parkour projection.
 * Positions on the lane are 2D, with their Y used as depth z, and height is added here. The two
 * methods are called separately because the links lie under everything, while the cone must take
 * its place among the nearer and farther objects.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Modes;

namespace Floorworks.Scene;

/// <summary>The drill head: a steel cone on the front of its carriage whose thread turns as it bores, and the
/// links of the chain behind it.</summary>
public static class ParkourDrillView
{
    private static readonly Rgba Steel = new(206, 214, 226);
    private static readonly Rgba Thread = new(120, 132, 150);
    private static readonly Rgba Link = new(60, 64, 80);

    /// <summary>
    /// Joins the drill to the first piece in UseList, then each piece to the next; an empty list
    /// draws nothing.
    /// </summary>
    public static void DrawLinks(IRenderer r, in ParkourProjection v, ParkourShapes shapes, ParkourDrill drill)
    {
        var prev = drill.Position;
        for (int i = 0; i < drill.UseList.Count; i++)
        {
            var p = drill.UseList[i].Position;
            // The width follows the projection: 4 px where a unit covers 120 px, 2 px where it
            // covers 60.
            shapes.Line(r, v, new Vector3(prev.X, 0.08f, prev.Y), new Vector3(p.X, 0.08f, p.Y), Link, 4f * v.Scale(p.X, 0f, p.Y) / 120f);
            prev = p;
        }
    }

    public static void Draw(IRenderer r, in ParkourProjection v, ParkourShapes shapes, ParkourDrill drill, float time)
    {
        var pos = drill.Position;
        var fwd = drill.Heading;
        // A quarter turn of the heading: facing (0, 1), straight down the lane, gives (1, 0).
        var right = new Vector2(fwd.Y, -fwd.X);
        var b = pos + fwd * 0.1f;
        var tip2 = pos + fwd * 0.5f;
        var baseC = new Vector3(b.X, 0.24f, b.Y);
        // The tip is 0.4 further forward than the base and 0.38 higher, so the cone tilts upwards.
        var tip = new Vector3(tip2.X, 0.62f, tip2.Y);
        var r3 = new Vector3(right.X, 0f, right.Y);
        const float radius = 0.16f;
        var c = v.Project(baseC.X, baseC.Y, baseC.Z);
        float s = v.Scale(baseC.X, baseC.Y, baseC.Z);
        r.DrawShape(new ShapeDraw { Kind = ShapeKind.Circle, Center = c, Size = new Vector2(radius * 2f * s, radius * 2f * s), Fill = Steel.Shade(-0.1f), FillBottom = Steel.Shade(-0.25f) });
        shapes.Triangle(r, v, baseC + r3 * radius + new Vector3(0f, 0f, 0f), tip, baseC - r3 * radius, Steel, Steel.Shade(-0.2f));
        shapes.Triangle(r, v, baseC + new Vector3(0f, radius, 0f), tip, baseC - r3 * radius, Steel.Shade(0.08f), Steel.Shade(-0.1f));
        shapes.Triangle(r, v, baseC + new Vector3(0f, radius, 0f), baseC + r3 * radius, tip, Steel.Shade(0.08f), Steel.Shade(-0.1f));
        // The thread: lines from the rim to the tip, turning with time.
        for (int k = 0; k < 4; k++)
        {
            // Four lines a quarter turn apart, turning at 9 radians a second, about 0.7 s per
            // turn.
            float a = time * 9f + k * MathF.PI / 2f;
            float up = MathF.Sin(a);
            // Leaves out lines on the cone's underside. At time 0 the sines are 0, 1, 0 and -1, so
            // the fourth is skipped.
            if (up < -0.2f) continue;
            var rim = baseC + r3 * (MathF.Cos(a) * radius) + new Vector3(0f, up * radius, 0f);
            shapes.Line(r, v, rim, tip, Thread, 2f);
        }
    }
}
