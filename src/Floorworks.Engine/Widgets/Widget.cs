using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Widgets;

/// <summary>A component that draws something for its node.</summary>
public abstract class Widget : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    public abstract void Draw(IRenderer renderer, in DrawContext context);
}
