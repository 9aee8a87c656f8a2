using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Rendering;

/// <summary>Draws nothing but counts calls, so tests can tell what a frame would show.</summary>
public sealed class NullRenderer : IRenderer
{
    public int Shapes { get; private set; }
    public int Texts { get; private set; }
    public int Sprites { get; private set; }
    public List<string> TextLog { get; } = new();
    public bool RecordTexts { get; set; }

    public void BeginFrame()
    {
        Shapes = Texts = Sprites = 0;
        TextLog.Clear();
    }

    public void DrawShape(in ShapeDraw shape) => Shapes++;

    public void DrawText(in TextDraw text)
    {
        Texts++;
        if (RecordTexts) TextLog.Add(text.Text);
    }

    public void DrawSprite(in SpriteDraw sprite) => Sprites++;

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
