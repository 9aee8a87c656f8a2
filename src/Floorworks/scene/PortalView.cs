/*
 * Builds the portal scene under a given root and attaches an empty PortalView to it as a handle.
 * The motion comes from the RotateProxy on each ring, so nothing here runs per frame.
 */
using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The portal to the next world: a swirl of turning rings over a violet sky.</summary>
public sealed class PortalView : Component
{
    public static PortalView Build(Node portalRoot)
    {
        var screen = new Vector2(SceneLayout.ScreenWidth, SceneLayout.ScreenHeight);
        SceneDraw.Rect(portalRoot, "Sky", screen / 2f, screen, ScenePalette.Portal.Shade(-0.4f), ScenePalette.Portal.Shade(0.2f));
        var swirl = portalRoot.CreateChild("Swirl");
        swirl.LocalPosition = new Vector2(screen.X / 2f, screen.Y * 0.45f);
        for (int i = 0; i < 4; i++)
        {
            // Radii are 190, 148, 106 and 64, so the innermost ring still surrounds the core,
            // whose radius is 30.
            float r = 190f - i * 42f;
            var ring = SceneDraw.Polygon(swirl, "Ring", Vector2.Zero, Hexagon(r), ScenePalette.Portal.Shade(0.15f * i), shadow: true);
            var rotate = ring.AddComponent<RotateProxy>();
            // Neighbouring rings turn in opposite directions, at 40, -60, 60 and -80 degrees per
            // second. Only z is set, so RotateProxy leaves their scale alone.
            rotate.speed = new Vector3(0f, 0f, i % 2 == 0 ? 40f + i * 10f : -50f - i * 10f);
        }
        SceneDraw.Circle(swirl, "Core", Vector2.Zero, 60f, ScenePalette.Fog);
        return portalRoot.AddComponent<PortalView>();
    }

    private static Vector2[] Hexagon(float r)
    {
        var pts = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Corners are 60 degrees apart, starting at (r, 0).
            float a = i * MathF.Tau / 6f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }
}
