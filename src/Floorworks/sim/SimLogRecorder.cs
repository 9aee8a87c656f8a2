using Floorworks.Engine.Core;

namespace Floorworks.Sim;

/// <summary>Keeps every warning and error logged during a run (exceptions the frame loop caught among them) for simulate.log.</summary>
public sealed class SimLogRecorder : ILogSink
{
    public const string FileName = "simulate.log";

    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info) return;
        if (level == LogLevel.Error) Errors++;
        else Warnings++;
        _lines.Add((level, message));
    }

    /// <summary>The counts as the summary states them.</summary>
    public string Counts => $"{Errors} error(s) and {Warnings} warning(s) logged ({FileName})";

    // No clock in the lines: a fixed seed writes the same file every time.
    public void WriteTo(TextWriter w)
    {
        w.Write("# " + Counts + "\n");
        foreach (var (level, message) in _lines) w.Write("[" + level + "] " + message.Replace("\n", "\n    ", StringComparison.Ordinal) + "\n");
    }
}
