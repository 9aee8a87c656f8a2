/*
 * Shows a guide hint at intervals. m_Update advances the hints' own cooldowns and the group timer,
 * then RandomTip draws evenly among the hints that pass its filter and lets the chosen
 * TipGuideInfo put itself out. The first tap on a hint sends TryResetTipGuide back here, which
 * opens another cycle once no hint is left to show.
 */
using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>The guide tips: every two minutes one hint whose screen has something to do, never the same twice in a row.</summary>
public sealed class TipGuide : TipGroup
{
    public readonly List<TipGuideInfo> infoList = new();
    /// <summary>
    /// Starts at 90 of 120, so the first draw comes after 30 seconds of running time.
    /// </summary>
    public float curRandomTime = 90f;
    public float randomTime = 120f;
    public TipGuideInfo? lastGuideInfo;

    private readonly List<TipGuideInfo> _candidates = new();
    private BroadcastCallBack? _onTryReset;

    public override void Init()
    {
        base.Init();
        // The delegate is kept in a field so that Clear unregisters the same instance.
        Send.RegisterMsg(SendType.TryResetTipGuide, _onTryReset ??= _ => OnTryResetTipGuide());
    }

    public override void Clear()
    {
        base.Clear();
        if (_onTryReset is not null) Send.UnregisterMsg(SendType.TryResetTipGuide, _onTryReset);
    }

    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipGuide.cacheMap.Values) infoList.Add(new TipGuideInfo(this, row));
    }

    public bool IsCanShow()
    {
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].IsShow) return true;
        return false;
    }

    public override void m_Update(float dt)
    {
        // At the limit, or with nothing left to show, the hints' cooldowns stand still along with
        // the group timer.
        if (curShowCount >= maxShowCount || !IsCanShow()) return;
        for (int i = 0; i < infoList.Count; i++) infoList[i].m_Update(dt);
        curRandomTime += dt;
        if (curRandomTime < randomTime) return;
        // Cleared before the draw, so a draw that finds no candidate also waits a full interval.
        curRandomTime = 0f;
        RandomTip();
    }

    public override void RandomTip()
    {
        _candidates.Clear();
        for (int i = 0; i < infoList.Count; i++)
        {
            var info = infoList[i];
            // A lone candidate that was also the last one shown yields no tip this round.
            if (!ReferenceEquals(info, lastGuideInfo) && info.canUse && info.IsShow && info.CheckCanUse()) _candidates.Add(info);
        }
        if (_candidates.Count == 0) return;
        var chosen = _candidates[ToolMgr.Instance.Range(0, _candidates.Count)];
        lastGuideInfo = chosen;
        // Use raises curShowCount and sends ShowTip itself, so neither is done here.
        chosen.Use();
    }

    public override void ChangeShowCount(int count) => curShowCount = Math.Max(0, curShowCount + count);

    /// <summary>Once every hint of the cycle was tapped, those tapped only once come back.</summary>
    public void OnTryResetTipGuide()
    {
        if (IsCanShow()) return;
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].IsCanReset()) infoList[i].Reset();
    }
}
