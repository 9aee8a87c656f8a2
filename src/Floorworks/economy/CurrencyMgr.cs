using Floorworks.RefData;
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Economy;

/// <summary>Owns the cash and diamond balances; every change is written at once and posted on the bus.</summary>
public sealed class CurrencyMgr : Singleton<CurrencyMgr>
{
    public const string GOLD = SaveKeys.Gold;
    public const string DIAMOND_KEY = SaveKeys.Diamond;

    /// <summary>Balances never grow past this, so sums of huge incomes stay finite in saves and texts.</summary>
    public const double MaxBalance = 1e300;

    private double m_gold;
    private double m_diamond;

    public double Gold
    {
        get => m_gold;
        set
        {
            value = CapAmount(value);
            if (value < 0d) value = 0d;
            double old = m_gold;
            m_gold = Math.Round(value, MidpointRounding.ToEven);
            LocalSave.SetAmountRounded(GOLD, value);
            Send.SendMsg(SendType.GoldChange, new object[] { value - old, m_gold });
        }
    }

    public double Diamond
    {
        get => m_diamond;
        set
        {
            m_diamond = Math.Round(CapAmount(value), MidpointRounding.ToEven);
            LocalSave.SetAmountRounded(DIAMOND_KEY, m_diamond);
            Send.SendMsg(SendType.DiamondChange);
        }
    }

    public void Init()
    {
        m_gold = ReadBalance(GOLD, floorAtZero: true);
        m_diamond = ReadBalance(DIAMOND_KEY, floorAtZero: false);
        InitMsg();
    }

    public void InitMsg()
    {
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
    }

    public void AddCoin(double value)
    {
        if (ResetWorldMgr.Instance.IsReset) return;
        value = SanitizeChange(value);
        Gold = Gold + value;
        if (value != 0d) Send.SendMsg(SendType.MissionValueAdd, new object[] { MissionType.Earn, value, 0 });
    }

    public void MinusCoin(double value)
    {
        value = SanitizeChange(value);
        if (value == 0d) return;
        Gold = Gold - value;
        Send.SendMsg(SendType.MissionValueAdd, new object[] { MissionType.Spend, Math.Abs(value), 0 });
    }

    public void AddDiamond(double value, DiamondSource source = DiamondSource.Other)
    {
        value = SanitizeChange(value);
        if (value > 0d) SettingsMgr.Instance.PlaySound(SoundType.AddDiamond);
        EarningSource = source;
        try
        {
            Diamond = Diamond + value;
        }
        finally
        {
            EarningSource = DiamondSource.Other;
        }
    }

    /// <summary>Where the diamonds being added come from, while their change is announced.</summary>
    public DiamondSource EarningSource { get; private set; }

    public void MinusDiamond(double value) => Diamond = Diamond - SanitizeChange(value);

    // A NaN amount (a broken formula upstream) changes nothing rather than wiping a balance.
    private static double SanitizeChange(double value) => double.IsNaN(value) ? 0d : CapAmount(value);

    public bool CanAffordGold(double price) => m_gold >= price;

    public bool CanAffordDiamond(double price) => m_diamond >= price;

    /// <summary>NaN reads as 0; anything beyond ±<see cref="MaxBalance"/> (infinity included) is held at the cap.</summary>
    public static double CapAmount(double value)
    {
        if (double.IsNaN(value)) return 0d;
        if (value > MaxBalance) return MaxBalance;
        if (value < -MaxBalance) return -MaxBalance;
        return value;
    }

    private static double ReadBalance(string key, bool floorAtZero)
    {
        double value = CapAmount(LocalSave.GetAmount(key));
        if (floorAtZero && value < 0d) value = 0d;
        return Math.Round(value, MidpointRounding.ToEven);
    }
}
