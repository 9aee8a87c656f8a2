/*
 * Adds up a fixed width per character and keeps the widest line and the line count, so both
 * Measure overloads share one estimate.
 */
using System.Numerics;
using System.Text;

namespace Floorworks.Engine.Rendering;

/// <summary>Estimates text size without fonts, for headless runs and tests.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize)
    {
        var size = new Estimate(fontSize);
        size.Add(text);
        return size.Result;
    }

    public Vector2 Measure(StringBuilder text, float fontSize)
    {
        var size = new Estimate(fontSize);
        // A chunk may end mid-line, so the running width carries over into the next one.
        foreach (var chunk in text.GetChunks()) size.Add(chunk.Span);
        return size.Result;
    }

    private struct Estimate(float fontSize)
    {
        private float _width, _widest;
        private int _lines = 1;

        public void Add(ReadOnlySpan<char> text)
        {
            foreach (char c in text)
            {
                if (c == '\n') { _widest = MathF.Max(_widest, _width); _width = 0f; _lines++; continue; }
                _width += (c > 0x2E80 ? 1.0f : 0.55f) * fontSize;
            }
        }

        /// <summary>
        /// The last line has no newline to fold it in, so it is compared here; empty text at size
        /// 10 gives (0, 12).
        /// </summary>
        public readonly Vector2 Result => new(MathF.Max(_widest, _width), _lines * fontSize * 1.2f);
    }
}
