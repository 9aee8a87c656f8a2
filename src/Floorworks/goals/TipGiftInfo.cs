using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>A gift tip (cash) or the antique the gift group sends into the factory.</summary>
public sealed class TipGiftInfo : TipInfo
{
    public readonly TipGift tipGift;
    public readonly RefTipGift refTipGift;

    public TipGiftInfo(TipGift group, RefTipGift row) : base(TipType.Gift)
    {
        tipGift = group;
        refTipGift = row;
    }

    // A gift stays usable: the same record can be out more than once.
    public override void Use()
    {
    }

    public override void Recycle()
    {
        canUse = true;
        tipGift.ChangeShowCount(-1);
    }

    public override string GetIconStr(bool isBtnIcon, int factoryID) =>
        refTipGift.TipGiftType == TipGiftType.Antique ? "Antique" : "chest_16";

    public double GetRewardCount()
    {
        int k = Core.ToolMgr.Instance.RangeWithMax(10, 29);
        double share = refTipGift.TipGiftType == TipGiftType.Antique ? 3d : 0.1d;
        return FactoryMgr.Instance.FactorysPerSecondIncome * k * share;
    }
}
