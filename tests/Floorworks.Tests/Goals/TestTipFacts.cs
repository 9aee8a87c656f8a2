/*
 * Lets tip tests decide what the tip manager sees of the scene, guards and farm. Install places a
 * new instance on the TipMgr singleton; tests then change its properties, while experience given
 * to guards is just recorded in ExpGiven.
 */
using Floorworks.Goals;

namespace Floorworks.Tests.Goals;

/// <summary>Scene, guards and farm as a case sets them.</summary>
public sealed class TestTipFacts : ITipFacts
{
    public bool HasFactoryView { get; set; } = true;

    public bool FarmCanUnlockOrUpgrade { get; set; }

    public List<string> Guards { get; } = new();

    public IReadOnlyList<string> UnlockedGuardIcons => Guards;

    public double GuardGift { get; set; } = 40d;

    public List<int> ExpGiven { get; } = new();

    public double GetGuardGiftReward() => GuardGift;

    public void AddGuardExp(int exp) => ExpGiven.Add(exp);

    public static TestTipFacts Install()
    {
        var facts = new TestTipFacts();
        TipMgr.Instance.Facts = facts;
        return facts;
    }
}
