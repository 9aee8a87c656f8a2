/*
 * Carries one game session from launch options to an exit code. Run claims the data folder, opens
 * the log and the store, fills the shared Services and Prefs, and only then builds the window,
 * whose StartScene callback leads to GameStart.Begin. A failure on the way returns early with its
 * own code. Once the window closes, the preferences are flushed and, if a restart was requested,
 * the store and lock are let go before a new game is launched.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Floorworks.Core;
using Floorworks.Desktop.Platform;
using Floorworks.Desktop.Scenarios;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Hosting;

/// <summary>Start-up of a game run: data folder, log, crash hook, store, services, then the window until it closes.</summary>
public static class GameRunner
{
    public const int ExitNoDataFolder = 2;
    public const int ExitAlreadyRunning = 3;
    public const int ExitNoGraphics = 4;
    public const int ExitScenarioFailed = 5;
    /// <summary>
    /// Unlike the other codes, this one is returned at the very end of Run, after the window has
    /// closed, when Launch.StartFailure was set along the way.
    /// </summary>
    public const int ExitBrokenData = 6;

    // Language keys of the notices after a staged import.
    public const string ImportedNotice = "The imported save was loaded. Your previous save was kept in the backups folder.";
    public const string RefusedImportNotice = "The imported save could not be loaded, so your save is unchanged.";

    public static int Run(LaunchOptions options)
    {
        var osCulture = CultureInfo.CurrentUICulture.Name;
        Log.AddSink(new ConsoleLogSink());
        var folder = DataFolder.Resolve(options.DataDir);
        if (!folder.Ok) return ExitNoDataFolder;
        // The lock comes before any other file: a second game must not rotate or truncate the first one's log.
        var locked = StoreLock.Acquire(folder.Path!);
        if (locked.Held)
        {
            Log.Error(locked.Message!);
            // A run with a frame count shows no dialog, so it ends with the log line and exit code
            // 3 instead of waiting for a click.
            if (options.Frames is null) DesktopMessage.ShowError("Floorworks is already running", locked.Message!);
            return ExitAlreadyRunning;
        }
        // Without a log file the run goes on; the reason goes to the console sink as a warning.
        using var fileLog = FileLogSink.TryOpen(Path.Combine(folder.Path!, "floorworks.log"), out var logProblem);
        if (fileLog is not null) Log.AddSink(fileLog);
        else Log.Warning(logProblem!);

        var crashes = new DesktopCrashCatcher();
        crashes.Install();
        Services.CrashCatcher = crashes;

        var opened = SqlitePreferenceStore.Open(folder.Path!, locked);
        if (opened.PlayerMessage is not null) Log.Warning(opened.PlayerMessage);
        // The store can report a running game too, so a lock taken above does not settle the
        // matter alone.
        if (opened.Status == StoreOpenStatus.AlreadyRunning) return ExitAlreadyRunning;
        using var store = opened.Store;
        string? playerMessage = opened.PlayerMessage;
        // A pending import is applied before Prefs gets the store, so code reading through Prefs
        // sees the imported values. Its notice is appended to an earlier message with a space
        // between, or stands alone when there was none.
        if (store is not null && SaveTransfer.ApplyPending(store, StoreOptions.Default) is { } imported)
            playerMessage = (playerMessage is null ? "" : playerMessage + " ") + (imported.Ok ? ImportedNotice : RefusedImportNotice);
        // With no store the game still runs, but its preferences live in memory and end with the
        // process.
        Prefs.Use(store is null ? new MemoryPreferenceStore() : store);
        if (store is not null) SaveProblemNotice.Watch(store);
        // The third argument is true when the store is empty and also when there is none, so both
        // count as a fresh folder. A non-null result is the error text and stops the run before a
        // window is built.
        if (ScenarioCatalog.Find(options.Scenario) is { } scenario
            && ScenarioPlayer.Prepare(scenario, Prefs.Store, store?.Count is null or 0, AppContext.BaseDirectory, DateTimeOffset.UtcNow) is { } scenarioError)
        {
            Log.Error(scenarioError);
            return ExitScenarioFailed;
        }

        // Null means the option was not given, so the stored choice stays; a given value is
        // written and holds for later runs.
        if (options.FrameRate is { } rate) FrameRateSetting.Rate = rate;
        if (options.BatterySaver is { } saver) FrameRateSetting.BatterySaver = saver;
        GameRandom.SetSeed(options.Seed);
        NativeHeapTuning.Apply();
        RasteriserThreads.Apply();
        var device = new DesktopDeviceInfo(osCulture);
        Services.Device = device;
        Services.Haptics = new DesktopHaptics();
        Log.Info($"data folder {folder.Path}, culture {osCulture}, seed {(options.Seed?.ToString(CultureInfo.InvariantCulture) ?? "random")}");

        FloorworksGame? running = null;
        void Quit(PosixSignalContext context)
        {
            // Cancelling the signal's default action keeps the process alive, so the game loop can
            // end by itself and the flush after it still runs.
            context.Cancel = true;
            running?.RequestQuit();
        }
        using var game = running = new FloorworksGame(new HostServices
        {
            Options = options,
            DataFolder = folder.Path!,
            Device = device,
            StartScene = _ => GameStart.Begin(folder.Path!, options, playerMessage),
        });
        var restart = new DesktopRestart(() => running?.RequestQuit());
        Services.Set<IAppRestart>(restart);
        Services.Set<IClipboard>(new SdlClipboard());
        using var notices = DesktopNotices.ForSession();
        Services.Set<Floorworks.Goals.ILocalNotices>(notices);
        // A log-out or Ctrl+C closes the game the way the window's close button does, so it saves.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit);
        try
        {
            // Blocks until the window closes; a missing graphics device surfaces here as the
            // exception caught below.
            game.Run();
        }
        catch (Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException ex)
        {
            Log.Error($"No usable graphics device (OpenGL 3 or a display is needed): {ex.Message}");
            return ExitNoGraphics;
        }
        Prefs.Store.Flush();
        if (restart.Requested)
        {
            // The folder is released before the new game looks for it.
            store?.Dispose();
            locked.Lock?.Dispose();
            DesktopRestart.Relaunch(folder.Path!, options);
        }
        // The sink is taken off before the using declaration closes the file on return, so later
        // log lines do not reach a closed file.
        if (fileLog is not null) Log.RemoveSink(fileLog);
        return Launch.StartFailure is null ? 0 : ExitBrokenData;
    }
}
