using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>The random gifts behind a gift tip: a pile of cash, diamonds or experience for the guards.</summary>
public sealed class TipGiftCardMgr : Singleton<TipGiftCardMgr>
{
    public readonly List<RefGiftCard> refGiftCardList = new();
    private readonly List<int> _weights = new();

    public void Init()
    {
        refGiftCardList.Clear();
        refGiftCardList.AddRange(RefGiftCard.cacheMap.Values);
    }

    /// <summary>Draws a card by weight; guard cards weigh nothing while no guard is unlocked in this world.</summary>
    public RefGiftCard? GetRandomGiftCard()
    {
        if (refGiftCardList.Count == 0)
        {
            Log.Error("no gift cards to draw from");
            return null;
        }
        bool guards = TipMgr.Instance.Facts.UnlockedGuardIcons.Count > 0;
        _weights.Clear();
        long total = 0;
        foreach (var card in refGiftCardList)
        {
            int weight = card.GiftCardType == GiftCardType.Card && !guards ? 0 : Math.Max(0, card.Prob);
            _weights.Add(weight);
            total += weight;
        }
        // A single row is returned whatever its weight; a guard card without guards must not be.
        if (total == 0) return null;
        return ToolMgr.Instance.RandomWithWeight(refGiftCardList, _weights, true);
    }

    public static string GetTitle(GiftCardType type) => type switch
    {
        GiftCardType.Gold => "Pile of cash",
        GiftCardType.Diamond => "A big pile of diamonds",
        GiftCardType.Card => "Increase guard Exp",
        _ => string.Empty,
    };

    public double GetGiftCardReward(GiftCardType type) => type switch
    {
        GiftCardType.Gold => FactoryMgr.Instance.FactorysPerSecondIncome * ToolMgr.Instance.RangeWithMax(10, 29),
        GiftCardType.Diamond => ToolMgr.Instance.RangeWithMax(0, 99) < 30 ? 2d : 1d,
        GiftCardType.Card => TipMgr.Instance.Facts.GetGuardGiftReward(),
        _ => 1d,
    };

    public void AddGiftCardReward(GiftCardType type, double reward)
    {
        if (double.IsNaN(reward) || reward <= 0d) return;
        switch (type)
        {
            case GiftCardType.Card:
                TipMgr.Instance.Facts.AddGuardExp((int)Math.Min(int.MaxValue, Math.Floor(reward)));
                break;
            case GiftCardType.Diamond:
                CurrencyMgr.Instance.AddDiamond(reward, DiamondSource.Reward);
                break;
            case GiftCardType.Gold:
                CurrencyMgr.Instance.AddCoin(reward);
                break;
        }
        LocalSave.SaveData();
    }
}
