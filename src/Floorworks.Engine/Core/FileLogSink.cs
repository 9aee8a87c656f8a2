namespace Floorworks.Engine.Core;

/// <summary>
/// Appends log lines to a file in the data folder; keeps the previous run's log as .old. A log that cannot be
/// written (read-only folder, full disk) never stops the game: the sink goes quiet and the console keeps the lines.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    private FileLogSink(StreamWriter writer) => _writer = writer;

    /// <summary>True once a write failed; later lines go to the other sinks only.</summary>
    public bool Failed => _writer is null;

    /// <summary>Opens the log at <paramref name="path"/>, or returns null with the reason when the file cannot be made.</summary>
    public static FileLogSink? TryOpen(string path, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
            {
                // Keeping the previous run's log is a nicety; a full disk may refuse it.
                try { File.Copy(path, path + ".old", overwrite: true); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new FileLogSink(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The log file {path} cannot be written ({ex.Message}); logging to the console only.";
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Close();
            Console.Error.WriteLine($"[Warning] The log file stopped taking lines ({ex.Message}); logging to the console only.");
        }
    }

    public void Dispose() => Close();

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        if (writer is null) return;
        // Flushing the last buffered bytes onto a full disk throws; the lines are on the console anyway.
        try { writer.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
