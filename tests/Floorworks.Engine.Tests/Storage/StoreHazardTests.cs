/*
 * Puts the store in front of a write-ahead log it must judge, an emptied save, a folder that turns
 * read-only and a full disk, and checks what is kept and what the player is told. The log cases
 * seed a save, then plant bytes built by WalOf beside it before opening. The disk cases run on a
 * small scratch mount, and need rights to create one. There the hand-driven clock and Tick decide
 * when the store tries to save, and SaveProblem shows how that went. The last test holds the log
 * file sink to the same rule: a failed write is reported, not thrown.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;
using Xunit.Abstractions;

namespace Floorworks.Engine.Tests.Storage;

/// <summary>Files left by other programs or other saves, and folders that take no writes.</summary>
public sealed class StoreHazardTests(ITestOutputHelper output) : StoreFixture
{
    /// <summary>
    /// Both kinds are logs SQLite could find next to the save: one from an unrelated schema, one
    /// from a copy of the save whose meta id was changed.
    /// </summary>
    public enum ForeignWal { OtherDatabase, OtherSave }

    [Theory]
    [InlineData(ForeignWal.OtherDatabase)]
    [InlineData(ForeignWal.OtherSave)]
    public void A_leftover_wal_of_another_database_is_set_aside_never_merged_and_the_player_is_told(ForeignWal kind)
    {
        Seed(("Gold", 100), ("Grade", 3));
        // Seed has closed its store, so the main file is complete and the planted log is the only
        // thing next to it that could alter it.
        File.WriteAllBytes(SavePath + "-wal", WalOf(kind));

        var result = OpenResult();

        Assert.Equal(StoreOpenStatus.Opened, result.Status);
        Assert.Equal(100, result.Store!.GetInt("Gold", 0));
        Assert.Equal(3, result.Store.GetInt("Grade", 0));
        // Stranger exists only inside the planted log of the OtherSave case, so seeing it here
        // would mean the log was merged.
        Assert.False(result.Store.HasKey("Stranger"));
        Assert.Contains("did not belong to it", result.PlayerMessage);
        // A shared-memory companion may be set aside under a matching name; it is left out so that
        // exactly one log is counted.
        var aside = Directory.GetFiles(Folder, "save.db-wal.foreign-*").Where(f => !f.EndsWith("-shm", StringComparison.Ordinal)).ToList();
        Assert.Single(aside);
        Assert.Equal(["Gold", "Grade"], RowsOnDisk().Keys.Order());
    }

    [Fact]
    public void The_saves_own_wal_left_by_a_killed_game_is_merged()
    {
        Seed(("Gold", 100));
        // With sameSave the copy keeps its meta id, so this log counts as the save's own, and its
        // Stranger row with 777 must come through.
        File.WriteAllBytes(SavePath + "-wal", WalOf(ForeignWal.OtherSave, sameSave: true));

        var result = OpenResult();

        Assert.Null(result.PlayerMessage);
        Assert.Equal(777, result.Store!.GetInt("Stranger", 0));
    }

    [Fact]
    public void An_empty_save_file_with_a_good_backup_is_restored_from_it_and_the_player_is_told()
    {
        Seed(("Gold", 100));
        // A save made on the same day has no backup yet. Moving to the next day makes the second
        // Seed copy the save, still at 100, before it writes 200.
        Today = Today.AddDays(1);
        Seed(("Gold", 200));
        // Zero bytes would pass for a new save if there were no backup; with one present the store
        // has to treat the file as lost progress.
        File.WriteAllBytes(SavePath, []);

        var result = OpenResult();

        Assert.Equal(StoreOpenStatus.RestoredFromBackup, result.Status);
        // The newest backup is the one made on the second day's first start.
        Assert.Equal(100, result.Store!.GetInt("Gold", 0));
        Assert.Contains("restored from the backup", result.PlayerMessage);
        // The empty file itself is moved aside rather than overwritten, hence a length of zero.
        Assert.Equal(0, new FileInfo(result.MovedAsidePath!).Length);
    }

    [Fact]
    public void A_read_only_folder_opens_the_save_read_only_plays_and_saves_once_writes_come_back()
    {
        // Declared before the store so that it is disposed after it; the mount can't go away while
        // the save is still open.
        using var mount = ScratchMount.TryCreate(4096);
        if (mount is null)
        {
            output.WriteLine("no rights to mount a scratch file system; read-only folder not tried");
            return;
        }
        var folder = Path.Combine(mount.Path, "data");
        Directory.CreateDirectory(folder);
        // Opened directly rather than through OpenStore, so the test closes it itself. It has to
        // be closed before the reopen, or the folder would count as already in use.
        using (var first = SqlitePreferenceStore.Open(folder, Options).Store!) first.SetInt("Gold", 100);
        Assert.True(mount.MakeReadOnly(true));

        var result = SqlitePreferenceStore.Open(folder, Options);
        Assert.True(result.Status == StoreOpenStatus.OpenedReadOnly, $"{result.Status}: {result.PlayerMessage}");
        using var store = result.Store!;

        Assert.Contains("cannot be saved right now", result.PlayerMessage);
        Assert.Equal(100, store.GetInt("Gold", 0));
        // The new value is accepted in memory although the folder takes no writes; SaveProblem
        // reports that it has not reached the file.
        store.SetInt("Gold", 250);
        Now += 5;
        store.Tick();
        Assert.NotNull(store.SaveProblem);

        Assert.True(mount.MakeReadOnly(false));
        // Time moves only by hand, so a minute is added before the tick to make the next save
        // attempt due.
        Now += 60;
        store.Tick();
        Assert.Null(store.SaveProblem);
        // SQLite integers come back as long, hence 250L. The store is still open, so this shows
        // the value was committed by the tick and not by closing.
        Assert.Equal(250L, RowsIn(Path.Combine(folder, Options.FileName))["Gold"]);
    }

    [Fact]
    public void A_full_disk_at_start_still_reads_the_save_and_during_play_tells_once_then_clears_when_a_flush_succeeds()
    {
        using var mount = ScratchMount.TryCreate(1024);
        if (mount is null)
        {
            output.WriteLine("no rights to mount a scratch file system; full disk not tried");
            return;
        }
        var folder = Path.Combine(mount.Path, "data");
        Directory.CreateDirectory(folder);
        using (var first = SqlitePreferenceStore.Open(folder, Options).Store!)
            for (int i = 0; i < 40; i++) first.SetString("key" + i, new string('x', 200));
        // Fill takes up the remaining space and returns the ballast file, which the test deletes
        // to get the space back.
        var ballast = mount.Fill();

        var atStart = SqlitePreferenceStore.Open(folder, Options);
        // Either status is accepted on a full disk; what counts is that the save opens and key7
        // can be read.
        Assert.True(atStart.Status is StoreOpenStatus.Opened or StoreOpenStatus.OpenedReadOnly, $"{atStart.Status}: {atStart.PlayerMessage}");
        Assert.Equal(new string('x', 200), atStart.Store!.GetString("key7", ""));
        // The first store must let go of the folder before the second Open, which would otherwise
        // be refused as already running.
        atStart.Store.Dispose();
        File.Delete(ballast);

        var result = SqlitePreferenceStore.Open(folder, Options);
        using var store = result.Store!;
        Assert.Equal(StoreOpenStatus.Opened, result.Status);
        ballast = mount.Fill();
        var told = new List<string?>();
        store.SaveProblemChanged += told.Add;
        // Five rounds of 40 values of 2,000 characters make 400,000 characters, more than the
        // filled disk can take. A minute passes per round, so the failure has several chances to
        // be reported again.
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 40; i++) store.SetString("more" + round + "_" + i, new string('y', 2000));
            Now += 60;
            store.Tick();
        }
        Assert.NotNull(store.SaveProblem);
        // One entry after five rounds: a problem that persists is announced when it starts, not at
        // each failed attempt.
        Assert.Single(told);

        File.Delete(ballast);
        Now += 60;
        store.Tick();
        Assert.Null(store.SaveProblem);
        // The second entry is null, which is how listeners learn that the problem has cleared.
        Assert.Equal([told[0], null], told);
        // This is the last key of the last round, written while the disk was full, so the values
        // held in memory survived the failed flushes.
        Assert.Equal(new string('y', 2000), RowsIn(Path.Combine(folder, Options.FileName))["more4_39"]);
    }

    [Fact]
    public void A_log_that_cannot_be_written_never_throws_and_falls_back_to_the_console()
    {
        // A plain file stands where the log's folder should be, so no path beneath it can be
        // created.
        var blocked = Path.Combine(Folder, "file-not-folder");
        File.WriteAllText(blocked, "");
        Assert.Null(FileLogSink.TryOpen(Path.Combine(blocked, "floorworks.log"), out var problem));
        Assert.Contains("console", problem);

        using var mount = ScratchMount.TryCreate(64);
        if (mount is null) return;
        var sink = FileLogSink.TryOpen(Path.Combine(mount.Path, "floorworks.log"), out _)!;
        // The sink is opened while there is still room, so the failure comes during writing and
        // not from TryOpen.
        mount.Fill();
        // About 200,000 characters go to a full disk; an exception from any Write would fail the
        // test, and afterwards Failed has to be set.
        for (int i = 0; i < 2000; i++) sink.Write(LogLevel.Info, new string('z', 100));
        Assert.True(sink.Failed);
        sink.Dispose();
    }

    /// <summary>A -wal written by another database, or by another copy of this save (same start, different identity).</summary>
    private byte[] WalOf(ForeignWal kind, bool sameSave = false)
    {
        // The other database lives in a subfolder, so its files don't show up when a test lists
        // the top level of Folder.
        var other = Path.Combine(Folder, "other");
        Directory.CreateDirectory(other);
        var otherSave = Path.Combine(other, "save.db");
        if (kind == ForeignWal.OtherDatabase)
            ExecuteSql(otherSave, "PRAGMA journal_mode = WAL", "CREATE TABLE photos (id INTEGER PRIMARY KEY, name TEXT)");
        else File.Copy(SavePath, otherSave);
        // Changing the id before the holder opens puts the new identity in the copy's main file,
        // while its other contents stay those of the save.
        if (kind == ForeignWal.OtherSave && !sameSave)
            ExecuteSql(otherSave, "UPDATE meta SET id = 'someone else'");
        // A connection that stays open while the file is copied keeps the -wal from being checkpointed away.
        using var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={otherSave};Pooling=False");
        holder.Open();
        Exec(holder, "PRAGMA journal_mode = WAL");
        // Automatic checkpoints are turned off so the rows written next remain in the log instead
        // of moving into the main file.
        Exec(holder, "PRAGMA wal_autocheckpoint = 0");
        if (kind == ForeignWal.OtherDatabase) Exec(holder, "INSERT INTO photos (name) VALUES ('cat')");
        else Exec(holder, "INSERT INTO prefs (key, kind, value) VALUES ('Stranger', 1, 777)");
        // Raises the flush count as a save's own write would. The photos database has no meta
        // table, so there the error is expected and swallowed.
        Exec(holder, "UPDATE meta SET flushes = flushes + 1", optional: kind == ForeignWal.OtherDatabase);
        // The bytes are read before the holder is disposed at the end of the method; closing the
        // last connection would checkpoint the log and delete it.
        return File.ReadAllBytes(otherSave + "-wal");
    }

    private static void Exec(Microsoft.Data.Sqlite.SqliteConnection connection, string sql, bool optional = false)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        try { command.ExecuteNonQuery(); }
        catch (Microsoft.Data.Sqlite.SqliteException) when (optional) { }
    }
}
