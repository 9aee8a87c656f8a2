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
        var attempt = Acquire(folder);
        refusal = attempt.Message;
        return attempt.Lock;
    }

    /// <summary>
    /// Takes the folder's lock. Tells apart another game holding it (<see cref="StoreLockAttempt.Held"/>) from a
    /// folder where no lock file can be made at all (read-only or full), where the save can still be read.
    /// </summary>
    public static StoreLockAttempt Acquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            WriteOwner(stream);
            return new StoreLockAttempt(new StoreLock(stream, path), false, null);
        }
        catch (IOException ex) when (File.Exists(path) && IsSharingViolation(path))
        {
            Log.Warning($"Store lock {path} is held: {ex.Message}");
            return new StoreLockAttempt(null, true,
                $"Another Floorworks is already running on this data folder ({folder}). Close it before starting the game again.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not create the store lock {path}: {ex.Message}");
            return new StoreLockAttempt(null, false, $"Floorworks could not lock its data folder ({folder}): {ex.Message}");
        }
    }

    // A held lock refuses even a read-only share; a read-only folder or file lets that one through.
    private static bool IsSharingViolation(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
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
