/*
 * Puts out one news item at a time when neither gifts nor guides are showing. m_Update runs the
 * timer, RandomTip draws evenly among unused items and announces the choice, and TipNewsInfo
 * lowers the count again on Recycle. A first tap sends TryResetTipNew, which restores the items
 * once none is left to show.
 */
using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>The news tips: one at a time, and only while no gift or guide tip is out.</summary>
public sealed class TipNews : TipGroup
{
    public readonly List<TipNewsInfo> infoList = new();
    /// <summary>
    /// Starts at 150 of 180, so the first draw needs 30 seconds of unblocked time.
    /// </summary>
    public float curTime = 150f;
    public float spawnTime = 180f;

    private readonly List<TipNewsInfo> _candidates = new();
    private BroadcastCallBack? _onTryReset;

    public override void Init()
    {
        InitDic();
        InitMsg();
        // Replaces the group default of 2.
        maxShowCount = 1;
        Send.RegisterMsg(SendType.TryResetTipNew, _onTryReset ??= _ => OnTryResetTipNew());
    }

    public override void Clear()
    {
        base.Clear();
        if (_onTryReset is not null) Send.UnregisterMsg(SendType.TryResetTipNew, _onTryReset);
    }

    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipNews.cacheMap.Values) infoList.Add(new TipNewsInfo(this, row));
    }

    private bool AnyShowable()
    {
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].IsShow) return true;
        return false;
    }

    public override void m_Update(float dt)
    {
        // The timer pauses while another tip is out and resumes from where it stood.
        if (!TipMgr.Instance.CanShowNews() || !AnyShowable() || curShowCount >= maxShowCount) return;
        curTime += dt;
        if (curTime < spawnTime) return;
        // Cleared first, so an empty draw also waits the full 180 seconds.
        curTime = 0f;
        RandomTip();
    }

    public override void RandomTip()
    {
        _candidates.Clear();
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].canUse && infoList[i].IsShow) _candidates.Add(infoList[i]);
        if (_candidates.Count == 0) return;
        var chosen = _candidates[ToolMgr.Instance.Range(0, _candidates.Count)];
        // Use only clears canUse here, so the group itself must raise the count and send the
        // message, unlike the guide tips.
        chosen.Use();
        ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, new object[] { chosen });
    }

    public override void ChangeShowCount(int count) => curShowCount = Math.Max(0, curShowCount + count);

    public void OnTryResetTipNew()
    {
        // One item still to be shown is enough to keep the cycle going.
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].IsShow) return;
        for (int i = 0; i < infoList.Count; i++)
            if (infoList[i].IsCanReset()) infoList[i].Reset();
    }
}
