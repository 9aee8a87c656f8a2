using System.Text;
using Floorworks.Engine.Core;

namespace Floorworks.Engine.Storage;

/// <summary>
/// Keeps one game per data folder: an exclusively opened lock file, held for the whole run. The operating system
/// drops the lock when the process ends, however it ends, so a file left behind by a killed game blocks nothing.
/// The file itself is never deleted: deleting it would let a later game lock a fresh file while another still holds the old one.
/// </summary>
public sealed class StoreLock : IDisposable
{
    public const string FileName = "floorworks.lock";

    private readonly FileStream _stream;

    private StoreLock(FileStream stream, string path)
    {
        _stream = stream;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Takes the folder's lock, or returns null with the text to show when another game holds it.</summary>
    public static StoreLock? TryAcquire(string folder, out string? refusal)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(stream);
            refusal = null;
            return new StoreLock(stream, path);
        }
        catch (IOException ex) when (File.Exists(path))
        {
            Log.Warning($"Store lock {path} is held: {ex.Message}");
            refusal = $"Another Floorworks is already running on this data folder ({folder}). Close it before starting the game again.";
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not create the store lock {path}: {ex.Message}");
            refusal = $"Floorworks could not lock its data folder ({folder}): {ex.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    // Only for a person looking at the folder; nothing reads it back.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            var text = Encoding.UTF8.GetBytes($"pid {Environment.ProcessId} since {DateTime.Now:yyyy-MM-dd HH:mm:ss}\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk may refuse the note; the lock is what counts.
        }
    }
}
