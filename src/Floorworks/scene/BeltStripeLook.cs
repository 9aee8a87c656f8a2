using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Scene;

/// <summary>
/// The slats that slide along every belt, drawn as one picture each: a dozen move on every floor all the time, and as
/// rounded rectangles each cost eighteen triangles of corners and edges.
/// </summary>
public static class BeltStripeLook
{
    public const string Atlas = "Belt";
    public const string Name = "Stripe";
    public static readonly Vector2 Size = new(5f, 10f);
    public const float CornerRadius = 2f;
    public static readonly Rgba Color = ScenePalette.BeltStripe;
}
