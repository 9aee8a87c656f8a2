/*
 * Keeps one mission slot in memory and mirrors its fields to save keys built from the slot index.
 * MissionMgr fills a slot either by attaching a MissionData row or by setting a random kind,
 * target and reward, then calls Refresh; a null missionData marks the random case. Progress of a
 * table mission comes from the shared MissionRecords, so the slot's own progress key serves random
 * missions. A claim goes through CompleteMission, which empties the slot, pays and has MissionMgr
 * refill it before saving.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>One mission slot: a table row, a randomly made mission, or empty (target 0).</summary>
public sealed class MissionInfo
{
    public const string PlayTimeDesc = "Online for {0}m";
    public const string EarnDesc = "Earned {0} cash.";
    public const string SpendDesc = "Spend {0} cash";

    public readonly int MissionIndex;
    public MissionData? missionData;

    /// <summary>
    /// MissionId of the attached row, or 0 for none; MissionMgr uses it to find the row again after
    /// a restart.
    /// </summary>
    private int _dataId;
    private double _cur;
    private double _target;
    private int _reward;
    private MissionType _type;

    /// <summary>
    /// Loads only the slot's own keys. missionData is still null afterwards, so MissionMgr attaches
    /// the row named by DataID and then calls Refresh.
    /// </summary>
    public MissionInfo(int index)
    {
        MissionIndex = index;
        _dataId = LocalSave.GetInt(Key(SaveKeys.MissionDataIdPrefix), 0);
        _reward = ReadReward();
        _type = ReadType();
        _target = ReadWhole(SaveKeys.MissionTargetPrefix);
        _cur = ReadWhole(SaveKeys.MissionCurPrefix);
    }

    public int DataID
    {
        get => _dataId;
        set => Stored.Int(ref _dataId, value, Key(SaveKeys.MissionDataIdPrefix));
    }

    public double CurValue
    {
        get => _cur;
        set
        {
            _cur = Whole(value);
            // missionData decides whether the key is written, so attach or drop the row before
            // assigning progress.
            if (missionData is null) LocalSave.SetAmountRounded(Key(SaveKeys.MissionCurPrefix), _cur);
        }
    }

    public double TargetValue
    {
        get => _target;
        set
        {
            _target = Whole(value);
            LocalSave.SetAmountRounded(Key(SaveKeys.MissionTargetPrefix), _target);
        }
    }

    public int Reward
    {
        get => _reward;
        set => Stored.Int(ref _reward, value, Key(SaveKeys.MissionRewardPrefix));
    }

    public MissionType MissionType
    {
        get => _type;
        set
        {
            _type = value;
            LocalSave.SetInt(Key(SaveKeys.MissionTypePrefix), (int)value);
        }
    }

    public bool IsRandom => missionData is null;

    /// <summary>
    /// The target test keeps an empty slot, with 0 of 0, from counting as claimable.
    /// </summary>
    public bool CanComplete() => TargetValue > 0d && CurValue >= TargetValue;

    /// <summary>Reads target, reward, kind and progress again: from the table row and its shared record, or from
    /// the slot's own keys. During a world reset target and progress are left alone.</summary>
    public void Refresh()
    {
        bool reading = !ResetWorldMgr.Instance.IsReset;
        if (missionData is not null)
        {
            var row = missionData.refMission;
            // Assigning through the properties also copies the row's values to the slot's keys;
            // the random branch below sets the fields directly because it has just read them from
            // there.
            if (reading) TargetValue = row.Condition;
            Reward = Math.Max(0, row.RewardValue);
            MissionType = row.MissionType;
            if (reading) CurValue = MissionRecords.Read(row.MissionType, row.FactorId);
            return;
        }
        _reward = ReadReward();
        _type = ReadType();
        if (!reading) return;
        _target = ReadWhole(SaveKeys.MissionTargetPrefix);
        _cur = ReadWhole(SaveKeys.MissionCurPrefix);
    }

    /// <summary>The claim: empties the slot, pays the remembered diamonds and lets the manager refill.</summary>
    public bool CompleteMission()
    {
        if (!CanComplete()) return false;
        int reward = Reward;
        // With the target at 0, CanComplete is false, so a second claim made from one of the calls
        // below is refused until the slot is refilled.
        TargetValue = 0d;
        MissionType = MissionType.Null;
        // The row must be marked before the reference is dropped. FirstIdle then passes over it,
        // and AttachStoredRow refuses it at the next start.
        if (missionData is not null) missionData.MissionState = MissionState.Complete;
        missionData = null;
        CurValue = 0d;
        DataID = 0;
        CurrencyMgr.Instance.AddDiamond(reward, DiamondSource.Mission);
        // Cleared before the refill, because MissionComplete may store the next mission's reward
        // in this same slot.
        Reward = 0;
        MissionMgr.Instance.MissionComplete(MissionIndex);
        // The prize and the slot's new state become durable together.
        LocalSave.SaveData();
        // The slot has been refilled by now, so a listener that looks it up by index no longer
        // finds the claimed mission.
        Send.SendMsg(SendType.MissionComplete, new object[] { MissionIndex });
        return true;
    }

    public string GetDesc()
    {
        if (missionData is not null)
        {
            var key = missionData.refMission.Desc;
            return string.IsNullOrEmpty(key) ? string.Empty : TextWidget.Localizer(key) ?? string.Empty;
        }
        // Each English text is both the lookup key and the fallback. The {0} is not filled in
        // here.
        return MissionType switch
        {
            MissionType.PlayTime => TextWidget.Localizer(PlayTimeDesc) ?? PlayTimeDesc,
            MissionType.Earn => TextWidget.Localizer(EarnDesc) ?? EarnDesc,
            MissionType.Spend => TextWidget.Localizer(SpendDesc) ?? SpendDesc,
            _ => string.Empty,
        };
    }

    /// <summary>Forgets the slot entirely: its progress record, target, kind, row and reward.</summary>
    public void ResetSlot()
    {
        if (missionData is not null)
        {
            var row = missionData.refMission;
            // The record's key comes from the row's kind and factor, so this has to run while the
            // row is still attached.
            MissionRecords.Write(row.MissionType, row.FactorId, 0d);
        }
        missionData = null;
        LocalSave.SetAmountRounded(Key(SaveKeys.MissionCurPrefix), 0d);
        _cur = 0d;
        TargetValue = 0d;
        MissionType = MissionType.Null;
        DataID = 0;
        Reward = 0;
    }

    private string Key(string prefix) => SaveKeys.Prefixed(prefix, MissionIndex);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4. NaN and infinity become 0.
    /// </summary>
    private static double Whole(double value) =>
        double.IsNaN(value) || double.IsInfinity(value) ? 0d : Math.Round(value, MidpointRounding.ToEven);

    private int ReadReward()
    {
        int stored = LocalSave.GetInt(Key(SaveKeys.MissionRewardPrefix), 0);
        if (stored >= 0) return stored;
        Log.Error("mission slot " + MissionIndex + " has a damaged reward " + stored + "; read as 0");
        return 0;
    }

    private MissionType ReadType()
    {
        int stored = LocalSave.GetInt(Key(SaveKeys.MissionTypePrefix), 0);
        // If a damaged kind is read as Null while a random slot's target is above 0,
        // MissionMgr.BuildSlots notices the mismatch and makes the slot again.
        if (Enum.IsDefined(typeof(MissionType), stored)) return (MissionType)stored;
        Log.Error("mission slot " + MissionIndex + " has a damaged kind " + stored + "; read as none");
        return MissionType.Null;
    }

    private double ReadWhole(string prefix)
    {
        // Rounding comes before the sign test, so -0.4 passes as zero without a log line, while
        // -0.6 becomes -1 and is reported.
        double value = Whole(LocalSave.GetAmount(Key(prefix)));
        if (value >= 0d) return value;
        Log.Error("mission slot " + MissionIndex + " has a negative " + prefix + " value; read as 0");
        return 0d;
    }
}
