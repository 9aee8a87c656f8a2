/*
 * Proves that a preference store whose writes fail during play raises one notice, and that the
 * problem clears once a write succeeds. The test opens a real SQLite store in a temporary folder,
 * blocks it from a second connection, and moves a clock field forward so that Tick retries the
 * save.
 */
using Floorworks.Desktop.Hosting;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;
using Floorworks.UI;
using Microsoft.Data.Sqlite;
using Floorworks.UI.Screens.Common;

namespace Floorworks.Desktop.Tests;

public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "floorworks-notice-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The store reads its time from here through the Clock delegate, so raising the value makes a
    /// retry due without waiting.
    /// </summary>
    private double _now = 100;

    [Fact]
    public void A_save_that_starts_failing_during_play_is_told_once_however_many_retries_fail()
    {
        EngineRuntime.ResetProcessState();
        var store = SqlitePreferenceStore.Open(_folder, new StoreOptions { Clock = () => _now }).Store!;
        SaveProblemNotice.Watch(store);
        store.SetInt("Gold", 1);
        store.Flush();

        // Another writer holding the file makes every flush fail, as a full disk would.
        using (var other = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
        {
            // With pooling off, disposing this connection closes it for real, so the lock ends
            // with the using block and the tick after it can write.
            other.Open();
            using (var begin = other.CreateCommand())
            {
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();
            }
            for (int retry = 0; retry < 2; retry++)
            {
                store.SetInt("Gold", 2 + retry);
                _now += 60;
                store.Tick();
            }
            Assert.NotNull(store.SaveProblem);
            Assert.Equal(1, NoticeWindow.PendingCount);
        }

        _now += 60;
        store.Tick();
        Assert.Null(store.SaveProblem);
        store.Dispose();
    }

    public void Dispose()
    {
        EngineRuntime.ResetProcessState();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
