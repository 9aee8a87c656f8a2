/*
 * Builds a tab-separated floor table in memory once, then times two depths of loading it: text to
 * raw rows, and text through rows to records in the static floor map.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Floorworks.Engine.Core;
using Floorworks.RefData;

namespace Floorworks.Bench;

/// <summary>Parsing a 1,000-row floor table, text to records; one table is loaded per frame at start-up.</summary>
[MemoryDiagnoser]
public class TableParseBenchmark
{
    private string _text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        var sb = new StringBuilder("generated floors\nFloorID\tFactory\tGrindRate\tUnlockTime\tFactoryType\tProductID\tProductType\tTipModel\n");
        for (int id = 1; id <= 1000; id++)
        {
            // Ten floors share a factory: ids 1 to 10 give 1, ids 11 to 20 give 2, and id 1000
            // gives 100.
            int factory = (id - 1) / 10 + 1;
            sb.Append(CultureInfo.InvariantCulture, $"{id}\t{factory}\t{(id - 1) % 10 + 1}\t{id % 120}\t{(factory % 3 == 0 ? "MC" : "Mining")}\t{id % 20 + 1}\tMineral{(id % 2 == 0 ? "2" : "")}\t{id % 3}\r\n");
        }
        _text = sb.ToString();
    }

    [Benchmark]
    public RawTable TextToRows() => D2TableMgr.LoadTableByText("floor", _text, 2, 3);

    [Benchmark]
    public int TextToRecords()
    {
        // The map is static and outlives the call, so it is emptied to make each run fill it from
        // nothing.
        RefFloor.cacheMap.Clear();
        D2TableMgr.LoadByTable(RefFloor.cacheMap, D2TableMgr.LoadTableByText("floor", _text, 2, 3));
        Log.ClearRecent();
        return RefFloor.cacheMap.Count;
    }
}
