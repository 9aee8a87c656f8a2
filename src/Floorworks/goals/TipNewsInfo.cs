/*
 * Holds one news item's saved tap count and show flag. TipNews marks it used when drawn, Click
 * hides it and may ask the group for a reset, and Reset makes it drawable again.
 */
using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>A short news text; once tapped it stays away (saved) until the whole cycle was read.</summary>
public sealed class TipNewsInfo : TipInfo
{
    public readonly TipNews tipNews;
    public readonly RefTipNews refTipNews;
    private int _showCount;
    private bool _isShow;

    public TipNewsInfo(TipNews group, RefTipNews row) : base(TipType.News)
    {
        tipNews = group;
        refTipNews = row;
        _showCount = TipCounts.ReadCount(GetSaveKey(SaveKeys.TipNews, row.Index));
        // Without a saved flag the item counts as still to be shown.
        _isShow = LocalSave.GetBool(GetSaveKey(SaveKeys.ShowTipNews, row.Index), true);
    }

    public int ShowCount
    {
        get => _showCount;
        set => Stored.Int(ref _showCount, value, GetSaveKey(SaveKeys.TipNews, refTipNews.Index));
    }

    public bool IsShow
    {
        get => _isShow;
        set => Stored.Bool(ref _isShow, value, GetSaveKey(SaveKeys.ShowTipNews, refTipNews.Index));
    }

    // Stays used until a reset brings the cycle back.
    public override void Recycle() => tipNews.ChangeShowCount(-1);

    public override void Click()
    {
        // Hidden before the message goes out, since the group's handler stops at any item with
        // IsShow set.
        IsShow = false;
        ShowCount += 1;
        // Later taps send nothing: at a count of 2 the item can no longer be reset.
        if (ShowCount == 1) Send.SendMsg(SendType.TryResetTipNew);
    }

    public override void Reset()
    {
        canUse = true;
        IsShow = true;
    }

    public override bool IsCanReset() => ShowCount < TipGuideInfo.MaxCycles;

    public override string GetIconStr(bool isBtnIcon, int factoryID) => "iconNews";

    /// <summary>
    /// canUse is already false while the item is out, so the show flag decides instead.
    /// </summary>
    public override bool IsShowTip() => IsShow;
}
