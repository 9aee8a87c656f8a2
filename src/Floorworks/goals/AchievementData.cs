/*
 * Holds the progress of one achievement and ties it to local storage. The constructor restores
 * count and state, replacing damaged values with usable ones. A new State is stored on assignment,
 * while CurValue reaches storage only through SaveCurValue, so code that changes the count relies
 * on a later save.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>One achievement: items made so far and whether it is still open, claimed or skipped.</summary>
public sealed class AchievementData
{
    public readonly AchievementInfo achInfo;
    public readonly RefAchievement refAchievement;
    public int CurValue;
    private AchievementState _state;
    // Made once: every save writes every achievement's count.
    private readonly string _curValueKey;

    public AchievementData(AchievementInfo info, RefAchievement row)
    {
        achInfo = info;
        refAchievement = row;
        int index = row.Index;
        _curValueKey = SaveKeys.AchievementCurValue(index);
        int cur = LocalSave.GetInt(_curValueKey, 0);
        if (cur < 0)
        {
            Log.Error("achievement " + index + " has a negative count " + cur + "; read as 0");
            cur = 0;
        }
        CurValue = cur;
        int state = LocalSave.GetInt(SaveKeys.AchievementState(index), (int)AchievementState.Doing);
        // Assigned to the field, not the property, so loading writes nothing back to storage.
        if (Enum.IsDefined(typeof(AchievementState), state)) _state = (AchievementState)state;
        else
        {
            Log.Error("achievement " + index + " has a damaged state " + state + "; read as open");
            _state = AchievementState.Doing;
        }
    }

    public AchievementState State
    {
        get => _state;
        set
        {
            _state = value;
            LocalSave.SetInt(SaveKeys.AchievementState(refAchievement.Index), (int)value);
        }
    }

    /// <summary>Items needed: the whole part of Difficulty × Condition, in single precision.</summary>
    public int GetCondition()
    {
        // 1.5 × 25 gives 37.5, so 37 items; a NaN or non-positive product gives 0, and huge ones
        // stop at int.MaxValue instead of overflowing the cast.
        float goal = refAchievement.Difficulty * refAchievement.Condition;
        if (float.IsNaN(goal) || goal <= 0f) return 0;
        return goal >= int.MaxValue ? int.MaxValue : (int)goal;
    }

    public float GetProgress()
    {
        int goal = GetCondition();
        // A goal of 0 reads as full progress, which also avoids the division; 50 of 40 is capped
        // at 1.
        return goal <= 0 ? 1f : Math.Min(1f, (float)CurValue / goal);
    }

    public bool CanComplete() => State == AchievementState.Doing && CurValue >= GetCondition();

    public void SaveCurValue() => LocalSave.SetInt(_curValueKey, CurValue);
}
