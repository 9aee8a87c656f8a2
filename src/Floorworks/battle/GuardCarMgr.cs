using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>Deals guard cards by table weight, preferring guards not won yet, and pays a turned card.</summary>
public sealed class GuardCarMgr : Singleton<GuardCarMgr>
{
    private readonly List<SoldierInfo> randomSoldierList = new();
    private readonly List<int> randomWeightList = new();
    private readonly List<SoldierInfo> lastCardRewardList = new();

    public IReadOnlyList<SoldierInfo> LastCardRewardList => lastCardRewardList;

    public void Init()
    {
        randomSoldierList.Clear();
        randomWeightList.Clear();
        lastCardRewardList.Clear();
        foreach (var s in SoldierMgr.Instance.SoldierInfoList)
        {
            randomSoldierList.Add(s);
            randomWeightList.Add(s.CurRefSoldier.Weight);
        }
    }

    /// <summary>One card: a locked guard not dealt in this draw when there is one, else any guard by weight.</summary>
    public CardReward? GetCardReward()
    {
        var s = GetNewSoldier() ?? GetRandomSoldier();
        if (s is null)
        {
            Log.Error("no guard to deal on a card");
            return null;
        }
        lastCardRewardList.Add(s);
        return new CardReward(s.GetIconName(), s, !s.IsSoldierUnlock, s.ChestBonusExpValue(0));
    }

    public SoldierInfo? GetNewSoldier()
    {
        var candidates = randomSoldierList.Where(s => !s.IsSoldierUnlock && !lastCardRewardList.Contains(s)).ToList();
        return WeightedPick.Pick(candidates, static s => s.CurRefSoldier.Weight);
    }

    public SoldierInfo? GetRandomSoldier() => WeightedPick.Pick(randomSoldierList, static s => s.CurRefSoldier.Weight);

    public void ClearCarReward() => lastCardRewardList.Clear();

    /// <summary>A card is turned: a new guard is won (once), an owned one takes the card's experience.</summary>
    public static void TurnCard(CardReward card)
    {
        if (card.IsNew) card.SoldierInfo.Unlock();
        else card.SoldierInfo.AddExp(card.Exp);
        Send.SendMsg(SendType.ChooseSoldierCar);
    }
}
