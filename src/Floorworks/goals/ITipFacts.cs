namespace Floorworks.Goals;

/// <summary>What the tips and gifts need to know of the scene, the guards and the farm; the composition root
/// installs the real answers.</summary>
public interface ITipFacts
{
    /// <summary>The factory scene shows at least one factory, so an antique has somewhere to appear.</summary>
    bool HasFactoryView { get; }

    bool FarmCanUnlockOrUpgrade { get; }

    /// <summary>Portraits of the guards unlocked in the current world; empty without guards.</summary>
    IReadOnlyList<string> UnlockedGuardIcons { get; }

    /// <summary>The experience a guard gift is worth now.</summary>
    double GetGuardGiftReward();

    /// <summary>Gives every guard unlocked in the current world <paramref name="exp"/> experience.</summary>
    void AddGuardExp(int exp);
}
