using System.Numerics;

namespace Floorworks.Engine.Input;

/// <summary>A pointer event in logical screen coordinates.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, Vector2 PressPosition, int Button = 0);
