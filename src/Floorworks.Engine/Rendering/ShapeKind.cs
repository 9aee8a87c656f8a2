/*
 * Tells a renderer which geometry a ShapeDraw describes.
 */
namespace Floorworks.Engine.Rendering;

public enum ShapeKind
{
    Rectangle = 0,
    Circle = 1,
    Line = 2,
    Polygon = 3,
}
