using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>
/// A scrolling list of rows of one height that builds only the rows it can show (plus one) and moves them over
/// the data as the list scrolls, so a list of any length costs a screenful of rows. A row is handed new data only
/// when the index under it changes.
/// </summary>
public sealed class VarskUILoopList<TCell> where TCell : class, ILoopCellView
{
    private readonly ScrollView _scroll;
    private readonly Node _content;
    private readonly List<TCell> _cells = new();
    private readonly Func<int, TCell> _makeCell;
    private readonly Action<TCell, int> _bind;
    private int _count;
    private float _top;

    /// <param name="makeCell">Builds the k-th row (its node is added under the content by the list).</param>
    /// <param name="bind">Gives a row the data at an index.</param>
    public VarskUILoopList(ScrollView scroll, float rowHeight, float spacing, float padding, Func<int, TCell> makeCell, Action<TCell, int> bind)
    {
        _scroll = scroll;
        _content = scroll.Content;
        RowHeight = rowHeight;
        Spacing = spacing;
        Padding = padding;
        _makeCell = makeCell;
        _bind = bind;
        // The list places its rows itself.
        var layout = _content.GetComponent<StackLayout>();
        if (layout is not null) _content.RemoveComponent(layout);
        scroll.Scrolled += _ => Layout();
    }

    public float RowHeight { get; }

    public float Spacing { get; }

    public float Padding { get; }

    public float Step => RowHeight + Spacing;

    public int Count => _count;

    public ScrollView Scroll => _scroll;

    /// <summary>Every row built so far, showing data or not.</summary>
    public IReadOnlyList<TCell> Cells => _cells;

    /// <summary>The rows that show data now.</summary>
    public IEnumerable<TCell> Shown => _cells.Where(c => c.Node.ActiveSelf && c.DataIndex >= 0);

    /// <summary>A new length (or new data): every shown row is handed its data again.</summary>
    public void SetCount(int count, bool toTop = true)
    {
        _count = Math.Max(0, count);
        var view = _scroll.Node.Size;
        _content.Size = new Vector2(view.X, Math.Max(view.Y, Padding * 2f + _count * Step - Spacing));
        _top = -view.Y / 2f;
        if (toTop) _content.LocalPosition = new Vector2(-view.X / 2f, _top);
        else _content.LocalPosition = new Vector2(-view.X / 2f, Math.Clamp(_content.LocalPosition.Y, _top - Math.Max(0f, _content.Size.Y - view.Y), _top));
        int needed = Math.Min(_count, (int)MathF.Ceiling(view.Y / Step) + 1);
        while (_cells.Count < needed)
        {
            var cell = _makeCell(_cells.Count);
            cell.Node.Layer = _scroll.Node.Layer;
            _content.AddChild(cell.Node);
            _cells.Add(cell);
        }
        foreach (var cell in _cells) cell.DataIndex = -1;
        Layout();
    }

    /// <summary>The row showing <paramref name="index"/>, if it is on screen.</summary>
    public TCell? CellOf(int index)
    {
        foreach (var cell in _cells)
            if (cell.DataIndex == index && cell.Node.ActiveSelf) return cell;
        return null;
    }

    /// <summary>Scrolls so that row <paramref name="index"/> is at the top (or as near as the list's end allows).</summary>
    public void ScrollToIndex(int index)
    {
        var view = _scroll.Node.Size;
        float max = Math.Max(0f, _content.Size.Y - view.Y);
        float offset = Math.Clamp(index * Step, 0f, max);
        _scroll.StopMotion();
        _content.LocalPosition = new Vector2(_content.LocalPosition.X, _top - offset);
        Layout();
    }

    /// <summary>Places the rows over the data in view and hands each the index under it.</summary>
    public void Layout()
    {
        float scrolled = Math.Max(0f, _top - _content.LocalPosition.Y);
        // The first row whose bottom edge is still below the top of the view.
        int first = Math.Max(0, (int)MathF.Floor((scrolled - Padding - RowHeight) / Step) + 1);
        int n = _cells.Count;
        // Row i of the data always sits in cell i mod n: a scroll by one row hands new data to one cell only.
        for (int index = first; index < first + n; index++)
        {
            var cell = _cells[index % n];
            if (index >= _count)
            {
                if (cell.Node.ActiveSelf) cell.Node.SetActive(false);
                cell.DataIndex = -1;
                continue;
            }
            if (!cell.Node.ActiveSelf) cell.Node.SetActive(true);
            cell.Node.LocalPosition = new Vector2(_content.Size.X / 2f, Padding + index * Step + RowHeight / 2f);
            if (cell.DataIndex == index) continue;
            cell.DataIndex = index;
            _bind(cell, index);
        }
    }
}
