using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Economy;

/// <summary>One tab of the research screen: its items in a recycling list that builds a screenful of rows.</summary>
public sealed class UpgradePanelProxy : Component
{
    public const float Spacing = 10f;
    public const float Padding = 6f;
    public UpgradeType upgradeType;
    private VarskUILoopList<UpgradeItemView>? _list;
    private IReadOnlyList<UpgradeInfo> _data = Array.Empty<UpgradeInfo>();

    /// <summary>Every row built so far; those past the data are hidden spares.</summary>
    public IReadOnlyList<UpgradeItemView> Rows => _list?.Cells ?? (IReadOnlyList<UpgradeItemView>)Array.Empty<UpgradeItemView>();

    /// <summary>Items in the list.</summary>
    public int ShownCount => _data.Count;

    public VarskUILoopList<UpgradeItemView>? List => _list;

    public void SetData(IReadOnlyList<UpgradeInfo> list)
    {
        _data = list;
        Loop()?.SetCount(list.Count);
    }

    public void Refresh()
    {
        if (_list is null) return;
        foreach (var row in _list.Cells)
            if (row.Node.ActiveSelf && row.DataIndex >= 0) row.Refresh();
    }

    private VarskUILoopList<UpgradeItemView>? Loop()
    {
        if (_list is not null) return _list;
        var scroll = Node.Find("List")?.GetComponent<ScrollView>();
        if (scroll is null) return null;
        _list = new VarskUILoopList<UpgradeItemView>(scroll, UpgradeRowTemplate.Size.Y, Spacing, Padding,
            _ => UpgradeRowTemplate.Build().GetComponent<UpgradeItemView>()!,
            (row, index) => row.SetData(_data[index]));
        return _list;
    }
}
