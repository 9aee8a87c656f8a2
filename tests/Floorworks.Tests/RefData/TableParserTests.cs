/*
 * Checks how tab-separated text becomes raw rows, and how those rows become records in a record
 * type's cache map. A test feeds a literal through Parse, then inspects the rows or hands them to
 * LoadByTable, which fills the map it is given. Log lines are checked along with the data, since
 * skipped and failed rows show up there with their line number. Tests that need a special record
 * value set CellProbe.Read before loading, because it is called for the rows as they load.
 */
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

public sealed class TableParserTests : RefDataTestBase
{
    /// <summary>
    /// The table is named "t", which is the name the expected log lines carry. The 2 is the file
    /// line holding the column names and the 3 is the first data line.
    /// </summary>
    private static RawTable Parse(string text) => D2TableMgr.LoadTableByText("t", text, 2, 3);

    [Fact]
    public void Line_one_is_free_line_two_names_the_columns_and_rows_follow()
    {
        var raw = Parse("anything at all\tx\nIndex\tName\n1\tA\n");

        var row = Assert.Single(raw.Rows);
        Assert.Equal("1", row["Index"]);
        Assert.Equal("A", row["Name"]);
        D2TableMgr.LoadByTable(CellProbe.cacheMap, raw);
        Assert.Equal(1, Assert.Single(CellProbe.cacheMap).Key);
        Assert.True(Logged(LogLevel.Info, "LoadTable:<t> end !!! cnt:1"));
    }

    [Theory]
    // A lone cell under three columns is an empty line; one tab makes it a row with blank cells.
    [InlineData("5", false)]
    [InlineData("5\t", true)]
    public void Short_lines_are_skipped_unless_they_have_two_cells(string data, bool kept)
    {
        var raw = Parse("n\nIndex\tA\tB\n" + data + "\n");

        Assert.Equal(kept ? 1 : 0, raw.Count);
        if (kept)
        {
            var row = raw.Rows.Single();
            // "5" and a tab split into two cells, "5" and an empty one. Column B has no cell at
            // all, yet it reads as an empty string too.
            Assert.Equal(("5", "", ""), (row["Index"], row["A"], row["B"]));
        }
        Assert.Equal(!kept, Logged(LogLevel.Error, "这是一个空行,表:t , 行:3"));
    }

    [Fact]
    public void Cells_are_trimmed_extra_cells_dropped_and_a_repeated_column_keeps_the_later_cell()
    {
        var row = Parse("n\n Index \tName\tName\n 7 \t a \t b \tspill\n").Rows.Single();

        // Three header cells give only two keys, because Name occurs twice. "a" and then "b" land
        // under it and "b" stays; "spill" is a fourth cell with no column.
        Assert.Equal(new[] { "Index", "Name" }, row.Keys.ToArray());
        Assert.Equal("7", row["Index"]);
        Assert.Equal("b", row["Name"]);
    }

    [Fact]
    public void A_carriage_return_line_counts_but_a_bare_empty_line_vanishes()
    {
        // With bare line feeds the blank line disappears and the header is still line 2.
        Assert.Equal(1, Parse("n\n\nIndex\tName\n1\tA\n").Count);

        // With CRLF the blank line survives as "\r", pushing the header to line 3: data before a header.
        var raw = Parse("n\r\n\r\nIndex\tName\r\n1\tA\r\n");
        Assert.Equal(0, raw.Count);
        Assert.True(Logged(LogLevel.Error, "ParseTable fieldCnt null(fieldLine: 2), name: t"));
    }

    [Fact]
    public void A_crlf_file_parses_like_a_bare_line_feed_file()
    {
        var row = Parse("n\r\nIndex\tName\r\n1\tA\r\n").Rows.Single();

        Assert.Equal("A", row["Name"]);
    }

    [Fact]
    public void Whitespace_lines_between_rows_use_up_a_file_line_but_not_a_row_number()
    {
        CellProbe.Read = p => p.line;
        var raw = Parse("n\nIndex\tName\n1\tA\n   \n2\tB\n");
        D2TableMgr.LoadByTable(CellProbe.cacheMap, raw);

        Assert.Equal(new[] { 1, 2 }, CellProbe.cacheMap.Keys.ToArray());
        Assert.Equal(new[] { 3, 4 }, CellProbe.cacheMap.Values.Select(r => r.line).ToArray());
    }

    [Fact]
    public void Rows_keep_file_order_and_a_later_row_with_the_same_key_wins()
    {
        CellProbe.Read = p => p.GetString("Name");
        // "3" and "03" differ as text, so both survive parsing and collide only when read as the
        // number 3. The later record takes over the earlier one's place, which is why the key
        // order is 3, 1.
        D2TableMgr.LoadByTable(CellProbe.cacheMap, Parse("n\nIndex\tName\n3\tfirst\n1\tB\n03\tsecond\n"));

        Assert.Equal(new[] { 3, 1 }, CellProbe.cacheMap.Keys.ToArray());
        Assert.Equal("second", CellProbe.cacheMap[3].Value);
        Assert.Equal(5, CellProbe.cacheMap[3].line);
    }

    [Fact]
    public void Two_rows_with_identical_first_cells_are_reported_and_the_later_kept()
    {
        var raw = Parse("n\nIndex\tName\n1\tA\n1\tB\n");

        // Equal text is caught while parsing, before any key is converted, so the raw table
        // already holds just one row.
        Assert.Equal("B", raw.Rows.Single()["Name"]);
        Assert.True(Logged(LogLevel.Error, "ParseTable repeated first cell \"1\", name:t, line:4"));
    }

    [Fact]
    public void An_absent_text_is_an_empty_table()
    {
        Assert.Equal(0, D2TableMgr.LoadTable("t", null, 2, 3).Count);
    }

    [Theory]
    // A blank key cell and a non-number both key the record at 0.
    [InlineData("\tA")]
    [InlineData("x\tA")]
    public void An_unreadable_int_key_stores_the_record_under_zero(string data)
    {
        D2TableMgr.LoadByTable(CellProbe.cacheMap, Parse("n\nIndex\tName\n" + data + "\n"));

        Assert.Equal(0, Assert.Single(CellProbe.cacheMap).Key);
    }

    [Fact]
    public void A_language_row_without_its_key_column_fails_and_the_rest_loads()
    {
        D2TableMgr.LoadByTable(RefLanguage.cacheMap, Parse("n\nCN\tDE\n你好\tHallo\n"));
        // The table's only row fails, so the map stays empty. The second load goes into the same
        // map and shows that the failure does not carry over.
        Assert.Empty(RefLanguage.cacheMap);
        Assert.True(Logged(LogLevel.Error, "t表第3行解析错误 字段填写错误或是枚举不存在或是存在空行"));

        D2TableMgr.LoadByTable(RefLanguage.cacheMap, Parse("n\nKey\tCN\nHello\t你好\n"));
        Assert.Equal("你好", RefLanguage.GetRef("Hello")!.CN);
    }

    [Fact]
    public void A_reader_that_throws_fails_only_its_row()
    {
        CellProbe.Read = p => p.GetInt("Index") == 2 ? throw new InvalidOperationException("boom") : null;
        D2TableMgr.LoadByTable(CellProbe.cacheMap, Parse("n\nIndex\tName\n1\tA\n2\tB\n3\tC\n"));

        Assert.Equal(new[] { 1, 3 }, CellProbe.cacheMap.Keys.ToArray());
        Assert.True(Logged(LogLevel.Error, "boom"));
        Assert.True(Logged(LogLevel.Error, "t表第4行解析错误"));
    }
}
