using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Economy;

/// <summary>One tab of the research screen: a scrolling list of item rows, reused between fillings.</summary>
public sealed class UpgradePanelProxy : Component
{
    public UpgradeType upgradeType;
    private readonly List<UpgradeItemView> _rows = new();
    private Node? _content;
    private int _used;

    public IReadOnlyList<UpgradeItemView> Rows => _rows;

    /// <summary>Rows showing an item; rows past this are hidden spares.</summary>
    public int ShownCount => _used;

    private Node? Content => _content ??= UiFind.Node(Node, "List/Content");

    public void SetData(IReadOnlyList<UpgradeInfo> list)
    {
        var content = Content;
        if (content is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (i == _rows.Count)
            {
                var row = UpgradeRowTemplate.Build();
                content.AddChild(row);
                _rows.Add(row.GetComponent<UpgradeItemView>()!);
            }
            _rows[i].Node.SetActive(true);
            _rows[i].SetData(list[i]);
        }
        for (int i = list.Count; i < _rows.Count; i++) _rows[i].Node.SetActive(false);
        _used = list.Count;
        content.GetComponent<VerticalLayout>()?.Layout();
        var scroll = Node.Find("List")?.GetComponent<ScrollView>();
        if (scroll is not null) scroll.NormalizedPosition = System.Numerics.Vector2.Zero;
    }

    public void Refresh()
    {
        for (int i = 0; i < _used; i++) _rows[i].Refresh();
    }
}
