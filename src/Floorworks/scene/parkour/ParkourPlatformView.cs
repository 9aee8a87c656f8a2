/*
 * Draws one cart in painter's order: wheels first, then the box body over them, then the plate and
 * two gems on its top. Placement is worked out in lane units from the follower's position and yaw,
 * and ParkourProjection turns it into pixels.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Modes;

namespace Floorworks.Scene;

/// <summary>One platform of the chain: a cream cart on four wheels carrying its floor's show step as coloured gems.</summary>
public static class ParkourPlatformView
{
    public const float Width = 0.5f;
    public const float Length = 0.36f;
    public const float Height = 0.16f;

    private static readonly Rgba Cream = new(246, 236, 214);
    private static readonly Rgba Wheel = new(52, 56, 72);
    private static readonly Rgba Plate = new(240, 120, 48);
    private static readonly Rgba Carriage = new(250, 140, 64);

    // One gem colour per show step, from plain ore to the rarest.
    private static readonly Rgba[] StepColors =
    {
        new(120, 200, 255), new(255, 214, 70), new(230, 80, 90), new(150, 90, 220), new(90, 210, 120), new(255, 150, 60),
    };

    /// <summary>
    /// Steps count from 1; 0 or less takes the first colour, and 7 or more stays on the sixth.
    /// </summary>
    public static Rgba StepColor(int showStep) => StepColors[Math.Clamp(showStep - 1, 0, StepColors.Length - 1)];

    public static void Draw(IRenderer r, in ParkourProjection v, ParkourShapes shapes, ParkourFollower f, bool carriage)
    {
        float rad = f.Yaw * (MathF.PI / 180f);
        // Yaw 0 looks along +z and yaw 90 along +x. ParkourShapes.Box builds the same axes, which
        // keeps wheels, plate and gems aligned with the body.
        var fwd = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var right = new Vector2(fwd.Y, -fwd.X);
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of the index picks left or right and the first two are the rear pair, so 0 to
            // 3 run rear left, rear right, front left, front right.
            var w = f.Position + right * ((i & 1) == 0 ? -Width * 0.45f : Width * 0.45f) + fwd * (i < 2 ? -Length * 0.35f : Length * 0.35f);
            shapes.GroundEllipse(r, v, w.X, w.Y, 0.08f, 0.04f, Wheel);
        }
        var body = carriage ? Carriage : Cream;
        shapes.Box(r, v, f.Position, Width, Length, Height, f.Yaw, body, body.Shade(-0.15f));
        // The plate and the gems of its floor on top.
        var plate = f.Position - right * (Width * 0.22f);
        var p = v.Project(plate.X, Height + 0.01f, plate.Y);
        // One scale, taken at the plate, sizes both the plate and the gems.
        float s = v.Scale(plate.X, Height, plate.Y);
        var plateColor = carriage ? Cream : Plate;
        r.DrawShape(new ShapeDraw { Kind = ShapeKind.Rectangle, Center = p, Size = new Vector2(0.14f * s, 0.1f * s), CornerRadius = 0.02f * s, Fill = plateColor, FillBottom = plateColor.Shade(-0.1f) });
        var color = StepColor(f.ShowStep);
        for (int g = 0; g < 2; g++)
        {
            var at = f.Position + right * (0.05f + g * 0.13f);
            shapes.Gem(r, v.Project(at.X, Height + 0.03f, at.Y), 0.045f * s, color);
        }
    }
}
