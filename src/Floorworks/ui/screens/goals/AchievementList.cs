/*
 * Binds a list of achievements to a set of reusable cells. The loop list makes cells through one
 * callback and fills them through another, which looks the index up in _data. SetData swaps the
 * achievements and tells the loop list the new count, while Refresh repaints the active cells
 * without changing which achievement each one holds.
 */
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Goals;

/// <summary>The achievements in a recycling list: only the cells in view exist, handed the achievements under them.</summary>
public sealed class AchievementList
{
    public const float Spacing = 10f;
    public const float Padding = 6f;

    private readonly VarskUILoopList<AchievementView> _list;
    private IReadOnlyList<AchievementData> _data = Array.Empty<AchievementData>();

    public AchievementList(ScrollView scroll, Action<AchievementData> claimed)
    {
        _list = new VarskUILoopList<AchievementView>(scroll, AchievementRowTemplate.Size.Y, Spacing, Padding,
            k => new AchievementView(AchievementRowTemplate.Build("Cell" + k), claimed),
            (cell, index) => cell.SetData(_data[index]));
    }

    /// <summary>
    /// Distance from the top of one cell to the next: 112 + 10 = 122.
    /// </summary>
    public static float Step => AchievementRowTemplate.Size.Y + Spacing;

    public IReadOnlyList<AchievementView> Cells => _list.Cells;

    public ScrollView Scroll => _list.Scroll;

    /// <summary>The cells that hold an achievement now.</summary>
    public IEnumerable<AchievementView> Shown => _list.Shown;

    public void SetData(IReadOnlyList<AchievementData> data)
    {
        // Stored before SetCount, because the fill callback reads _data by index and a larger
        // count against the old list could run past its end.
        _data = data;
        _list.SetCount(data.Count);
    }

    public void Layout() => _list.Layout();

    public void Refresh()
    {
        foreach (var cell in _list.Cells)
            if (cell.Node.ActiveSelf) cell.Refresh();
    }
}
