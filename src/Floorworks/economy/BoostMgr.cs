/*
 * Holds one BoostInfo per boost record and one BoostTimer per BoostType, and derives a single
 * multiplier from the timers in use. Init must run first: it fills both lists, computes the
 * multiplier and subscribes to messages, while Clear only drops the subscriptions. Update drives
 * the timers and the flying reward's countdown. Spending a BoostInfo leads through AddTime to the
 * matching timer, which calls SetTotalMul back when it starts, is extended or runs out.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.RefData;

namespace Floorworks.Economy;

/// <summary>Boost backpacks, the real-time boost timers and their total multiplier, and the flying reward's timer.</summary>
public sealed class BoostMgr : Singleton<BoostMgr>
{
    public const float MAX_SHOW_FLY_TIME = 60f;

    private readonly List<BoostInfo> infoList = new();
    private readonly List<BoostTimer> timerList = new();
    private float curShowFlyTime;

    public bool IsShowFly { get; set; }

    public float TotalMul { get; private set; } = 1f;

    public IReadOnlyList<BoostInfo> InfoList => infoList;

    public IReadOnlyList<BoostTimer> TimerList => timerList;

    public void Init()
    {
        InitList();
        // Needed after the lists are filled: a timer restored with time left sets inUse in its
        // constructor without calling SetTotalMul.
        SetTotalMul();
        InitMsg();
    }

    public void InitList()
    {
        infoList.Clear();
        timerList.Clear();
        foreach (var record in RefBoost.cacheMap.Values) infoList.Add(new BoostInfo(record));
        foreach (BoostType type in Enum.GetValues<BoostType>())
        {
            // Boost records of one type share one timer, which takes multiplier and icon from the
            // first of them; a type without records gets 1 and an empty icon name.
            var first = RefBoost.cacheMap.Values.FirstOrDefault(r => r.BoostType == type);
            timerList.Add(new BoostTimer(type, first?.Multiple ?? 1f, first?.IconStr ?? string.Empty));
        }
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.SaveGame, OnSaveGame);
        Send.RegisterMsg(SendType.HideFlyReward, OnHideFlyReward);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.SaveGame, OnSaveGame);
        Send.UnregisterMsg(SendType.HideFlyReward, OnHideFlyReward);
    }

    public void Update()
    {
        for (int i = 0; i < timerList.Count; i++) timerList[i].Update();
        UpdateFlyReward();
    }

    private void UpdateFlyReward()
    {
        var ports = EconomyPorts.Instance;
        if (!ports.Tutorial.IsGuideOpen(GuideType.FlyReward) || IsShowFly) return;
        if (ports.Screens.IsGuardPickOpen) return;
        if (ports.Invasion.IsAttack) return;
        // Time counts only when no guard above returns, so an attack or an open guard pick pauses
        // the 60 seconds instead of restarting them.
        curShowFlyTime += FrameClock.DeltaTime;
        if (curShowFlyTime < MAX_SHOW_FLY_TIME) return;
        curShowFlyTime = 0f;
        IsShowFly = true;
        Send.SendMsg(SendType.ShowFlyReward);
    }

    public float GetTotalMul() => TotalMul > 0f ? TotalMul : 1f;

    public void AddBoost(int index, bool use, bool showTip)
    {
        var info = GetInfo(index);
        if (info is null)
        {
            Log.Error("BoostInfo is null: " + index);
            return;
        }
        // Stock goes up before Use, which refuses to spend more than is held.
        info.BoostBackpack += 1;
        if (use) info.Use(1);
    }

    public void AddTime(BoostType type, long time) => GetTimer(type)?.AddTime(time);

    public BoostInfo? GetInfo(int index) => infoList.FirstOrDefault(i => i.index == index);

    public BoostTimer? GetTimer(BoostType type) => timerList.FirstOrDefault(t => t.type == type);

    public void SetTotalMul()
    {
        // Strengths add rather than multiply: timers of 2 and 3 in use give 5, and none in use
        // gives 1.
        float sum = 0f;
        foreach (var timer in timerList)
            if (timer.inUse) sum += timer.multiple;
        float total = sum == 0f ? 1f : sum;
        if (total == TotalMul) return;
        TotalMul = total;
        Send.SendMsg(SendType.TotalBoostMulChange);
    }

    public void QuitGame()
    {
        foreach (var timer in timerList) timer.QuitGame();
    }

    /// <summary>Strength and seconds left at the last leave of every boost that was running then, least time left first.</summary>
    public List<KeyValuePair<float, long>> GetUseTimeDic()
    {
        var result = new List<KeyValuePair<float, long>>();
        foreach (var timer in timerList)
        {
            if (timer.LastTime == 0 || timer.TotalTime - timer.LastTime < 1) continue;
            // Of timers with equal strength only the first in timerList is kept, even if a later
            // one has more time left.
            if (result.Exists(e => e.Key == timer.multiple)) continue;
            result.Add(new KeyValuePair<float, long>(timer.multiple, timer.TotalTime - timer.LastTime));
        }
        result.Sort((a, b) => a.Value.CompareTo(b.Value));
        return result;
    }

    /// <summary>
    /// A save stamps LastTime on the timers, the moment from which GetUseTimeDic measures the time
    /// left.
    /// </summary>
    private void OnSaveGame(object[] objs) => QuitGame();

    private void OnHideFlyReward(object[] objs) => IsShowFly = false;
}
