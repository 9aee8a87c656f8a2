namespace Floorworks.Goals;

/// <summary>The answers of a game without a scene, guards or farm.</summary>
public sealed class NoTipFacts : ITipFacts
{
    public static readonly NoTipFacts Instance = new();

    public bool HasFactoryView => false;

    public bool FarmCanUnlockOrUpgrade => false;

    public IReadOnlyList<string> UnlockedGuardIcons => Array.Empty<string>();

    public double GetGuardGiftReward() => 0d;

    public void AddGuardExp(int exp)
    {
    }
}
