using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Goals;

using Floorworks.Economy;

namespace Floorworks.UI.Screens.Economy;

/// <summary>What the offline screen shows and does: the full-rate payout, ×2 after an advert, ×3 for diamonds.</summary>
public sealed class OfflineRewardModel
{
    public const int diamondCost = 50;

    public OfflineRewardModel(long offSeconds) : this(offSeconds, OfflineMgr.OfflineReward(offSeconds))
    {
    }

    public OfflineRewardModel(long offSeconds, double reward)
    {
        OffSeconds = offSeconds;
        this.reward = reward;
    }

    private readonly double reward;

    public long OffSeconds { get; }

    public double Reward => reward;

    /// <summary>Where the screen shows the payout; the flying coins start there.</summary>
    public System.Numerics.Vector3 FlyFrom { get; set; }

    /// <summary>True once one of the payouts has been taken; the screen closes then.</summary>
    public bool Collected { get; private set; }

    public void CollectOnClose() => Collect(1);

    /// <summary>Pays ×2 when the advert is watched to the end; a failed or skipped advert pays nothing yet.</summary>
    public void CollectWithAd(Action? afterCollect = null) => MyAdManager.ShowRewardAD(AdType.offline, () =>
    {
        if (Collected) return;
        Collect(2);
        afterCollect?.Invoke();
    }, null);

    /// <summary>Pays ×3 for 50 diamonds; false (with the notice) when the diamonds are short.</summary>
    public bool CollectWithDiamonds()
    {
        if (Collected) return false;
        if (!CurrencyMgr.Instance.CanAffordDiamond(diamondCost))
        {
            TipNotice.ShowTip("Not enough diamonds");
            return false;
        }
        CurrencyMgr.Instance.AddDiamond(-diamondCost);
        Collect(3);
        return true;
    }

    private void Collect(int multiple)
    {
        if (Collected) return;
        Collected = true;
        SettingsMgr.Instance.PlaySound(SoundType.Collect);
        CurrencyMgr.Instance.AddCoin(reward * multiple);
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, FlyFrom, multiple });
    }
}
