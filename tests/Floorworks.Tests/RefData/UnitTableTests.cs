/*
 * Checks that number suffixes come from the units table once the tables are loaded. The
 * constructor resets the process state, copies the shipped tables to a temporary folder and points
 * the static TextRoot at it, so the test can edit a table without touching the shipped one.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

public sealed class UnitTableTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fw-units-" + Guid.NewGuid().ToString("N"));

    public UnitTableTests()
    {
        EngineRuntime.ResetProcessState();
        var shipped = Path.Combine(ShippedData.RepositoryRoot, "refdata");
        Directory.CreateDirectory(Path.Combine(_root, "refdata"));
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(_root, "refdata", Path.GetFileName(file)));
        ResourceCatalog.TextRoot = _root;
    }

    public void Dispose()
    {
        EngineRuntime.ResetProcessState();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void LoadingTheTablesPutsTheUnitTableInChargeOfEverySuffix()
    {
        var units = Path.Combine(_root, "refdata", "units.txt");
        File.WriteAllText(units, File.ReadAllText(units).Replace("\t0\tK\n", "\t0\tKilo\n", StringComparison.Ordinal)
            .Replace("0\tK\n", "0\tKilo\n", StringComparison.Ordinal));

        // The edit has to be on disk before this call reads the tables. "Kilo" exists only in the
        // edited copy, so finding it in the formatted 1e3 proves that the suffix came from the
        // file.
        RefDataMgr.Instance.LoadAllNow();

        Assert.False(UnitSuffixes.IsBuiltIn);
        Assert.Equal("1.00Kilo", ToolMgr.Instance.ACNum(1e3));
        // Past the table's last shown row a number has no suffix at all.
        Assert.Equal(string.Empty, ToolMgr.Instance.GetUnit(UnitSuffixes.Count + 3));
    }
}
