using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;

namespace Floorworks.RefData;

/// <summary>
/// Loads a data folder the way the game does and checks the rules that tie the tables together.
/// </summary>
public static class RefDataChecker
{
    public const int FloorsPerFactory = RefDataRules.FloorsPerFactory;
    public const int MaxFloorLevel = RefDataRules.MaxFloorLevel;

    /// <summary>
    /// <paramref name="dataFolder"/> holds "refdata/", or is the refdata folder itself. The loaded tables replace
    /// whatever was loaded before.
    /// </summary>
    public static RefDataCheckResult Check(string dataFolder)
    {
        var result = new RefDataCheckResult();
        var root = Path.GetFullPath(dataFolder);
        if (!Directory.Exists(Path.Combine(root, "refdata")) && Directory.Exists(root) &&
            string.Equals(Path.GetFileName(Path.TrimEndingDirectorySeparator(root)), "refdata", StringComparison.OrdinalIgnoreCase))
            root = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(root)) ?? root;
        if (!Directory.Exists(Path.Combine(root, "refdata")))
            result.Problems.Add("no refdata folder under " + root);

        var sink = new CaptureSink(result.Messages);
        var oldRoot = ResourceCatalog.TextRoot;
        Log.AddSink(sink);
        try
        {
            ResourceCatalog.TextRoot = root;
            foreach (var table in RefDataMgr.Tables) table.Clear();
            RefDataMgr.Instance.LoadAllNow();
        }
        finally
        {
            Log.RemoveSink(sink);
            ResourceCatalog.TextRoot = oldRoot;
        }
        foreach (var table in RefDataMgr.Tables) result.Counts.Add((table.FileName, table.Count));

        result.Problems.AddRange(RefDataRules.Check());
        ParkourLayouts.Check(root, result.Problems);
        return result;
    }

    private sealed class CaptureSink : ILogSink
    {
        private readonly List<(LogLevel, string)> _lines;

        public CaptureSink(List<(LogLevel, string)> lines) => _lines = lines;

        public void Write(LogLevel level, string message) => _lines.Add((level, message));
    }
}
