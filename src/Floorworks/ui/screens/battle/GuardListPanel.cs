/*
 * Spreads a flat list of guards over recycled rows of three. SetData stores the list and sets the
 * row count; the loop list then creates rows through the factory in Loop and fills them through
 * Bind, which reads the stored list and callback. Refresh redraws visible cards in place, for
 * changes that affect neither order nor count.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Battle;

/// <summary>
/// The guard lists: cards three to a row in a recycling list, so a roster of any size builds a screenful of rows.
/// </summary>
public sealed class GuardListPanel : Component
{
    public const int PerRow = 3;
    public const float Spacing = 12f;
    public const float Padding = 8f;
    /// <summary>
    /// Grows only when a row is created, not when one is reused, and includes cards hidden at the
    /// end of a short row.
    /// </summary>
    private readonly List<GuardCardView> _cards = new();
    private VarskUILoopList<GuardRowCell>? _list;
    private IReadOnlyList<SoldierInfo> _data = Array.Empty<SoldierInfo>();
    private Action<SoldierInfo> _onTap = static _ => { };

    /// <summary>The cards of the rows built so far, row by row.</summary>
    public IReadOnlyList<GuardCardView> Cards => _cards;

    public int ShownCount => _data.Count;

    public VarskUILoopList<GuardRowCell>? List => _list;

    public void SetData(IReadOnlyList<SoldierInfo> list, Action<SoldierInfo> onTap)
    {
        // Data and callback are stored before SetCount, since Bind reads both. The list is kept by
        // reference, not copied.
        _data = list;
        _onTap = onTap;
        var loop = Loop();
        // Rounds up to whole rows: 7 guards give 9 / 3 = 3 rows, 3 give 5 / 3 = 1, and none give 2
        // / 3 = 0.
        loop?.SetCount((list.Count + PerRow - 1) / PerRow);
    }

    public void Refresh()
    {
        if (_list is null) return;
        foreach (var row in _list.Cells)
        {
            // Rows and cards out of use may still hold an earlier guard, so they are skipped; Bind
            // gives them current data when they return.
            if (!row.Node.ActiveSelf) continue;
            foreach (var card in row.Cards)
                if (card.Node.ActiveSelf) card.Refresh();
        }
    }

    private VarskUILoopList<GuardRowCell>? Loop()
    {
        if (_list is not null) return _list;
        var scroll = Node.Find("List")?.GetComponent<ScrollView>();
        // Without a scroll view nothing is built and the next SetData tries again.
        if (scroll is null) return null;
        float width = Node.Size.X - 12f;
        _list = new VarskUILoopList<GuardRowCell>(scroll, GuardCardTemplate.Size.Y, Spacing, Padding, k =>
        {
            var row = new GuardRowCell(k, width);
            _cards.AddRange(row.Cards);
            return row;
        }, Bind);
        return _list;
    }

    private void Bind(GuardRowCell row, int index)
    {
        for (int i = 0; i < PerRow; i++)
        {
            // With 7 guards, row 2 starts at 6: its first card is shown, and those for 7 and 8 are
            // hidden.
            int at = index * PerRow + i;
            var card = row.Cards[i];
            bool shown = at < _data.Count;
            card.Node.SetActive(shown);
            if (shown) card.SetData(_data[at], _onTap);
        }
    }

    public static Node Build(Vector2 size, float top)
    {
        // Positions are centres, so the upper edge given as top is moved down by half the height.
        // GuardListWindow finds the panel by the name "Guards".
        var panel = new Node("Guards") { Size = size, LocalPosition = new Vector2(0f, top + size.Y / 2f) };
        panel.AddComponent<GuardListPanel>();
        panel.AddChild(ScrollList.Build("List", size, Spacing, Padding));
        return panel;
    }
}
