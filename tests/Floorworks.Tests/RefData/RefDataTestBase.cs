using Floorworks.Engine.Core;

namespace Floorworks.Tests.RefData;

/// <summary>Starts every case from a fresh process and offers a compact way to write table text.</summary>
public abstract class RefDataTestBase : IDisposable
{
    protected RefDataTestBase()
    {
        EngineRuntime.ResetProcessState();
        CellProbe.Read = _ => null;
    }

    public void Dispose()
    {
        CleanUp();
        EngineRuntime.ResetProcessState();
    }

    protected virtual void CleanUp()
    {
    }

    /// <summary>A table file: a note line, the header, then the rows; "|" separates cells.</summary>
    public static string Table(string header, params string[] rows) =>
        "note\n" + header.Replace('|', '\t') + "\n" + string.Join("\n", rows.Select(r => r.Replace('|', '\t'))) + "\n";

    protected static bool Logged(LogLevel level, string fragment) => Log.Contains(level, fragment);
}
