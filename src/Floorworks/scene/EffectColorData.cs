using Floorworks.Engine.Rendering;

namespace Floorworks.Scene;

/// <summary>The two colours of one spark slot: the bright sparks and the ember trail.</summary>
public readonly record struct EffectColorData(Rgba Color1, Rgba Color2);
