using Floorworks.Battle;
using Floorworks.Goals;
using Floorworks.Modes;
using Floorworks.Scene;

namespace Floorworks;

/// <summary>The tips' questions answered from the scene, the guards and the farm.</summary>
public sealed class GameTipFacts : ITipFacts
{
    public static readonly GameTipFacts Instance = new();

    // An antique needs a factory on screen and something that puts it on a product line: the gift tips follow the
    // antique's arrival themselves, so a second listener means the antique is really part of the game.
    public bool HasFactoryView =>
        FactoryViewMgr.HasInstance && FactoryViewMgr.Instance.factoryViewDic.Count > 0 && Core.Send.Instance.HandlerCount(Core.SendType.CreateAntique) > 1;

    /// <summary>The portrait the art draws for a guard; one per guard unlocked.</summary>
    public const string GuardPortrait = "guard_portrait";

    private readonly List<string> _icons = new();

    public bool FarmCanUnlockOrUpgrade => FarmMgr.HasInstance && FarmMgr.Instance.CanUnlockOrUpgrade();

    public IReadOnlyList<string> UnlockedGuardIcons
    {
        get
        {
            _icons.Clear();
            if (!SoldierMgr.HasInstance) return _icons;
            var guards = SoldierMgr.Instance.SoldierInfoList;
            for (int i = 0; i < guards.Count; i++)
                if (guards[i].IsSoldierUnlock) _icons.Add(GuardPortrait);
            return _icons;
        }
    }

    public double GetGuardGiftReward() => SoldierMgr.HasInstance ? SoldierMgr.Instance.GetGiftReward() : 0d;

    public void AddGuardExp(int exp)
    {
        if (!SoldierMgr.HasInstance) return;
        var guards = SoldierMgr.Instance.SoldierInfoList;
        for (int i = 0; i < guards.Count; i++)
            if (guards[i].IsSoldierUnlock) guards[i].AddExp(exp);
    }
}
