/*
 * Tests SqlitePreferenceStore against real database files, with the clock moved by hand through
 * Now. Most cases change a store, then reopen it or read the rows directly with RowsOnDisk, so
 * that values held in memory cannot hide a lost write. Changes wait in memory until Flush, Dispose
 * or a Tick that comes late enough writes them. The tests also cover a refused write, which must
 * leave the file as it was, keep the new values pending and try again with growing pauses.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : StoreFixture
{
    /// <summary>
    /// Holds the values that a detour through text or a wider type could spoil. 16777217 has no
    /// exact float form and rounds to 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN, 16777217f, 1f / 3f,
    };

    /// <summary>
    /// Covers digits that must stay text, characters outside the basic plane, an embedded NUL,
    /// quotes with SQL in them and a text of 100,000 characters.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "", "12345678901234567890", "工厂 第十层 ✓", "emoji 🏭🔥 and combining é", "line\nbreak\ttab\0nul", "it's \"quoted\"; DROP TABLE prefs;--", new string('x', 100_000),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_survive_a_reopen(int value)
    {
        using (var store = OpenStore()) store.SetInt("k", value);
        using var reopened = OpenStore();
        // The default 42 is not among the tested values, so a lost key cannot pass as a stored
        // one.
        Assert.Equal(value, reopened.GetInt("k", 42));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_reopen_bit_for_bit(float value)
    {
        using (var store = OpenStore()) store.SetFloat("k", value);
        using var reopened = OpenStore();
        // Comparing bits tells -0 from 0, which compare equal as floats, and checks the exact NaN
        // pattern.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 42f)));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_survive_a_reopen_unchanged(string value)
    {
        using (var store = OpenStore()) store.SetString("k", value);
        using var reopened = OpenStore();
        Assert.Equal(value, reopened.GetString("k", "default"));
    }

    [Fact]
    public void Unicode_keys_and_many_keys_round_trip()
    {
        using (var store = OpenStore())
        {
            for (int i = 0; i < 3000; i++) store.SetInt($"FLOOR_LEVEL_{i}_层", i);
            store.SetString("", "empty key");
        }
        using var reopened = OpenStore();
        // 3000 numbered keys plus the empty key, which counts as a key like the others.
        Assert.Equal(3001, reopened.Count);
        Assert.Equal(2999, reopened.GetInt("FLOOR_LEVEL_2999_层", -1));
        Assert.Equal("empty key", reopened.GetString("", "missing"));
    }

    [Theory]
    [InlineData(PreferenceKind.Int, PreferenceKind.String)]
    [InlineData(PreferenceKind.String, PreferenceKind.Float)]
    [InlineData(PreferenceKind.Float, PreferenceKind.Int)]
    public void A_set_of_another_kind_replaces_the_key_on_disk_too(PreferenceKind first, PreferenceKind second)
    {
        using (var store = OpenStore())
        {
            Set(store, "k", first);
            // Flushing in between puts the first kind on disk, so the second set has to replace a
            // stored row and not just a pending change.
            store.Flush();
            Set(store, "k", second);
        }
        using var reopened = OpenStore();
        Assert.True(reopened.TryGetValue("k", out var stored));
        Assert.Equal(second, stored.Kind);
        // The other kinds read as missing: their getters give the caller's default.
        Assert.Equal(second == PreferenceKind.Int ? 7 : -5, reopened.GetInt("k", -5));
        Assert.Equal(second == PreferenceKind.Float ? 7f : -5f, reopened.GetFloat("k", -5f));
        Assert.Equal(second == PreferenceKind.String ? "7" : "none", reopened.GetString("k", "none"));
    }

    [Fact]
    public void Deletes_are_durable_and_a_later_set_wins()
    {
        using (var store = OpenStore())
        {
            store.SetInt("gone", 1);
            store.SetInt("back", 1);
            store.SetInt("kept", 1);
            // The flush makes the deletes below act on stored rows; without it they would only
            // cancel pending sets.
            store.Flush();
            store.DeleteKey("gone");
            store.DeleteKey("back");
            // Setting a key after its delete, within the same unflushed batch, must leave the new
            // value, even of another kind.
            store.SetString("back", "again");
            store.DeleteKey("never-there");
            Assert.False(store.HasKey("gone"));
        }
        using var reopened = OpenStore();
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal("again", reopened.GetString("back", ""));
        Assert.Equal(1, reopened.GetInt("kept", 0));
    }

    [Fact]
    public void Delete_all_clears_the_file_but_keeps_what_is_set_after_it()
    {
        using (var store = OpenStore())
        {
            for (int i = 0; i < 50; i++) store.SetInt($"k{i}", i);
            store.Flush();
            // This change is still pending when DeleteAll runs, so it must be dropped along with
            // the stored rows and not written afterwards.
            store.SetInt("k1", 100);
            store.DeleteAll();
            store.SetInt("after", 5);
            Assert.False(store.HasKey("k1"));
        }
        Assert.Equal(["after"], RowsOnDisk().Keys);
    }

    [Fact]
    public void Flush_now_writes_every_pending_change_in_the_same_call()
    {
        using var store = OpenStore();
        store.SetInt("a", 1);
        store.SetFloat("b", 2.5f);
        store.SetString("c", "three");
        // Nothing may be written before the flush, or the rows read below would prove nothing
        // about it.
        Assert.Empty(RowsOnDisk());

        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        var rows = RowsOnDisk();
        Assert.Equal(1L, rows["a"]);
        // A float is stored as the integer value of its bits, which is why the row is compared
        // with a long.
        Assert.Equal((long)BitConverter.SingleToInt32Bits(2.5f), rows["b"]);
        Assert.Equal("three", rows["c"]);
    }

    [Fact]
    public void Changes_reach_the_disk_one_second_after_the_first_change_even_while_edits_continue()
    {
        using var store = OpenStore();
        store.Tick();
        store.SetInt("coins", 1);
        // The 59 passes advance the clock by 59/60 of a second and leave "coins" at 60, still
        // short of the full second.
        for (int frame = 1; frame < 60; frame++)
        {
            Now += 1 / 60.0;
            store.SetInt("coins", frame + 1);
            store.Tick();
        }
        Assert.Empty(RowsOnDisk());

        // Completes the second counted from the first change; the extra 1e-9 covers rounding in
        // the summed steps. A countdown restarted by each edit would not be due yet.
        Now += 1 / 60.0 + 1e-9;
        store.Tick();

        Assert.Equal(60L, RowsOnDisk()["coins"]);
        Assert.False(store.HasUnsavedChanges);

        // The next change starts a new countdown from its own moment.
        Now += 10;
        store.DeleteKey("coins");
        Now += 0.5;
        store.Tick();
        Assert.True(RowsOnDisk().ContainsKey("coins"));
        Now += 0.5;
        store.Tick();
        Assert.Empty(RowsOnDisk());
    }

    [Fact]
    public void A_refused_write_keeps_every_value_and_retries_until_the_disk_takes_it()
    {
        using var store = OpenStore();
        store.SetInt("early", 1);
        store.Flush();
        FillDisk(store);

        // About 500,000 characters cannot fit in a file capped at its present size, so the whole
        // flush is refused.
        for (int i = 0; i < 500; i++) store.SetString($"big{i}", new string('z', 1000));
        store.SetInt("early", 2);
        store.Flush();

        Assert.True(Log.Contains(LogLevel.Error, "Could not store preference value"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(2, store.GetInt("early", 0));
        // The update of "early" belonged to the failed flush, so the file keeps 1 while the store
        // already answers 2.
        Assert.Equal(1L, RowsOnDisk()["early"]);
        Assert.False(RowsOnDisk().ContainsKey("big0"), "a failed flush must leave no part of itself on disk");

        // Retries back off: the second attempt comes after one second, the third after two more.
        Log.ClearRecent();
        Now += 1;
        store.Tick();
        Assert.True(Log.Contains(LogLevel.Error, "Could not store preference value"));
        Log.ClearRecent();
        Now += 1;
        store.Tick();
        // Only one of the two seconds has passed, so an empty log shows that no attempt was made.
        Assert.Empty(Log.RecentLines);

        FreeDisk(store);
        // Two seconds after the second attempt the third is due, and now it finds room.
        Now += 1;
        store.Tick();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2L, RowsOnDisk()["early"]);
        // The 500 big keys and "early" make 501.
        Assert.Equal(501, RowsOnDisk().Count);
    }

    [Fact]
    public void Dispose_flushes_and_frees_the_folder_for_the_next_open()
    {
        var store = OpenStore();
        store.SetInt("last", 9);
        store.Dispose();
        // A second Dispose must do no harm.
        store.Dispose();
        Assert.Equal(9L, RowsOnDisk()["last"]);
        using var next = OpenStore();
        Assert.Equal(9, next.GetInt("last", 0));
    }

    /// <summary>
    /// Writes 7 in the form of the given kind, so the caller can tell a real value from its
    /// defaults of -5 and "none".
    /// </summary>
    private static void Set(SqlitePreferenceStore store, string key, PreferenceKind kind)
    {
        switch (kind)
        {
            case PreferenceKind.Int: store.SetInt(key, 7); break;
            case PreferenceKind.Float: store.SetFloat(key, 7f); break;
            default: store.SetString(key, "7"); break;
        }
    }

    // A database capped at its current size behaves like a full disk: SQLite answers SQLITE_FULL.
    private static void FillDisk(SqlitePreferenceStore store)
    {
        // The limit is set on the store's own connection because SQLite applies max_page_count per
        // connection.
        long pages = StoreFile.Scalar(store.Connection, "PRAGMA page_count");
        StoreFile.Scalar(store.Connection, $"PRAGMA max_page_count = {pages}");
    }

    /// <summary>
    /// Raises the limit far above the file's size, so the next retry can add pages.
    /// </summary>
    private static void FreeDisk(SqlitePreferenceStore store) =>
        StoreFile.Scalar(store.Connection, "PRAGMA max_page_count = 1073741823");
}
