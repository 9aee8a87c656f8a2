/*
 * Checks how single table cells become typed values, which mistakes cost only the cell and which
 * cost the whole row. Most tests hand a reader to CellProbe, load a one-row table through
 * D2TableMgr and then look at both the stored value and the error log. The remaining tests call
 * the static splitting and parsing helpers of RefBase directly, without a table.
 */
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

public sealed class CellReaderTests : RefDataTestBase
{
    /// <summary>
    /// Says that in table CellProbe, row 3, column Cell is filled in wrongly; the rejected cell
    /// text follows the colon.
    /// </summary>
    private const string CellError = "表\"CellProbe\"：第3行第Cell列数据填写错误: ";

    // The row has the key and one column "Cell"; an absent column is probed by reading "Other".
    private static CellProbe? Probe(string cell, Func<CellProbe, object?> read)
    {
        // The reader is static and runs while the row loads, so it must be set before LoadByTable.
        CellProbe.Read = read;
        var raw = D2TableMgr.LoadTableByText("probe", Table("Index|Cell", "1|" + cell), 2, 3);
        D2TableMgr.LoadByTable(CellProbe.cacheMap, raw);
        // Gives null when the row was rejected, which the enumeration tests rely on.
        return CellProbe.Find(1);
    }

    /// <summary>
    /// An empty cell is a quiet zero, while unreadable text is a zero with an error. 99999999999
    /// lies beyond the int maximum of 2147483647, 1e309 is too large for a float, and a decimal
    /// comma is refused.
    /// </summary>
    public static TheoryData<string, string, object, bool> Cases => new()
    {
        // reader, cell, value, logs the cell error
        { "int", "42", 42, false },
        { "int", "-3", -3, false },
        { "int", "", 0, false },
        { "int", "abc", 0, true },
        { "int", "90.5", 0, true },
        { "int", "99999999999", 0, true },
        { "float", "1.5", 1.5f, false },
        { "float", "", 0f, false },
        { "float", "1,5", 0f, true },
        { "float", "x", 0f, true },
        { "float", "NaN", 0f, true },
        { "float", "1e309", 0f, true },
        { "bool", "TRUE", true, false },
        { "bool", "false", false, false },
        { "bool", "", false, false },
        { "bool", "yes", false, true },
        { "string", "  spaced words ", "spaced words", false },
        { "enum", "boost", ItemType.Boost, false },
        { "enum", "TIMEWARP", ItemType.TimeWarp, false },
        { "enum", "7", (ItemType)7, false },
        { "enum", "", ItemType.TimeWarp, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Filled_and_empty_cells_read_as_documented(string reader, string cell, object expected, bool logs)
    {
        var probe = Probe(cell, Reader(reader, "Cell"));

        Assert.NotNull(probe);
        Assert.Equal(expected, probe!.Value);
        // The log quotes the cell without its outer spaces, hence the Trim. The comparison runs
        // both ways, so a clean cell must leave no such error.
        Assert.Equal(logs, Logged(LogLevel.Error, CellError + cell.Trim()));
    }

    [Theory]
    [InlineData("int", 0)]
    [InlineData("float", 0f)]
    [InlineData("bool", false)]
    [InlineData("string", "")]
    public void An_absent_column_logs_the_cell_error_with_an_empty_value_and_reads_zero(string reader, object expected)
    {
        // The Cell column holds a valid 1, so the error can only come from the missing column.
        var probe = Probe("1", Reader(reader, "Other"));

        Assert.Equal(expected, probe!.Value);
        Assert.True(Logged(LogLevel.Error, "表\"CellProbe\"：第3行第Other列数据填写错误: "));
    }

    /// <summary>
    /// Unlike a bad number, an unknown enumeration name loses the whole row. The comma pair matters
    /// because Enum.Parse on its own would accept it as a combination.
    /// </summary>
    [Theory]
    [InlineData("Boosted")]
    [InlineData("Boost, TimeWarp")]
    public void An_enumeration_name_that_matches_nothing_fails_the_row(string cell)
    {
        Assert.Null(Probe(cell, Reader("enum", "Cell")));
        // Row errors carry the name given to LoadTableByText, here probe, whereas cell errors
        // carry the record type's name.
        Assert.True(Logged(LogLevel.Error, "probe表第3行解析错误 字段填写错误或是枚举不存在或是存在空行"));
    }

    [Fact]
    public void An_absent_enumeration_column_fails_the_row()
    {
        Assert.Null(Probe("Boost", Reader("enum", "Other")));
        Assert.True(Logged(LogLevel.Error, "表\"CellProbe\"：第3行第Other列数据填写错误: "));
        Assert.True(Logged(LogLevel.Error, "probe表第3行解析错误"));
    }

    [Fact]
    public void A_list_cell_splits_at_semicolons_and_keeps_a_bad_piece_as_zero()
    {
        // The bad third piece keeps its place as 0, and the error quotes the whole cell, not just
        // x.
        Assert.Equal(new List<int> { 1, 2, 0 }, Probe("1;2;x", p => p.GetList<int>("Cell"))!.Value);
        Assert.True(Logged(LogLevel.Error, CellError + "1;2;x"));
        Assert.Equal(new List<ItemType> { ItemType.Boost, ItemType.TimeWarp }, Probe("boost;0", p => p.GetList<ItemType>("Cell"))!.Value);
        Assert.Equal(new List<int>(), Probe("", p => p.GetList<int>("Cell"))!.Value);
    }

    [Fact]
    public void Splitting_free_text_reports_empty_text_and_bad_pieces()
    {
        Assert.Empty(RefBase.GetList<int>("", ','));
        Assert.True(Logged(LogLevel.Error, "原字符串：为空"));

        Assert.Equal(new List<int> { 1, 0 }, RefBase.GetList<int>("1,a", ','));
        Assert.True(Logged(LogLevel.Error, "字符串转换失败,原字符串为1,a"));
    }

    /// <summary>
    /// Null marks a failure and differs from the 0 that empty text gives. A double yields null even
    /// for a good number, as that type is not converted.
    /// </summary>
    public static TheoryData<string, Type, object?> ParseCases => new()
    {
        { "", typeof(string), "" },
        { "", typeof(int), 0 },
        { "", typeof(float), 0f },
        { " 12 ", typeof(int), 12 },
        { "0", typeof(float), 0f },
        { "2.25", typeof(float), 2.25f },
        { "true", typeof(bool), true },
        { "9000000000", typeof(long), 9000000000L },
        { "mc", typeof(FactoryType), FactoryType.MC },
        { "x", typeof(int), null },
        { "maybe", typeof(bool), null },
        { "1", typeof(double), null },
    };

    [Theory]
    [MemberData(nameof(ParseCases))]
    public void ParseValue_converts_by_type_and_gives_nothing_on_failure(string text, Type type, object? expected)
    {
        Assert.Equal(expected, RefBase.ParseValue(text, type));
    }

    /// <summary>
    /// Attribute arguments must be constants, so the test data names a reader and this turns the
    /// name into a delegate.
    /// </summary>
    private static Func<CellProbe, object?> Reader(string reader, string column) => reader switch
    {
        "int" => p => p.GetInt(column),
        "float" => p => p.GetFloat(column),
        "bool" => p => p.GetBool(column),
        "string" => p => p.GetString(column),
        "enum" => p => p.GetEnum<ItemType>(column),
        _ => throw new ArgumentOutOfRangeException(nameof(reader)),
    };
}
