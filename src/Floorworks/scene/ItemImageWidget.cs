using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Widgets;

namespace Floorworks.Scene;

/// <summary>An item's picture centred on its node, with the drop shadow a fixed few screen pixels below it.</summary>
public sealed class ItemImageWidget : Widget
{
    public string SpriteName { get; set; } = string.Empty;

    public string ShadowName { get; set; } = string.Empty;

    public override void Draw(IRenderer renderer, in DrawContext context)
    {
        if (SpriteName.Length == 0) return;
        var world = context.World;
        var center = new Vector2(world.M31, world.M32);
        var scale = context.WorldScale;
        var size = new Vector2(ItemLooks.Extent * scale.X, ItemLooks.Extent * scale.Y);
        // A mirrored item (a random facing) is drawn unmirrored: every outline is symmetric left to right.
        float det = world.M11 * world.M22 - world.M12 * world.M21;
        float rotation = det < 0 ? MathF.Atan2(-world.M12, -world.M11) : MathF.Atan2(world.M12, world.M11);
        if (ShadowName.Length > 0)
            renderer.DrawSprite(new SpriteDraw
            {
                Atlas = ItemLooks.Atlas, Name = ShadowName, Center = center + ItemLooks.ShadowOffset, Size = size,
                Rotation = rotation, Tint = ItemLooks.ShadowColor.WithAlpha(context.Alpha), FillAmount = 1f,
            });
        renderer.DrawSprite(new SpriteDraw
        {
            Atlas = ItemLooks.Atlas, Name = SpriteName, Center = center, Size = size,
            Rotation = rotation, Tint = Color.WithAlpha(context.Alpha), FillAmount = 1f,
        });
    }
}
