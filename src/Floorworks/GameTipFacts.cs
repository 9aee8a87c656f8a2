using Floorworks.Goals;
using Floorworks.Scene;

namespace Floorworks;

/// <summary>The tips' questions answered from the scene; guards and the farm answer as absent until they join.</summary>
public sealed class GameTipFacts : ITipFacts
{
    public static readonly GameTipFacts Instance = new();

    // An antique needs a factory on screen and something that puts it on a product line: the gift tips follow the
    // antique's arrival themselves, so a second listener means the antique is really part of the game.
    public bool HasFactoryView =>
        FactoryViewMgr.HasInstance && FactoryViewMgr.Instance.factoryViewDic.Count > 0 && Core.Send.Instance.HandlerCount(Core.SendType.CreateAntique) > 1;

    public bool FarmCanUnlockOrUpgrade => NoTipFacts.Instance.FarmCanUnlockOrUpgrade;

    public IReadOnlyList<string> UnlockedGuardIcons => NoTipFacts.Instance.UnlockedGuardIcons;

    public double GetGuardGiftReward() => NoTipFacts.Instance.GetGuardGiftReward();

    public void AddGuardExp(int exp) => NoTipFacts.Instance.AddGuardExp(exp);
}
