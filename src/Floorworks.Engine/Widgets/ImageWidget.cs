/*
 * Combines the stored atlas, sprite name and fill with the rectangle, rotation and alpha of the
 * draw context into one sprite draw for the renderer.
 */
using Floorworks.Engine.Rendering;

namespace Floorworks.Engine.Widgets;

/// <summary>A sprite by atlas and name, stretched over the node's rectangle, with an optional horizontal fill.</summary>
public sealed class ImageWidget : Widget
{
    public string Atlas { get; set; } = string.Empty;

    public string SpriteName { get; set; } = string.Empty;

    /// <summary>
    /// Kept as given and clamped only in Draw: 1.2 reads back as 1.2 but draws as 1.
    /// </summary>
    public float FillAmount { get; set; } = 1f;

    public void SetSprite(string atlas, string name)
    {
        Atlas = atlas;
        SpriteName = name;
    }

    public override void Draw(IRenderer renderer, in DrawContext context)
    {
        if (SpriteName.Length == 0) return;
        renderer.DrawSprite(new SpriteDraw
        {
            Atlas = Atlas,
            Name = SpriteName,
            Center = context.RectCenter,
            Size = context.RectSize,
            Rotation = context.WorldRotation,
            Tint = Color.WithAlpha(context.Alpha),
            FillAmount = Math.Clamp(FillAmount, 0f, 1f),
        });
    }
}
