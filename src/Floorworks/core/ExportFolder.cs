namespace Floorworks.Core;

/// <summary>
/// The folder the player typed for an export, checked before anything is written: a full path (a leading "~"
/// meaning their home), to a folder that exists and takes a new file. Exports go into that folder itself, under
/// the game's own file name, so nothing typed can place a file anywhere else.
/// </summary>
public static class ExportFolder
{
    public const string NotFull = "Type a full folder path, such as {0}";
    public const string Missing = "There is no folder {0}";
    public const string IsFile = "{0} is a file, not a folder";
    public const string NotWritable = "The folder {0} cannot be written to";

    /// <summary>The folder to use, or the language key of the refusal with the path it names.</summary>
    public readonly record struct Check(string? Folder, string? Problem, string Named)
    {
        public bool Ok => Folder is not null;
    }

    /// <summary>Checks <paramref name="typed"/>; blank means <paramref name="fallback"/> (the data folder).</summary>
    public static Check Resolve(string? typed, string? fallback)
    {
        var text = typed?.Trim() ?? string.Empty;
        if (text.Length == 0) text = fallback ?? string.Empty;
        if (text.Length == 0) return new Check(null, NotFull, Example(fallback));
        if (text == "~" || text.StartsWith("~/", StringComparison.Ordinal) || text.StartsWith("~\\", StringComparison.Ordinal))
            text = Path.Join(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), text[1..].TrimStart('/', '\\'));
        if (text.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || !Path.IsPathFullyQualified(text))
            return new Check(null, NotFull, Example(fallback));
        string full;
        try
        {
            full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(text));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return new Check(null, NotFull, Example(fallback));
        }
        if (File.Exists(full)) return new Check(null, IsFile, full);
        if (!Directory.Exists(full)) return new Check(null, Missing, full);
        return CanWrite(full) ? new Check(full, null, full) : new Check(null, NotWritable, full);
    }

    // A file made and removed at once: the only sure answer to whether this user may write here.
    private static bool CanWrite(string folder)
    {
        var probe = Path.Join(folder, ".floorworks-" + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return false;
        }
        finally
        {
            try { if (File.Exists(probe)) File.Delete(probe); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    private static string Example(string? fallback) =>
        fallback ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
