/*
 * Holds one hint's state: a cooldown that makes it usable, and a saved tap count and show flag
 * that decide whether it still takes part. TipGuide ticks it through m_Update and calls Use to put
 * it out; Recycle then frees the slot and restarts the cooldown. Click hides the hint and may
 * trigger the group's reset, which calls Reset on hints below MaxCycles.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>A hint pointing to a screen. Tapped tips stay away (saved) until every tip of the cycle was tapped.</summary>
public sealed class TipGuideInfo : TipInfo
{
    public const int MaxCycles = 2;

    public readonly TipGuide tipGuide;
    public readonly RefTipGuide refTipGuide;
    public float curTime;
    private int _showCount;
    private bool _isShow;

    public TipGuideInfo(TipGuide group, RefTipGuide row) : base(TipType.Guide)
    {
        tipGuide = group;
        refTipGuide = row;
        // The saved values go straight into the fields, so loading does not pass through the
        // storing setters.
        _showCount = TipCounts.ReadCount(GetSaveKey(SaveKeys.TipGuide, row.Index));
        _isShow = LocalSave.GetBool(GetSaveKey(SaveKeys.ShowTipGuide, row.Index), true);
        canUse = false;
        curTime = Math.Max(0f, row.Time);
    }

    public int ShowCount
    {
        get => _showCount;
        set => Stored.Int(ref _showCount, value, GetSaveKey(SaveKeys.TipGuide, refTipGuide.Index));
    }

    public bool IsShow
    {
        get => _isShow;
        set => Stored.Bool(ref _isShow, value, GetSaveKey(SaveKeys.ShowTipGuide, refTipGuide.Index));
    }

    public TipGuideType GuideType => refTipGuide.TipGuideType;

    public override void m_Update(float dt)
    {
        // The cooldown runs only for a hint that is still to be shown and not yet usable.
        if (!IsShow || canUse || curTime <= 0f) return;
        curTime -= dt;
        if (curTime > 0f) return;
        curTime = 0f;
        canUse = true;
    }

    public override void Use()
    {
        canUse = false;
        tipGuide.ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, new object[] { this });
    }

    public override void Recycle()
    {
        // canUse stays false here; m_Update sets it again when the restarted cooldown runs out.
        curTime = Math.Max(0f, refTipGuide.Time);
        tipGuide.ChangeShowCount(-1);
    }

    public override void Click()
    {
        // Must come before the message: the group refuses to reset while any hint still has IsShow
        // set.
        IsShow = false;
        ShowCount += 1;
        // Only a first tap can complete a resettable cycle. With two hints, the second one's first
        // tap leaves both hidden at count 1, so both return; after their second taps the count is
        // 2 and they stay away.
        if (ShowCount == 1) Send.SendMsg(SendType.TryResetTipGuide);
    }

    public override void Reset()
    {
        // A reset hint is usable at once, without waiting for its cooldown.
        canUse = true;
        IsShow = true;
    }

    public override bool IsCanReset() => ShowCount < MaxCycles;

    public override string GetIconStr(bool isBtnIcon, int factoryID) => isBtnIcon ? DefaultIcon : refTipGuide.IconStr;

    /// <summary>Whether the screen the hint points to has something to do now.</summary>
    public bool CheckCanUse() => GuideType switch
    {
        TipGuideType.Upgrade => FactoryMgr.Instance.GetCurrentFactory() is { } factory && factory.GetCanUpgradeCount() > 0,
        TipGuideType.Research => UpgradeMgr.Instance.GetCanUpgradeCount() > 0,
        TipGuideType.Farm => TipMgr.Instance.Facts.FarmCanUnlockOrUpgrade,
        _ => true,
    };
}
