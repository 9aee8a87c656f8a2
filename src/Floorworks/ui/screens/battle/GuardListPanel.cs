using System.Numerics;
using Floorworks.Battle;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>The guard lists: cards three to a row in a scrolling list, reused between fillings.</summary>
public sealed class GuardListPanel : Component
{
    public const int PerRow = 3;
    private readonly List<Node> _rows = new();
    private readonly List<GuardCardView> _cards = new();
    private int _used;

    public IReadOnlyList<GuardCardView> Cards => _cards;

    public int ShownCount => _used;

    public void SetData(IReadOnlyList<SoldierInfo> list, Action<SoldierInfo> onTap)
    {
        var content = UiFind.Node(Node, "List/Content");
        if (content is null) return;
        int rowsNeeded = (list.Count + PerRow - 1) / PerRow;
        while (_rows.Count < rowsNeeded)
        {
            var row = new Node("Row" + _rows.Count) { Size = new Vector2(Node.Size.X - 12f, GuardCardTemplate.Size.Y) };
            for (int i = 0; i < PerRow; i++)
            {
                var card = GuardCardTemplate.Build("Card" + i);
                card.LocalPosition = new Vector2((i - 1) * (GuardCardTemplate.Size.X + 12f), 0f);
                row.AddChild(card);
                _cards.Add(card.GetComponent<GuardCardView>()!);
            }
            content.AddChild(row);
            _rows.Add(row);
        }
        for (int r = 0; r < _rows.Count; r++) _rows[r].SetActive(r < rowsNeeded);
        for (int i = 0; i < _cards.Count; i++)
        {
            bool shown = i < list.Count;
            _cards[i].Node.SetActive(shown);
            if (shown) _cards[i].SetData(list[i], onTap);
        }
        _used = list.Count;
        content.GetComponent<VerticalLayout>()?.Layout();
    }

    public void Refresh()
    {
        for (int i = 0; i < _used; i++) _cards[i].Refresh();
    }

    public static Node Build(Vector2 size, float top)
    {
        var panel = new Node("Guards") { Size = size, LocalPosition = new Vector2(0f, top + size.Y / 2f) };
        panel.AddComponent<GuardListPanel>();
        panel.AddChild(ScrollList.Build("List", size, 12f, 8f));
        return panel;
    }
}
