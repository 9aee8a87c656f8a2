/*
 * Checks that one store at a time holds a data folder and that daily backups are made, pruned and
 * cleaned up. The lock tests open a second store while the first is alive, then after it has
 * closed, and also start over a lock file that nobody holds. The backup tests move Today forward
 * between starts, because the store's calendar decides when a copy is due, and then read the
 * copies directly from disk.
 */
using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Tests.Storage;

public sealed class StoreLockAndBackupTests : StoreFixture
{
    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_closes()
    {
        var first = OpenStore();
        first.SetInt("Gold", 5);

        var second = OpenResult();

        Assert.Equal(StoreOpenStatus.AlreadyRunning, second.Status);
        Assert.Null(second.Store);
        Assert.Contains("Another Floorworks is already running on this data folder", second.PlayerMessage);
        Assert.Contains(Folder, second.PlayerMessage);
        // The refused attempt must not disturb the running game, whose store still answers.
        Assert.Equal(5, first.GetInt("Gold", 0));

        first.Dispose();
        var third = OpenResult();
        Assert.Equal(StoreOpenStatus.Opened, third.Status);
        Assert.Equal(5, third.Store!.GetInt("Gold", 0));
    }

    [Fact]
    public void A_lock_file_left_by_a_killed_game_does_not_block_the_next_start()
    {
        // The file exists but no process holds it, so its presence and text alone must not count
        // as a running game.
        File.WriteAllText(Path.Combine(Folder, StoreLock.FileName), "pid 999999 since 2026-12-22 10:00:00\n");
        Assert.Equal(StoreOpenStatus.Created, OpenResult().Status);
    }

    [Fact]
    public void One_backup_per_day_of_play_holds_the_save_as_it_was_and_only_the_newest_five_are_kept()
    {
        // Day 0 is 23 December and has no earlier save to copy. Days 1 to 7 each add a backup,
        // dated 24 to 30 December, and the newest five are days 3 to 7.
        for (int day = 0; day < 8; day++)
        {
            for (int start = 0; start < 2; start++)
            {
                using var store = OpenStore();
                store.SetInt("Day", day);
                store.SetInt("Start", start);
            }
            Today = Today.AddDays(1);
        }

        var backups = StoreBackups.List(Folder, Options.FileName);

        // The range 3 to 7 is reversed because List returns the newest backup first.
        Assert.Equal(Enumerable.Range(3, 5).Reverse().Select(d => new DateTime(2026, 12, 23).AddDays(d)), backups.Select(b => b.Day));
        Assert.Equal("save-20261230.db", Path.GetFileName(backups[0].Path));
        // The day's first start copies what the previous day left: day 6, second start.
        var newest = RowsIn(backups[0].Path);
        Assert.Equal(6L, newest["Day"]);
        Assert.Equal(1L, newest["Start"]);
        Assert.Empty(Directory.GetFiles(StoreBackups.FolderFor(Folder), "*.tmp*"));
    }

    [Fact]
    public void A_new_save_makes_no_backup_and_a_copy_left_half_made_is_cleared()
    {
        using (OpenStore()) { }
        Assert.Empty(StoreBackups.List(Folder, Options.FileName));

        Seed(("Gold", 1));
        var backups = StoreBackups.FolderFor(Folder);
        Directory.CreateDirectory(backups);
        // Plants an unfinished copy and its journal. The next start must remove both, and List
        // must not take the first for a real backup.
        File.WriteAllText(Path.Combine(backups, "save-20261223.db.tmp"), "half");
        File.WriteAllText(Path.Combine(backups, "save-20261223.db.tmp-journal"), "half");
        Today = Today.AddDays(1);
        using (OpenStore()) { }

        Assert.Empty(Directory.GetFiles(backups, "*.tmp*"));
        // Single also proves that the starts on the first day left no backup, since the one found
        // holds Gold from the end of that day.
        Assert.Equal(1L, RowsIn(StoreBackups.List(Folder, Options.FileName).Single().Path)["Gold"]);
    }
}
