/*
 * Covers what opening does with a save that is damaged, foreign, too new, too old, locked, empty
 * or missing. Most tests prepare the file at SavePath with no store open, call OpenResult, then
 * check the status, the player's message and where the old file went. An unusable file is moved
 * aside, and the newest good backup takes its place or the game starts from defaults. Older
 * schemas are upgraded through the migrations in Options, which some tests extend with steps of
 * their own. MakeSave, SeedMany and RandomBytes build the bad input.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Tests.Storage;

public sealed class StoreRecoveryTests : StoreFixture
{
    /// <summary>
    /// The version of the last migration in the list. Tests count from it, so they hold when a
    /// migration is appended.
    /// </summary>
    private static readonly int Current = StoreSchema.Migrations[^1].Version;

    /// <summary>
    /// The ways MakeSave spoils the save. Directory puts a folder where the file belongs, so that
    /// case has no bytes to compare.
    /// </summary>
    public enum Damage { RandomBytes, TruncatedHalf, TruncatedHeader, ForeignSqlite, ForeignApplicationId, NewerSchema, Directory }

    [Theory]
    [InlineData(Damage.RandomBytes, "corrupt", "damaged")]
    [InlineData(Damage.TruncatedHalf, "corrupt", "damaged")]
    [InlineData(Damage.TruncatedHeader, "corrupt", "damaged")]
    [InlineData(Damage.ForeignSqlite, "corrupt", "not a Floorworks save")]
    [InlineData(Damage.ForeignApplicationId, "corrupt", "not a Floorworks save")]
    [InlineData(Damage.NewerSchema, "newer", "newer version of Floorworks")]
    [InlineData(Damage.Directory, "corrupt", "damaged")]
    public void An_unusable_save_is_moved_aside_unchanged_and_the_game_starts_from_defaults(Damage damage, string label, string explanation)
    {
        MakeSave(damage);
        // Taken before opening, to prove the move leaves the content unchanged; null when the save
        // path is a directory.
        byte[]? before = File.Exists(SavePath) ? File.ReadAllBytes(SavePath) : null;

        var result = OpenResult();

        Assert.Equal(StoreOpenStatus.StartedFromDefaults, result.Status);
        Assert.Equal(0, result.Store!.Count);
        Assert.Contains(explanation, result.PlayerMessage);
        Assert.Contains("new game", result.PlayerMessage);
        var moved = result.MovedAsidePath!;
        // The stamp comes from the fixture's calendar, 23 December 2026 at 14:30:00, and the label
        // tells a corrupt save from a newer one.
        Assert.Equal($"{SavePath}.{label}-20261223-143000", moved);
        Assert.Contains(Path.GetFileName(moved), result.PlayerMessage);
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(moved));
        else Assert.True(Directory.Exists(moved));
        Assert.True(Log.Contains(LogLevel.Error, "cannot be used"));

        // The fresh save works and stays clean on the next start.
        result.Store.SetInt("Grade", 2);
        // The folder must be released first, or the next open would report AlreadyRunning instead
        // of testing the fresh save.
        result.Store.Dispose();
        var again = OpenResult();
        Assert.Equal(StoreOpenStatus.Opened, again.Status);
        Assert.Equal(2, again.Store!.GetInt("Grade", 1));
        Assert.Null(again.PlayerMessage);
    }

    [Fact]
    public void The_wal_and_shm_companions_move_with_the_file_and_a_second_move_the_same_second_gets_its_own_name()
    {
        // The clock stands still between rounds, so both moves ask for the same stamped name and
        // the second has to end in "-2".
        for (int round = 1; round <= 2; round++)
        {
            // Seeds differ by round and by file, so a companion that landed under the wrong name
            // would show up as different bytes.
            File.WriteAllBytes(SavePath, RandomBytes(4096, round));
            File.WriteAllBytes(SavePath + "-wal", RandomBytes(100, round + 10));
            File.WriteAllBytes(SavePath + "-shm", RandomBytes(100, round + 20));

            var result = OpenResult();
            // Closing the store lets the next round overwrite the fresh save with garbage and open
            // the folder again.
            result.Store!.Dispose();

            var expected = $"{SavePath}.corrupt-20261223-143000" + (round == 2 ? "-2" : "");
            Assert.Equal(expected, result.MovedAsidePath);
            Assert.Equal(RandomBytes(100, round + 10), File.ReadAllBytes(expected + "-wal"));
            Assert.Equal(RandomBytes(100, round + 20), File.ReadAllBytes(expected + "-shm"));
        }
    }

    [Fact]
    public void A_damaged_save_is_restored_from_the_newest_good_backup_and_bad_backups_are_skipped()
    {
        // Each day's first start backs up the save as the day before left it.
        for (int gold = 100; gold <= 400; gold += 100)
        {
            Seed(("Gold", gold));
            Today = Today.AddDays(1);
        }
        var backups = StoreBackups.List(Folder, Options.FileName);
        Assert.Equal([new DateTime(2026, 12, 26), new DateTime(2026, 12, 25), new DateTime(2026, 12, 24)], backups.Select(b => b.Day));
        File.WriteAllBytes(backups[0].Path, RandomBytes(8192, 1));
        File.WriteAllBytes(SavePath, RandomBytes(8192, 2));
        // Removes any leftover log so that nothing but the damaged main file and the backups is in
        // play.
        File.Delete(SavePath + "-wal");

        var result = OpenResult();

        Assert.Equal(StoreOpenStatus.RestoredFromBackup, result.Status);
        // The backup of the 26th, with 300, was overwritten with garbage, so the one of the 25th,
        // with 200, is the newest that can be used.
        Assert.Equal(200, result.Store!.GetInt("Gold", 0));
        Assert.Equal(backups[1].Path, result.RestoredFrom);
        Assert.Contains("restored from the backup of 25 December 2026", result.PlayerMessage);
        Assert.Contains("damaged", result.PlayerMessage);
        Assert.True(File.Exists(backups[0].Path), "a bad backup is skipped, not removed");
    }

    [Fact]
    public void A_save_from_a_newer_game_is_kept_and_older_backups_of_ours_bring_the_progress_back()
    {
        Seed(("Gold", 100));
        Today = Today.AddDays(1);
        Seed(("Gold", 150));
        // The content stays readable; the version number alone makes the save too new to open.
        ExecuteSql(SavePath, "PRAGMA user_version = 99");

        var result = OpenResult();

        Assert.Equal(StoreOpenStatus.RestoredFromBackup, result.Status);
        // The backup was made when the second day's Seed opened the save, before it wrote 150.
        Assert.Equal(100, result.Store!.GetInt("Gold", 0));
        Assert.Contains("newer version of Floorworks (save schema 99)", result.PlayerMessage);
        // The file moved aside still carries version 99, so the newer game could use it again.
        Assert.Equal(99L, Pragma(result.MovedAsidePath!, "user_version"));
    }

    [Fact]
    public void An_older_schema_is_upgraded_in_order_and_keeps_its_values()
    {
        Seed(("Gold", 100), ("Grade", 3));
        // The save was written at the current version; adding two later steps makes it an old one
        // for the next open.
        Options = Options with
        {
            Migrations =
            [
                .. StoreSchema.Migrations,
                StoreMigration.Sql(Current + 1, "double the gold", "UPDATE prefs SET value = value * 2 WHERE key = 'Gold'"),
                StoreMigration.Sql(Current + 2, "add a marker", "INSERT INTO prefs (key, kind, value) VALUES ('MIGRATED', 3, 'after 2')"),
            ],
        };

        var result = OpenResult();

        Assert.Equal(StoreOpenStatus.Opened, result.Status);
        // Doubling 100 once gives 200. Grade isn't named by the step and stays 3.
        Assert.Equal(200, result.Store!.GetInt("Gold", 0));
        Assert.Equal(3, result.Store.GetInt("Grade", 0));
        Assert.Equal("after 2", result.Store.GetString("MIGRATED", ""));
        Assert.Equal(Current + 2L, Pragma(SavePath, "user_version"));
    }

    [Fact]
    public void A_failed_upgrade_rolls_back_every_step_and_keeps_the_old_file_intact()
    {
        Seed(("Gold", 100));
        // The first added step would succeed and the second fails on a missing table, so the test
        // can see whether the first is undone.
        Options = Options with
        {
            Migrations =
            [
                .. StoreSchema.Migrations,
                StoreMigration.Sql(Current + 1, "double the gold", "UPDATE prefs SET value = value * 2 WHERE key = 'Gold'"),
                StoreMigration.Sql(Current + 2, "broken step", "UPDATE no_such_table SET x = 1"),
            ],
        };

        var result = OpenResult();

        // The broken step cannot build a new save either, so the game runs without one and says so.
        Assert.Equal(StoreOpenStatus.Failed, result.Status);
        Assert.Contains("could not be upgraded", result.PlayerMessage);
        var moved = result.MovedAsidePath!;
        // Version and Gold are both as before the upgrade: had the first step been kept, Gold
        // would be 200.
        Assert.Equal((long)Current, Pragma(moved, "user_version"));
        Assert.Equal(100L, RowsIn(moved)["Gold"]);
    }

    [Fact]
    public void A_save_that_is_only_busy_is_read_left_in_place_and_written_once_it_is_free()
    {
        Seed(("Gold", 100));
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        // Another program holding the file says nothing about its contents.
        StoreFile.Text(other, "PRAGMA locking_mode = EXCLUSIVE");
        StoreFile.Scalar(other, "BEGIN EXCLUSIVE");

        var result = OpenResult();

        // Read as it stands and played; writing waits until the other program lets go.
        Assert.Equal(StoreOpenStatus.OpenedReadOnly, result.Status);
        // A busy file is not a bad one, so nothing may be moved aside.
        Assert.Null(result.MovedAsidePath);
        Assert.Contains("cannot be saved right now", result.PlayerMessage);
        var store = result.Store!;
        Assert.Equal(100, store.GetInt("Gold", 0));
        store.SetInt("Gold", 150);
        Now += 5;
        store.Tick();
        Assert.NotNull(store.SaveProblem);
        StoreFile.Scalar(other, "ROLLBACK");
        // In exclusive locking mode the lock outlives the transaction, so the connection has to be
        // closed before others can use the file.
        other.Close();
        // Still 100 on disk: the 150 exists only in the store's memory until a later tick can
        // write it.
        Assert.Equal(100L, RowsOnDisk()["Gold"]);
        Now += 60;
        store.Tick();
        Assert.Null(store.SaveProblem);
        Assert.Equal(150L, RowsOnDisk()["Gold"]);
        // Names beginning "save.db." are those of moved-aside saves; the "-wal" and "-shm"
        // companions don't match the prefix.
        Assert.DoesNotContain(Directory.GetFiles(Folder), f => Path.GetFileName(f).StartsWith("save.db.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_blank_sqlite_file_or_an_empty_file_is_taken_as_a_new_save()
    {
        // There is no backup in the folder, so an empty file means a new save here and not a lost
        // one. The status is Opened rather than Created because the file was already there.
        File.WriteAllBytes(SavePath, []);
        var result = OpenResult();
        Assert.Equal(StoreOpenStatus.Opened, result.Status);
        Assert.Null(result.MovedAsidePath);
        // The new schema must really have been written into the empty file: it carries the
        // application id and uses WAL.
        Assert.Equal((long)StoreSchema.ApplicationId, StoreFile.Scalar(result.Store!.Connection, "PRAGMA application_id"));
        Assert.Equal("wal", StoreFile.Text(result.Store.Connection, "PRAGMA journal_mode"));
    }

    [Fact]
    public void A_missing_folder_is_created_and_a_first_start_says_nothing_to_the_player()
    {
        var nested = Path.Combine(Folder, "a", "b");
        // This store isn't opened through the fixture, so the wrapper closes it before the fixture
        // deletes the folder.
        using var result = new DisposableResult(SqlitePreferenceStore.Open(nested, Options));
        Assert.Equal(StoreOpenStatus.Created, result.Value.Status);
        Assert.Null(result.Value.PlayerMessage);
        Assert.True(File.Exists(Path.Combine(nested, "save.db")));
    }

    private void MakeSave(Damage damage)
    {
        switch (damage)
        {
            case Damage.RandomBytes:
                File.WriteAllBytes(SavePath, RandomBytes(20_000, 7));
                break;
            case Damage.TruncatedHalf:
            case Damage.TruncatedHeader:
                SeedMany();
                var bytes = File.ReadAllBytes(SavePath);
                // Half the file loses whole pages, while 50 bytes is less than SQLite's 100-byte
                // header.
                File.WriteAllBytes(SavePath, bytes[..(damage == Damage.TruncatedHalf ? bytes.Length / 2 : 50)]);
                break;
            case Damage.ForeignSqlite:
                ExecuteSql(SavePath, "CREATE TABLE photos (id INTEGER PRIMARY KEY, name TEXT)", "INSERT INTO photos (name) VALUES ('cat')");
                break;
            case Damage.ForeignApplicationId:
                // The table has the name a save uses, so the application id is what must give the
                // file away.
                ExecuteSql(SavePath, "PRAGMA application_id = 1234", "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value)");
                break;
            case Damage.NewerSchema:
                SeedMany();
                // One above the last known migration is the smallest version that counts as newer.
                ExecuteSql(SavePath, $"PRAGMA user_version = {Current + 1}");
                break;
            case Damage.Directory:
                Directory.CreateDirectory(SavePath);
                break;
        }
    }

    // Enough rows for several pages, checkpointed into the main file so a cut loses real pages.
    private void SeedMany()
    {
        using (var store = OpenStore())
            for (int i = 0; i < 2000; i++) store.SetString($"key{i}", new string('v', 40));
        // With a backup present the store would restore it; removing them makes sure the damage
        // cases start from defaults.
        foreach (var backup in StoreBackups.List(Folder, Options.FileName)) File.Delete(backup.Path);
        // Closing the store must have folded the log into the main file, or the cut would miss
        // rows still kept in the log.
        Assert.False(File.Exists(SavePath + "-wal"));
    }

    /// <summary>
    /// The same length and seed give the same bytes, so a test can compute the expected content
    /// again instead of keeping it.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Opens the file read-only, so looking at a moved-aside save doesn't change it.
    /// </summary>
    private static long Pragma(string path, string name)
    {
        using var connection = StoreFile.Connect(path, Microsoft.Data.Sqlite.SqliteOpenMode.ReadOnly);
        return StoreFile.Scalar(connection, $"PRAGMA {name}");
    }

    /// <summary>
    /// Lets a using declaration close the store inside a result, including a result that has no
    /// store.
    /// </summary>
    private sealed class DisposableResult(StoreOpenResult value) : IDisposable
    {
        public StoreOpenResult Value { get; } = value;

        public void Dispose() => Value.Store?.Dispose();
    }
}
