namespace Floorworks.Engine.Core;

/// <summary>The order in which the engine's modules are reset.</summary>
public enum ResetStage
{
    Singletons = 0,
    Scene = 1,
    Frame = 2,
    Resources = 3,
    Services = 4,
    Diagnostics = 5,
    Presentation = 6,
}
