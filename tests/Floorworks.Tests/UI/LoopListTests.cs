/*
 * Checks that VarskUILoopList shows long lists with a handful of reused rows. List builds a scroll
 * view and a list whose bind callback writes the item index into the row and counts the call.
 * Tests then move the content or change the count and compare the rows with the items that should
 * be in view. After moving the content by hand a test must call Layout, while SetCount and
 * ScrollToIndex are checked without it.
 */
using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

/// <summary>The recycling list on a bare scroll view: rows of 40 with 10 between, a view 200 high.</summary>
public class LoopListTests : UiTestBase
{
    /// <summary>
    /// The list sets DataIndex, while Shown is set only by the bind callback. Comparing the two
    /// proves that a row was bound again when it took over another item.
    /// </summary>
    private sealed class Row : ILoopCellView
    {
        public Node Node { get; } = new("Row") { Size = new Vector2(300f, 40f) };

        public int DataIndex { get; set; } = -1;

        public int Shown = -1;
    }

    /// <summary>
    /// Counts bind calls; tests compare it before and after a step, because filling the list binds
    /// rows too.
    /// </summary>
    private int _binds;

    private VarskUILoopList<Row> List(int count)
    {
        var view = ScrollList.Build("List", new Vector2(300f, 200f), 10f, 5f);
        SceneTree.Active.AddRoot(view);
        var list = new VarskUILoopList<Row>(view.GetComponent<ScrollView>()!, 40f, 10f, 5f, _ => new Row(), (row, i) =>
        {
            row.Shown = i;
            _binds++;
        });
        list.SetCount(count);
        return list;
    }

    /// <summary>
    /// Row i covers 5 + 50i to 45 + 50i. Row 1 ends at 95, so it is still in view at 94 and gone at
    /// 96; at 1000 row 19 has ended at 995, which makes 20 the first.
    /// </summary>
    public static TheoryData<int, float, int> Scrolls => new()
    {
        // Items, pixels scrolled, first item in view.
        { 100, 0f, 0 }, { 100, 50f, 1 }, { 100, 94f, 1 }, { 100, 96f, 2 }, { 100, 1000f, 20 }, { 3, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void The_rows_in_view_show_the_items_under_them_and_no_more_rows_exist_than_fit(int count, float scrolled, int first)
    {
        var list = List(count);
        // Scrolling down moves the content up, hence the subtraction.
        list.Scroll.Content.LocalPosition -= new Vector2(0f, scrolled);
        list.Layout();

        var shown = list.Shown.OrderBy(r => r.DataIndex).ToList();
        Assert.True(list.Cells.Count <= 6, list.Cells.Count + " rows for a view of four and a bit");
        Assert.Equal(first, shown[0].DataIndex);
        // The shown indexes must run on without a gap from the first one. Each row is in use
        // unless the data runs out first, as with 3 items.
        Assert.Equal(Enumerable.Range(first, Math.Min(count - first, list.Cells.Count)), shown.Select(r => r.DataIndex));
        Assert.All(shown, r => Assert.Equal(r.DataIndex, r.Shown));
        // Rows are placed by their centre: 5 of padding, 50 for each earlier row and half of the
        // row's own 40. Row 2 therefore sits at 125.
        Assert.All(shown, r => Assert.Equal(5f + r.DataIndex * 50f + 20f, r.Node.LocalPosition.Y));
    }

    [Fact]
    public void Scrolling_by_one_row_hands_new_data_to_one_row_and_keeps_the_same_rows()
    {
        var list = List(100);
        var rows = list.Cells.ToList();
        int before = _binds;

        list.Scroll.Content.LocalPosition -= new Vector2(0f, 50f);
        list.Layout();

        // The row that left at the top is bound to the item entering below, and the others keep
        // their data, so one more bind is expected.
        Assert.Equal(before + 1, _binds);
        Assert.Equal(rows, list.Cells);
    }

    [Fact]
    public void A_shorter_list_hides_the_spare_rows_and_an_empty_one_shows_none()
    {
        var list = List(100);
        list.SetCount(2);
        Assert.Equal(new[] { 0, 1 }, list.Shown.Select(r => r.DataIndex).OrderBy(i => i));
        Assert.Equal(2, list.Cells.Count(r => r.Node.ActiveSelf));

        list.SetCount(0);
        Assert.Empty(list.Shown);
    }

    [Fact]
    public void Scrolling_to_an_item_puts_it_at_the_top_or_as_far_as_the_end_allows()
    {
        var list = List(100);
        list.ScrollToIndex(40);
        // Having 40 as the lowest shown index means that item 39 is out of view and 40 is the top
        // row.
        Assert.Equal(40, list.Shown.Min(r => r.DataIndex));
        Assert.NotNull(list.CellOf(40));

        // The last item cannot reach the top because the content ends beneath it, so the test asks
        // only that it is in view. The row that showed item 40 has been reused by then.
        list.ScrollToIndex(99);
        Assert.Equal(99, list.Shown.Max(r => r.DataIndex));
        Assert.Null(list.CellOf(40));
    }
}
