/*
 * Shows up to three upgrade tracks of a farm factory and lets the player buy levels with diamonds.
 * InitCtrl finds the row nodes and must run before InitBtn, which hangs the button listeners on
 * them. SetData pairs the factory's tracks with those rows by position, and Refresh hands each
 * pair to FarmUpgradeRowView together with the matching reference row. A purchase does not redraw
 * the window itself; the level and diamond messages do that through OnRefresh.
 */
using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// The station upgrades of one unlocked farm factory: a row per track with its level, what the next level does,
/// and its diamond price. Closing plays the level-up effects of what was bought.
/// </summary>
public sealed class FarmFactoryWindow : BaseWindowWrapper<FarmFactoryWindow>, IWindowInput<FarmFactoryInfo>
{
    public const int RowCount = 3;

    private readonly Node?[] _rows = new Node?[RowCount];
    /// <summary>
    /// Runs parallel to _rows: slot i holds the track drawn in row i, or null when that row is to
    /// be hidden.
    /// </summary>
    private readonly FarmUpgradeInfo?[] _tracks = new FarmUpgradeInfo?[RowCount];
    private FarmFactoryInfo? _factory;

    public FarmFactoryInfo? Factory => _factory;

    public override bool ClosesOnEscape => true;

    public void SetInput(FarmFactoryInfo input) => SetData(input);

    public void SetData(FarmFactoryInfo info)
    {
        _factory = info;
        for (int i = 0; i < RowCount; i++)
        {
            // A factory with two tracks leaves slot 2 null without an error, whereas a track whose
            // type has no reference row is logged and its slot is emptied too. Slots are
            // overwritten in both cases, so nothing of an earlier factory stays behind.
            var track = i < info.Tracks.Count ? info.Tracks[i] : null;
            var row = track is null ? null : FindRow(track.FactoryUpgradeType);
            if (track is not null && row is null) Log.Error("refDataDic Error");
            _tracks[i] = row is null ? null : track;
        }
        Refresh();
    }

    protected internal override void InitCtrl()
    {
        for (int i = 0; i < RowCount; i++) _rows[i] = UiFind.Node(Node, "Root/BG/Rows/Row" + i.ToString(CultureInfo.InvariantCulture));
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
        for (int i = 0; i < RowCount; i++)
        {
            // The listener needs its own copy, because a for loop has one shared variable:
            // capturing i would make the three buttons pass 3, for which TrackAt gives null.
            int index = i;
            _rows[i]?.Find("btnUpgrade")?.GetComponent<Button>()?.AddListener(() => OnBtnUpgrade(index));
        }
    }

    protected internal override void InitMsg()
    {
        Send.RegisterMsg(SendType.RefreshFarmUpgradeLevel, OnRefresh);
        Send.RegisterMsg(SendType.DiamondChange, OnRefresh);
    }

    protected internal override void ClearMsg()
    {
        Send.UnregisterMsg(SendType.RefreshFarmUpgradeLevel, OnRefresh);
        Send.UnregisterMsg(SendType.DiamondChange, OnRefresh);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        _factory = null;
        // The slots are emptied before the message goes out, so a handler that looks at this
        // window finds no factory and no tracks.
        Array.Clear(_tracks);
        Send.SendMsg(SendType.FarmFactoryWinClose);
    }

    /// <summary>The shown track of row <paramref name="index"/>, if any.</summary>
    public FarmUpgradeInfo? TrackAt(int index) => (uint)index < RowCount ? _tracks[index] : null;

    public void Refresh()
    {
        for (int i = 0; i < RowCount; i++) FarmUpgradeRowView.Show(_rows[i], _tracks[i], FindRowOf(_tracks[i]));
    }

    private static RefFarmUpgrade? FindRowOf(FarmUpgradeInfo? track) => track is null ? null : FindRow(track.FactoryUpgradeType);

    private static RefFarmUpgrade? FindRow(FactoryUpgradeType type)
    {
        // A plain scan by type, as the type is not used as the map's key here; the first match
        // wins.
        foreach (var row in RefFarmUpgrade.cacheMap.Values)
            if (row.FactoryUpgradeType == type) return row;
        return null;
    }

    private void OnBtnUpgrade(int index)
    {
        UiSound.Click();
        // TrackAt also covers a bad index: its cast to uint turns -1 into a huge number, so one
        // comparison rejects both ends.
        var track = TrackAt(index);
        if (track is null) return;
        // A refused upgrade gives the diamond tip only below the top level; at the top level the
        // press does nothing more.
        if (track.TryUpgrade()) SettingsMgr.Instance.PlaySound(SoundType.Upgrade);
        else if (!track.IsMax()) TipNotice.ShowTip(FarmMgr.NotEnoughDiamonds);
    }

    private void OnRefresh(object[] objs) => Refresh();

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
