using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// A scrolling list that builds only the cells it can show (plus one), and hands them the achievements that
/// scroll into view.
/// </summary>
public sealed class AchievementList
{
    public const float Spacing = 10f;
    public const float Padding = 6f;

    private readonly ScrollView _scroll;
    private readonly Node _content;
    private readonly List<AchievementView> _cells = new();
    private readonly Action<AchievementData> _claimed;
    private IReadOnlyList<AchievementData> _data = Array.Empty<AchievementData>();
    private float _top;

    public AchievementList(ScrollView scroll, Action<AchievementData> claimed)
    {
        _scroll = scroll;
        _content = scroll.Content;
        _claimed = claimed;
        scroll.Scrolled += _ => Layout();
    }

    public static float Step => AchievementRowTemplate.Size.Y + Spacing;

    public IReadOnlyList<AchievementView> Cells => _cells;

    public ScrollView Scroll => _scroll;

    /// <summary>The cells that hold an achievement now.</summary>
    public IEnumerable<AchievementView> Shown => _cells.Where(c => c.Node.ActiveSelf);

    public void SetData(IReadOnlyList<AchievementData> data)
    {
        _data = data;
        var view = _scroll.Node.Size;
        _content.Size = new Vector2(view.X, Math.Max(view.Y, Padding * 2f + data.Count * Step - Spacing));
        _top = -view.Y / 2f;
        _content.LocalPosition = new Vector2(-view.X / 2f, _top);
        int needed = Math.Min(data.Count, (int)MathF.Ceiling(view.Y / Step) + 1);
        while (_cells.Count < needed)
        {
            var node = AchievementRowTemplate.Build("Cell" + _cells.Count);
            node.Layer = _scroll.Node.Layer;
            _content.AddChild(node);
            _cells.Add(new AchievementView(node, _claimed));
        }
        foreach (var cell in _cells) cell.DataIndex = -1;
        Layout();
    }

    /// <summary>Places the cells over the rows in view and gives each its achievement.</summary>
    public void Layout()
    {
        float scrolled = Math.Max(0f, _top - _content.LocalPosition.Y);
        // The first row whose bottom edge is still below the top of the view.
        int first = Math.Max(0, (int)MathF.Floor((scrolled - Padding - AchievementRowTemplate.Size.Y) / Step) + 1);
        for (int k = 0; k < _cells.Count; k++)
        {
            var cell = _cells[k];
            int index = first + k;
            if (index >= _data.Count)
            {
                cell.Node.SetActive(false);
                cell.DataIndex = -1;
                continue;
            }
            cell.Node.SetActive(true);
            cell.Node.LocalPosition = new Vector2(_content.Size.X / 2f, Padding + index * Step + AchievementRowTemplate.Size.Y / 2f);
            if (cell.DataIndex != index)
            {
                cell.DataIndex = index;
                cell.SetData(_data[index]);
            }
        }
    }

    public void Refresh()
    {
        foreach (var cell in _cells)
            if (cell.Node.ActiveSelf) cell.Refresh();
    }
}
