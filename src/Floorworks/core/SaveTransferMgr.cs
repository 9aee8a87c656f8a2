using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Storage;

namespace Floorworks.Core;

/// <summary>
/// The player's own copy of the save: exports into the data folder and the clipboard, reads a code or the newest
/// export back, and stages an accepted one; it replaces the save at the next start, before anything reads the store.
/// </summary>
public sealed class SaveTransferMgr : Singleton<SaveTransferMgr>
{
    /// <summary>Where exports go and the staged import waits; tests give their own folder.</summary>
    public string? FolderOverride { get; set; }

    public string? Folder => FolderOverride ?? (Prefs.Store is SqlitePreferenceStore durable ? Path.GetDirectoryName(durable.FilePath) : null);

    public static int SchemaVersion => StoreOptions.Default.SchemaVersion;

    public SaveImage Capture() => SaveTransfer.Capture(Prefs.Store, SchemaVersion, WallClock.UtcNow);

    public SaveSummary Current() => SaveSummary.Of(SaveTransfer.Snapshot(Prefs.Store));

    public SaveExport Export() => Export(Folder);

    /// <summary>Writes the export into <paramref name="folder"/> (checked by <see cref="ExportFolder"/> first) and copies its code.</summary>
    public SaveExport Export(string? folder)
    {
        var image = Capture();
        var code = SaveCode.ToCode(image);
        bool copied = Services.Get<IClipboard>()?.SetText(code) ?? false;
        if (folder is null) return new SaveExport(null, "no data folder", copied, code);
        var path = SaveTransfer.ExportPath(folder, WallClock.LocalNow);
        var problem = SaveTransfer.WriteFile(path, image);
        return new SaveExport(problem is null ? path : null, problem, copied, code);
    }

    public SaveCodeReading FromClipboard() => SaveCode.Read(Services.Get<IClipboard>()?.GetText(), SchemaVersion);

    /// <summary>The newest export file in the data folder, or in <paramref name="folder"/>.</summary>
    public SaveCodeReading FromNewestFile(string? folder = null)
    {
        var newest = NewestExport(folder);
        return newest is null
            ? SaveCodeReading.Refused(SaveCodeProblem.Empty, "There is no exported save in that folder.")
            : SaveTransfer.ReadFile(newest, SchemaVersion);
    }

    public string? NewestExport(string? folder = null)
    {
        folder ??= Folder;
        if (folder is null || !Directory.Exists(folder)) return null;
        return Directory.EnumerateFiles(folder, SaveTransfer.ExportFilePrefix + "*" + SaveTransfer.ExportFileExtension)
            .Select(p => new FileInfo(p)).OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .FirstOrDefault()?.FullName;
    }

    /// <summary>Leaves the image for the next start; null when it waits there, else why it could not be written.</summary>
    public string? Stage(SaveImage image)
    {
        var folder = Folder;
        if (folder is null) return "no data folder";
        return SaveTransfer.WriteFile(Path.Combine(folder, SaveTransfer.PendingImportFile), image);
    }

    public bool CanRestart => Services.Get<IAppRestart>() is not null;

    public void Restart() => Services.Get<IAppRestart>()?.Restart();
}
