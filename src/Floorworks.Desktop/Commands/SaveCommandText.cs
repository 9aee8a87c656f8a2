using System.Globalization;
using Floorworks.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Commands;

/// <summary>What the save commands share: opening the folder's save for a tool, and a save's summary in one line.</summary>
internal static class SaveCommandText
{
    public const int ExitRefused = 1;
    public const int ExitNoSave = 2;
    public const int ExitBusy = 3;

    public static string Describe(SaveSummary s)
    {
        var numbers = ToolMgr.Instance;
        var played = TimeSpan.FromMinutes(s.PlayMinutes);
        return string.Create(CultureInfo.InvariantCulture,
            $"world {s.World}, {s.Floors} floors, {numbers.ACNum(s.Coins)} coins, {numbers.ACNum(s.Diamonds)} diamonds, {(int)played.TotalHours} h {played.Minutes} min played");
    }

    /// <summary>The folder's save opened as the game opens it, or the exit code and message when it cannot be.</summary>
    public static (SqlitePreferenceStore? Store, int Code, string? Message) Open(string? dataDir)
    {
        var folder = DataFolder.Resolve(dataDir);
        if (!folder.Ok) return (null, ExitNoSave, folder.Error);
        if (!File.Exists(Path.Combine(folder.Path!, StoreOptions.Default.FileName)))
            return (null, ExitNoSave, $"There is no Floorworks save in {folder.Path}.");
        var opened = SqlitePreferenceStore.Open(folder.Path!);
        if (opened.Status == StoreOpenStatus.AlreadyRunning)
            return (null, ExitBusy, $"Floorworks is running on {folder.Path}; close it first (or use the settings screen in the game). Nothing was changed.");
        if (opened.Store is null) return (null, ExitNoSave, opened.PlayerMessage);
        return (opened.Store, 0, opened.PlayerMessage);
    }
}
