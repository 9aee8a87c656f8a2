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

    /// <summary>Every shape drawn this frame, in order, when <see cref="RecordShapes"/> is set.</summary>
    public List<ShapeDraw> ShapeLog { get; } = new();
    public bool RecordShapes { get; set; }

    /// <summary>Clip rectangles pushed this frame, in order, when <see cref="RecordClips"/> is set.</summary>
    public List<RectF> ClipLog { get; } = new();
    public bool RecordClips { get; set; }

    /// <summary>Clips pushed and not yet popped; zero after a balanced frame.</summary>
    public int ClipDepth { get; private set; }

    /// <summary>Pops without a matching push.</summary>
    public int UnbalancedPops { get; private set; }

    public void BeginFrame()
    {
        Shapes = Texts = Sprites = 0;
        TextLog.Clear();
        ShapeLog.Clear();
        ClipLog.Clear();
        ClipDepth = UnbalancedPops = 0;
    }

    public void DrawShape(in ShapeDraw shape)
    {
        Shapes++;
        if (RecordShapes) ShapeLog.Add(shape);
    }

    public void DrawText(in TextDraw text)
    {
        Texts++;
        if (RecordTexts) TextLog.Add(text.Shown);
    }

    public void DrawSprite(in SpriteDraw sprite) => Sprites++;

    public void PushClip(RectF rect)
    {
        ClipDepth++;
        if (RecordClips) ClipLog.Add(rect);
    }

    public void PopClip()
    {
        if (ClipDepth == 0) UnbalancedPops++;
        else ClipDepth--;
    }
}
