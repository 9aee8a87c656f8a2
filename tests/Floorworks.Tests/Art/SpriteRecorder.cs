using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.Tests.Art;

/// <summary>A renderer that keeps the atlas and name of every sprite a frame asks for, and draws nothing.</summary>
public sealed class SpriteRecorder : IRenderer
{
    public HashSet<(string Atlas, string Name)> Drawn { get; } = new();

    public void DrawSprite(in SpriteDraw sprite) => Drawn.Add((sprite.Atlas, sprite.Name));

    public void DrawShape(in ShapeDraw shape) { }

    public void DrawText(in TextDraw text) { }

    public void PushClip(RectF rect) { }

    public void PopClip() { }
}
