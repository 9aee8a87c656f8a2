/*
 * Keeps the count of one boost's unused units and turns units into running time. The constructor
 * reads the count from the local save under a key ending in the boost's index; later changes go
 * through BoostBackpack, which stores and then announces them. Use spends units and passes their
 * seconds to BoostMgr.AddTime.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>The units of one boost held in the backpack.</summary>
public sealed class BoostInfo
{
    public const string BOOST_BACKPACK_KEY = SaveKeys.BoostBackpackPrefix;

    private readonly string _backpackKey;
    private int m_boostBackpack;

    public BoostInfo(RefBoost refBoost)
    {
        this.refBoost = refBoost;
        index = refBoost.Index;
        _backpackKey = BOOST_BACKPACK_KEY + index.ToString(CultureInfo.InvariantCulture);
        m_boostBackpack = Math.Max(0, LocalSave.GetInt(_backpackKey, 0));
    }

    public RefBoost refBoost { get; }

    public int index { get; }

    public int BoostBackpack
    {
        get => m_boostBackpack;
        set
        {
            Stored.Int(ref m_boostBackpack, value, _backpackKey);
            Send.SendMsg(SendType.BoostBackpackChange);
        }
    }

    public void Use(int count)
    {
        if (count <= 0) return;
        if (BoostBackpack < count)
        {
            Log.Error("Not much boost_" + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        BoostBackpack -= count;
        // Widening to long before multiplying keeps a large count from wrapping; 3 units of 600
        // seconds add 1800.
        BoostMgr.Instance.AddTime(refBoost.BoostType, (long)refBoost.Time * count);
    }
}
