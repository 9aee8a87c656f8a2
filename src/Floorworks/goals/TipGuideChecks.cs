using Floorworks.Engine.Core;

namespace Floorworks.Goals;

/// <summary>
/// The questions the tips ask of the side modes before offering a guide, answered by the composition root; each
/// starts as "nothing to do" so a tip never points at a feature that is not there.
/// </summary>
public sealed class TipGuideChecks : Singleton<TipGuideChecks>
{
    /// <summary>The farm has something to unlock or upgrade now (the farm button's marker).</summary>
    public Func<bool> Farm { get; set; } = static () => false;
}
