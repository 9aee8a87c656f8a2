/*
 * Runs one oil field from Lock through WaitUnlock, WaitDrilling and Unlock to Empty. TryUnlock and
 * DrillingOil make the two steps that need the player, while Update makes the timed ones, counting
 * whole seconds. The state and both counters are stored under keys built from the factory and oil
 * numbers, and the constructor resumes from them. Refresh messages go out only while the field's
 * factory is the current one, but AddOilEarn is sent regardless.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.Modes;

/// <summary>One oil field: paid with diamonds, prepared, tapped, then a burst of the factory's income every few seconds until dry.</summary>
public sealed class OilInfo
{
    public const float EARN_TIME = 5f;
    public const float totalExtractTime = 600f;
    public const int totalunlockTime = 1200;

    private readonly string _timeKey, _earnTimeKey, _stateKey;
    private readonly object[] _infoPayload;
    private readonly object[] _factoryPayload;
    private int m_oilTime, m_oilEarnTime;
    private OilState m_state;
    /// <summary>
    /// Holds the part of a second gathered so far; it is not saved, so a restart begins the second
    /// anew.
    /// </summary>
    private float curTime;

    public OilInfo(int factoryID, int oilID)
    {
        FactoryID = factoryID;
        OilID = oilID;
        // Fields 1, 2 and 3 cost 5, 10 and 20 diamonds; the third departs from the rule of five
        // per number.
        cost = oilID == 3 ? 20 : oilID * 5;
        _timeKey = SaveKeys.Join(SaveKeys.OilTime, factoryID, oilID);
        _earnTimeKey = SaveKeys.Join(SaveKeys.OilEarnTime, factoryID, oilID);
        _stateKey = SaveKeys.Join(SaveKeys.OilState, factoryID, oilID);
        _infoPayload = new object[] { this };
        _factoryPayload = new object[] { factoryID, this };

        int state = LocalSave.GetInt(_stateKey, 0);
        // The test relies on Empty having the highest number in OilState.
        if (state is < 0 or > (int)OilState.Empty)
        {
            Log.Error(_stateKey + " Error:no oil state " + state);
            state = 0;
        }
        m_state = (OilState)state;
        // The state must be restored first because it picks the limit: a stored 900 is valid
        // during preparation, but in Unlock it exceeds 600 and reads as 0.
        m_oilTime = ReadCounter(_timeKey, m_state == OilState.Unlock ? (int)totalExtractTime : totalunlockTime);
        m_oilEarnTime = ReadCounter(_earnTimeKey, (int)EARN_TIME);
    }

    public int FactoryID { get; }

    public int OilID { get; }

    /// <summary>Diamonds to start the field.</summary>
    public readonly int cost;

    /// <summary>Seconds counted in the current state.</summary>
    public int OilTime
    {
        get => m_oilTime;
        private set => Stored.Int(ref m_oilTime, value, _timeKey);
    }

    /// <summary>Seconds since the last burst.</summary>
    public int OilEarnTime
    {
        get => m_oilEarnTime;
        private set => Stored.Int(ref m_oilEarnTime, value, _earnTimeKey);
    }

    public OilState State
    {
        get => m_state;
        private set
        {
            m_state = value;
            LocalSave.SetInt(_stateKey, (int)value);
        }
    }

    /// <summary>Bursts paid in this run, for the simulator's report.</summary>
    public int PaidCount { get; private set; }

    public void Update(float dt)
    {
        if (m_state != OilState.WaitUnlock && m_state != OilState.Unlock) return;
        curTime += dt;
        if (curTime < 1f) return;
        // One call counts at most one second, and time beyond it is not carried over: a dt of 2.5
        // adds 1 to OilTime.
        curTime = 0f;
        OilTime = m_oilTime + 1;
        bool shown = IsShown();
        if (m_state == OilState.WaitUnlock)
        {
            if (shown) Send.SendMsg(SendType.RefreshOilUnlockTime, _infoPayload);
            if (m_oilTime >= totalunlockTime)
            {
                // State and counter both change before PostState, so a listener that reads this
                // object sees the new state with its count at 0.
                State = OilState.WaitDrilling;
                OilTime = 0;
                PostState();
            }
            return;
        }
        OilEarnTime = m_oilEarnTime + 1;
        if (shown)
        {
            Send.SendMsg(SendType.RefreshOilProgress, _infoPayload);
            Send.SendMsg(SendType.RefreshOilEarnTime, _infoPayload);
        }
        // The counter is whole, so this first holds at 5, giving one burst per five counted
        // seconds.
        if (m_oilEarnTime > EARN_TIME - 1)
        {
            OilEarnTime = 0;
            PaidCount++;
            Send.SendMsg(SendType.AddOilEarn, _factoryPayload);
        }
        // Checked after the burst, so the last second still pays: a run that starts with both
        // counters at 0 sends 600 / 5 = 120 bursts.
        if (m_oilTime >= totalExtractTime)
        {
            State = OilState.Empty;
            OilTime = 0;
            PostState();
        }
    }

    /// <summary>Pays the diamonds and starts the preparation; only a field not yet started can be paid.</summary>
    public bool TryUnlock()
    {
        if (m_state != OilState.Lock) return false;
        if (!CurrencyMgr.Instance.CanAffordDiamond(cost))
        {
            TipNotice.ShowTip("Not enough diamonds");
            return false;
        }
        CurrencyMgr.Instance.MinusDiamond(cost);
        State = OilState.WaitUnlock;
        OilTime = 0;
        // Drops any leftover fraction, so the first second of preparation is a full one.
        curTime = 0f;
        PostState();
        return true;
    }

    /// <summary>The player's tap on a prepared field starts production.</summary>
    public void DrillingOil()
    {
        if (m_state != OilState.WaitDrilling) return;
        State = OilState.Unlock;
        OilTime = 0;
        curTime = 0f;
        PostState();
    }

    /// <summary>The oil still in the ground, 0 to 1.</summary>
    public float GetProgress() => m_state switch
    {
        OilState.Empty => 0f,
        OilState.Unlock => 1f - m_oilTime / totalExtractTime,
        _ => 1f,
    };

    /// <summary>
    /// Reaches 1 for listeners, since Update sends RefreshOilEarnTime before the burst sets the
    /// counter back to 0.
    /// </summary>
    public float GetEarnProgress() => m_oilEarnTime / EARN_TIME;

    /// <summary>Preparation left as "MM:SS".</summary>
    public string GetTimeDes()
    {
        // Starts at "20:00"; with 1135 seconds counted, 65 remain and show as "01:05". The lower
        // bound keeps the text from going negative.
        int r = Math.Max(0, totalunlockTime - m_oilTime);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", r % 3600 / 60, r % 60);
    }

    public int GetCost() => cost;

    /// <summary>The place in the factory of the floor the field sits by: 3, 6 or 9.</summary>
    public int GetFloorID() => 3 * OilID;

    /// <summary>
    /// Returns the field to Lock and stores that, but sends no message and leaves PaidCount as it
    /// is.
    /// </summary>
    public void Reset()
    {
        OilTime = 0;
        OilEarnTime = 0;
        State = OilState.Lock;
        curTime = 0f;
    }

    private bool IsShown() => FactoryMgr.Instance.CurFactoryID == FactoryID;

    private void PostState()
    {
        if (IsShown()) Send.SendMsg(SendType.RefreshOilState, _factoryPayload);
    }

    /// <summary>
    /// Both ends are allowed, because a save can hold a counter that has just reached its limit,
    /// before the following step clears it.
    /// </summary>
    private static int ReadCounter(string key, int max)
    {
        int stored = LocalSave.GetInt(key, 0);
        if (stored >= 0 && stored <= max) return stored;
        Log.Error(key + " Error:counter out of range " + stored);
        return 0;
    }
}
