using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Rendering;

/// <summary>What the scene drawer needs from a graphics back end. Coordinates are logical screen pixels.</summary>
public interface IRenderer
{
    void DrawShape(in ShapeDraw shape);

    void DrawText(in TextDraw text);

    void DrawSprite(in SpriteDraw sprite);

    /// <summary>Restricts drawing to a screen rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
