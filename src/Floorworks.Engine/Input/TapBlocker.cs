using Floorworks.Engine.Scene;

namespace Floorworks.Engine.Input;

/// <summary>Makes a node catch presses over its rectangle without reacting, so panels and masks swallow taps meant for what lies below.</summary>
public sealed class TapBlocker : Component
{
}
