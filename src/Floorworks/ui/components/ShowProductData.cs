using System.Numerics;

namespace Floorworks.UI;

/// <summary>How one product model sits in a screen: offset from its holder (in model sizes), turn in degrees and size.</summary>
public readonly record struct ShowProductData(Vector2 Position, float Rotation, Vector2 Scale);
