/*
 * Turns one wheel row into an amount and credits it. SpinMgr saves the kind and amount when a
 * prize is drawn and later hands them to Pay, so a coin prize keeps the income of its draw.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>One prize of the wheel.</summary>
public sealed class SpinInfo
{
    public readonly RefSpin refSpin;

    public SpinInfo(RefSpin row) => refSpin = row;

    /// <summary>Coins are seconds of the world's income, worked out when drawn.</summary>
    public double GetRewardValue() => refSpin.RewardType switch
    {
        RewardType.Coin => FactoryMgr.Instance.FactorysPerSecondIncome * refSpin.Value,
        RewardType.Diamond => refSpin.Value,
        _ => 1d,
    };

    public void GetReward() => Pay(refSpin.RewardType, GetRewardValue());

    /// <summary>
    /// Static, so a saved prize can be paid without its row; kinds without a case credit nothing.
    /// </summary>
    public static void Pay(RewardType kind, double value)
    {
        switch (kind)
        {
            case RewardType.Coin:
                SettingsMgr.Instance.PlaySound(SoundType.Collect);
                CurrencyMgr.Instance.AddCoin(value);
                break;
            case RewardType.Diamond:
                CurrencyMgr.Instance.AddDiamond(value, DiamondSource.Reward);
                break;
        }
    }
}
