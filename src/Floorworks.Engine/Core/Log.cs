namespace Floorworks.Engine.Core;

/// <summary>Game-wide log at information, warning and error; sinks decide where lines go.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly List<(LogLevel Level, string Message)> Recent = new();

    /// <summary>Keeps the last lines in memory so tests and the crash hook can read them.</summary>
    public static int RecentCapacity { get; set; } = 512;

    public static IReadOnlyList<(LogLevel Level, string Message)> RecentLines => Recent;

    public static void AddSink(ILogSink sink)
    {
        if (!Sinks.Contains(sink)) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink) => Sinks.Remove(sink);

    public static void ClearSinks() => Sinks.Clear();

    public static void ClearRecent() => Recent.Clear();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (Recent.Count >= RecentCapacity) Recent.RemoveAt(0);
        Recent.Add((level, message));
        for (int i = 0; i < Sinks.Count; i++)
        {
            try { Sinks[i].Write(level, message); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException) { /* a full disk must not stop the game */ }
        }
    }

    /// <summary>True when a line at <paramref name="level"/> containing <paramref name="fragment"/> was logged.</summary>
    public static bool Contains(LogLevel level, string fragment)
    {
        foreach (var (l, m) in Recent)
            if (l == level && m.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Diagnostics, ClearRecent);
#pragma warning restore CA2255
}
