using System.Diagnostics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;

namespace Floorworks.Desktop.Hosting;

/// <summary>A restart asked for by the game: the window closes as usual (saving), then the runner starts a new game on the same folder.</summary>
public sealed class DesktopRestart(Action requestQuit) : IAppRestart
{
    public bool Requested { get; private set; }

    public void Restart()
    {
        Requested = true;
        requestQuit();
    }

    /// <summary>Starts the game again with the same data folder and window mode; false when it could not.</summary>
    public static bool Relaunch(string dataFolder, LaunchOptions options)
    {
        var host = Environment.ProcessPath;
        if (host is null) return false;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Run through "dotnet game.dll" the game's own file comes first; a published build is its own executable.
        if (string.Equals(Path.GetFileNameWithoutExtension(host), "dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Floorworks.Desktop.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        if (options.Fullscreen is { } full) start.ArgumentList.Add(full ? "--fullscreen" : "--windowed");
        try
        {
            using var started = Process.Start(start);
            return started is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"The game could not start again: {ex.Message}");
            return false;
        }
    }
}
