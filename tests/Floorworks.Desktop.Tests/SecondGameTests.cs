/*
 * Checks that a start on a folder another game has locked ends with its own exit code and leaves
 * that game's log as it was. The test plays the running game itself: it writes the log, takes the
 * StoreLock, then calls GameRunner.Run in the same process.
 */
using Floorworks.Desktop.Hosting;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Tests;

public sealed class SecondGameTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "floorworks-second-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_before_it_touches_the_running_games_log()
    {
        Directory.CreateDirectory(_folder);
        var log = Path.Combine(_folder, "floorworks.log");
        File.WriteAllText(log, "the running game's lines\n");
        // The running game: this test holds the folder's lock.
        using var running = StoreLock.Acquire(_folder).Lock!;

        int code = GameRunner.Run(new LaunchOptions { DataDir = _folder, Frames = 1 });

        Assert.Equal(GameRunner.ExitAlreadyRunning, code);
        Assert.Equal("the running game's lines\n", File.ReadAllText(log));
        // An .old file would mean that the refused start had moved the running game's log aside.
        Assert.False(File.Exists(log + ".old"));
        Assert.True(Log.Contains(LogLevel.Error, "Another Floorworks is already running"));
    }

    public void Dispose()
    {
        Log.ClearSinks();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
