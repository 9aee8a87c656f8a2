using Floorworks.Goals;
using Floorworks.Scene;

namespace Floorworks;

/// <summary>The tips' questions answered from the scene; guards and the farm answer as absent until they join.</summary>
public sealed class GameTipFacts : ITipFacts
{
    public static readonly GameTipFacts Instance = new();

    public bool HasFactoryView => FactoryViewMgr.HasInstance && FactoryViewMgr.Instance.factoryViewDic.Count > 0;

    public bool FarmCanUnlockOrUpgrade => NoTipFacts.Instance.FarmCanUnlockOrUpgrade;

    public IReadOnlyList<string> UnlockedGuardIcons => NoTipFacts.Instance.UnlockedGuardIcons;

    public double GetGuardGiftReward() => NoTipFacts.Instance.GetGuardGiftReward();

    public void AddGuardExp(int exp) => NoTipFacts.Instance.AddGuardExp(exp);
}
