/*
 * Damages one line in a copy of the shipped tables and checks that the fault is reported with its
 * table and position. Prepare builds the copy under a temporary root and must run first. One test
 * then gives that root to RefDataChecker and reads its report, and the other gives it to a
 * SimRunner and expects the start to be refused. CleanUp removes the copy afterwards.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks.Sim;

namespace Floorworks.Tests.RefData;

/// <summary>The shipped tables with one line changed: the checker names the table and line, and the game does not start.</summary>
public sealed class TableRulesTests : RefDataTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the rows of Broken never share a folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fw-rules-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The values sit at the edges of their types: the smallest and largest int, NaN, and 1e309,
    /// which is past the largest double of about 1.8e308. An empty line start asks for a table
    /// without data rows.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        // file, line to replace (its start), new line, expected fragment
        { "floor", "1\t1\t1\t0\t", "-3\t1\t1\t0\tMining\t1\tMineral\t1", "floor.txt line 3, FloorID -3" },
        { "world", "100\t100\t", "100\t100\tCinderfall Quarries\t-2147483648\t4", "world.txt line 3, Index 100: StartFactory -2147483648" },
        { "world", "100\t100\t", "100\t100\tCinderfall Quarries\t1\t2147483647", "world 100: factories 1-2147483647 are outside 1-20" },
        { "ceo", "", "", "ceo.txt has no rows" },
        { "boost", "1\t", "1\tBoost_x2\tNaN\t600\tb2", "第3行第Multiple列数据填写错误: NaN" },
        { "product", "1\t", "1\t1e309", "第3行第Speed列数据填写错误: 1e309" },
        { "shop", "1\t", "-1\tDiamond\tBoost\t10\t1\tx", "shop.txt line 3, ItemId -1" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_row_fails_check_data_naming_its_table_and_line(string file, string line, string replacement, string expected)
    {
        Prepare(file, line, replacement);

        var result = RefDataChecker.Check(_root);

        Assert.Equal(1, result.Status);
        var report = new StringWriter();
        result.WriteReport(report);
        Assert.Contains(expected, report.ToString());
        Assert.DoesNotContain("data ok", report.ToString());
    }

    [Fact]
    public void A_negative_floor_id_stops_the_start_with_the_reason_instead_of_hanging_on_the_loading_screen()
    {
        Prepare("floor", "1\t1\t1\t0\t", "-3\t1\t1\t0\tMining\t1\tMineral\t1");
        using var runner = new SimRunner(new SimOptions { Hours = 0.01, DataRoot = _root }, new MemoryPreferenceStore());

        // The reason must reach both the caller and Launch.StartFailure, and the main stage must
        // not have been reached.
        Assert.False(runner.Start(out string error));
        Assert.Contains("floor.txt line 3, FloorID -3", error);
        Assert.Contains("floor.txt line 3", Launch.StartFailure);
        Assert.False(Launch.Instance.IsMainReached);
    }

    private void Prepare(string file, string line, string replacement)
    {
        var shipped = Path.Combine(ShippedData.RepositoryRoot, "refdata");
        var folder = Path.Combine(_root, "refdata");
        Directory.CreateDirectory(folder);
        foreach (var path in Directory.GetFiles(shipped)) File.Copy(path, Path.Combine(folder, Path.GetFileName(path)));
        var lines = File.ReadAllLines(Path.Combine(folder, file + ".txt")).ToList();
        if (line.Length == 0) lines = lines.Take(2).ToList();
        else lines[lines.FindIndex(2, l => l.StartsWith(line, StringComparison.Ordinal))] = replacement;
        File.WriteAllLines(Path.Combine(folder, file + ".txt"), lines);
    }

    protected override void CleanUp()
    {
        Log.ClearRecent();
        // A folder that is still in use is left behind instead of failing a test that has already
        // passed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
