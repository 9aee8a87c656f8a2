using Floorworks.Engine.Core;

namespace Floorworks.RefData;

/// <summary>What a data check found: records per table, every loader message, and the cross-table problems.</summary>
public sealed class RefDataCheckResult
{
    public List<(string File, int Count)> Counts { get; } = new();

    public List<(LogLevel Level, string Message)> Messages { get; } = new();

    public List<string> Problems { get; } = new();

    public int LoaderErrorCount
    {
        get
        {
            int n = 0;
            foreach (var (level, _) in Messages)
                if (level == LogLevel.Error) n++;
            return n;
        }
    }

    /// <summary>0 when the data is clean; 1 on any loader error or broken cross-table rule.</summary>
    public int Status => LoaderErrorCount > 0 || Problems.Count > 0 ? 1 : 0;

    public void WriteReport(TextWriter output)
    {
        foreach (var (file, count) in Counts) output.WriteLine($"{file}\t{count}");
        foreach (var (level, message) in Messages)
            if (level != LogLevel.Info) output.WriteLine($"{level}: {message}");
        foreach (var problem in Problems) output.WriteLine("Problem: " + problem);
        output.WriteLine(Status == 0
            ? "data ok"
            : $"data has {LoaderErrorCount} loader error(s) and {Problems.Count} problem(s)");
    }
}
