using Floorworks.Engine.Core;

namespace Floorworks.Economy;

/// <summary>
/// What the economy asks of the subsystems above it. Each answer starts as the neutral one of a new game and
/// is replaced by the composition root with the real subsystem's; the economy never names them.
/// </summary>
public sealed class EconomyPorts : Singleton<EconomyPorts>
{
    public IGuardBonus Guards { get; set; } = NoExtras.Instance;

    public IFloorCardBonus Cards { get; set; } = NoExtras.Instance;

    public IAntiqueBonus Antiques { get; set; } = NoExtras.Instance;

    public IAchievementBonus Achievements { get; set; } = NoExtras.Instance;

    public IInvasionState Invasion { get; set; } = NoExtras.Instance;

    public ITutorialGate Tutorial { get; set; } = TutorialStep.AllPassed;

    public IEconomyScreens Screens { get; set; } = NoExtras.Instance;

    /// <summary>The side modes' parts of a world reset, run in the order they were added.</summary>
    public List<IWorldResetStep> ResetSteps { get; } = new();
}
