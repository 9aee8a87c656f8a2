using System.Numerics;

namespace Floorworks.Engine.Rendering;

public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
