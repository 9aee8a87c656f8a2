using System.Numerics;

namespace Floorworks.Engine.Rendering;

/// <summary>Estimates text size without fonts, for headless runs and tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        float width = 0f, widest = 0f;
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n') { widest = MathF.Max(widest, width); width = 0f; lines++; continue; }
            width += (c > 0x2E80 ? 1.0f : 0.55f) * fontSize;
        }
        return new Vector2(MathF.Max(widest, width), lines * fontSize * 1.2f);
    }
}
