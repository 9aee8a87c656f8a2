/*
 * Exercises the export and import of a whole save: SaveCode turns a SaveImage into a text file or
 * a pasteable code and reads either back, and SaveTransfer puts an image into an open store.
 * Random images check that nothing is lost on the way, and a table of damaged, foreign and newer
 * inputs checks each refusal. The import tests then compare the rows on disk, the backup and the
 * open store, since a refused import must change nothing. Sample supplies the fixed image, and
 * AssertSame does the comparing of values.
 */
using System.Text;
using Floorworks.Engine.Storage;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Floorworks.Engine.Tests.Storage;

public class SaveTransferTests : StoreFixture
{
    /// <summary>
    /// A fixed moment keeps the exported text and code the same from run to run.
    /// </summary>
    private static readonly DateTimeOffset ExportTime = new(2026, 12, 25, 10, 15, 0, TimeSpan.Zero);

    private static SaveImage Image(int schema, params (string Key, PreferenceValue Value)[] rows) =>
        new(schema, ExportTime, rows.ToDictionary(r => r.Key, r => r.Value, StringComparer.Ordinal));

    /// <summary>
    /// The sample mixes the three kinds with awkward texts: digits stored as a string, a negative
    /// int, a percent sign, a line break, a non-ASCII letter and an empty string.
    /// </summary>
    private static SaveImage Sample(int schema = 2) => Image(schema,
        ("Gold", PreferenceValue.FromString("1234567")), ("Grade", PreferenceValue.FromInt(-7)),
        ("Speed", PreferenceValue.FromFloat(1.5f)), ("Name", PreferenceValue.FromString("a b%c\n~é")),
        ("Empty", PreferenceValue.FromString("")));

    /// <summary>
    /// Maps arbitrary generated input onto a valid row: kind 4 gives 4 % 3 = 1, a float built from
    /// the raw bits of number, so NaN patterns and -0 can turn up. A null key becomes the empty
    /// key.
    /// </summary>
    private static (string Key, PreferenceValue Value) Row(string? key, byte kind, int number, string? text) => (key ?? "", (kind % 3) switch
    {
        0 => PreferenceValue.FromInt(number),
        1 => PreferenceValue.FromFloatBits(number),
        _ => PreferenceValue.FromString(text),
    });

    private static SaveImage RandomImage((string? Key, byte Kind, int Number, string? Text)[] rows)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var (key, kind, number, text) in rows)
        {
            var (k, v) = Row(key, kind, number, text);
            // Assigning through the indexer lets a later row replace an earlier one with the same
            // key, where Add would throw on generated duplicates.
            values[k] = v;
        }
        return new SaveImage(2, ExportTime, values);
    }

    private static void AssertSame(IReadOnlyDictionary<string, PreferenceValue> expected, IReadOnlyDictionary<string, PreferenceValue> actual)
    {
        // With equal counts, finding every expected key also proves that actual holds no extra
        // ones.
        Assert.Equal(expected.Count, actual.Count);
        foreach (var (key, value) in expected)
        {
            Assert.True(actual.TryGetValue(key, out var got), $"missing key {key}");
            Assert.Equal(value, got);
        }
    }

    /// <summary>Both forms carry every key, kind and bit pattern (NaN, -0, lone surrogates, spaces, empty texts).</summary>
    [Property(MaxTest = 200)]
    public void Any_store_survives_the_file_and_the_code((string? Key, byte Kind, int Number, string? Text)[] rows)
    {
        var image = RandomImage(rows);
        foreach (var form in new[] { SaveCode.ToText(image), SaveCode.ToCode(image) })
        {
            var read = SaveCode.Read(form, knownSchema: 2);
            Assert.True(read.Ok, read.Message);
            Assert.Equal(2, read.Image!.SchemaVersion);
            AssertSame(image.Values, read.Image.Values);
        }
    }

    /// <summary>
    /// Accepts null, or text without a NUL that comes back equal from UTF-8. A lone surrogate
    /// fails, because encoding turns it into the replacement character.
    /// </summary>
    private static bool StorableText(string? text) =>
        text is null || (!text.Contains('\0') && Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text)) == text);

    /// <summary>Through a real save file: export, import into another folder, reopen, and every key reads back as it was.</summary>
    [Property(MaxTest = 25)]
    public void Any_store_round_trips_through_an_import((string? Key, byte Kind, int Number, string? Text)[] rows)
    {
        // Rows whose key or text would not pass through the database unchanged are dropped here;
        // the test of the file and the code above keeps them.
        var storable = rows.Where(r => StorableText(r.Key) && StorableText(r.Text)).ToArray();
        var image = RandomImage(storable);
        using (var store = OpenStore())
        {
            // This key is normally absent from the image, so the count check in AssertSame fails
            // if the import merges instead of replacing.
            store.SetInt("Left over", 1);
            var result = SaveTransfer.Import(store, SaveCode.Read(SaveCode.ToCode(image), 2).Image!, Options);
            Assert.True(result.Ok, result.Message);
        }
        // Reopening after the first store is disposed makes the comparison use what reached the
        // disk, not values held in memory.
        using var reopened = OpenStore();
        AssertSame(image.Values, SaveTransfer.Snapshot(reopened));
    }

    public static TheoryData<string, string, SaveCodeProblem> BadCodes()
    {
        var code = SaveCode.ToCode(Sample());
        var text = SaveCode.ToText(Sample());
        int middle = code.Length / 2;
        // Swaps the middle character for 'A', or for 'B' if it is already 'A', so the code differs
        // in exactly one place and keeps its length.
        var flipped = code[..middle] + (code[middle] == 'A' ? 'B' : 'A') + code[(middle + 1)..];
        // Changing the text alone leaves its old checksum behind, which would read as damage;
        // Resign below makes the checksum match again.
        var newerText = text.Replace("schema 2", "schema 9", StringComparison.Ordinal);
        return new()
        {
            { "empty", "   ", SaveCodeProblem.Empty },
            { "one character changed", flipped, SaveCodeProblem.Damaged },
            { "cut in half", code[..middle], SaveCodeProblem.Damaged },
            { "checksum missing", code[..code.LastIndexOf('.')], SaveCodeProblem.Damaged },
            { "file cut short", text[..(text.Length * 2 / 3)], SaveCodeProblem.Damaged },
            { "file value edited", text.Replace("int Grade -7", "int Grade 70", StringComparison.Ordinal), SaveCodeProblem.Damaged },
            { "a sentence", "Hello, this is my save!", SaveCodeProblem.Foreign },
            { "another game's code", "XYZSAVE1.AAAA.1234", SaveCodeProblem.Foreign },
            { "a database file", "SQLite format 3\0\0\0", SaveCodeProblem.Foreign },
            { "newer export format", "FWSAVE9." + code[(SaveCode.CodePrefix.Length + 2)..], SaveCodeProblem.Newer },
            // Re-signed, so only the schema tells it apart.
            { "newer schema", Resign(newerText), SaveCodeProblem.Newer },
        };
    }

    /// <summary>
    /// Cuts the text at the first "check ", hashes the UTF-8 bytes before it with SHA-256 and
    /// appends the lowercase hex as a new check line. No sample key or value may contain "check ",
    /// or the cut would come too early.
    /// </summary>
    private static string Resign(string text)
    {
        var body = text[..text.IndexOf("check ", StringComparison.Ordinal)];
        var hash = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(body)));
        return body + "check " + hash + "\n";
    }

    [Theory]
    [MemberData(nameof(BadCodes))]
    public void Bad_codes_are_refused_with_a_reason(string name, string input, SaveCodeProblem problem)
    {
        var read = SaveCode.Read(input, knownSchema: 2);
        Assert.False(read.Ok, name);
        Assert.Equal(problem, read.Problem);
        // An empty input has its own wording; each other refusal must tell the player that the
        // save is unchanged.
        Assert.Contains(problem == SaveCodeProblem.Empty ? "no save code" : "unchanged", read.Message);
    }

    [Fact]
    public void A_pasted_code_broken_over_lines_still_reads()
    {
        var code = SaveCode.ToCode(Sample());
        // Breaks the code into lines of 40 characters with Windows line ends and adds a final
        // newline, as a mail or chat program might.
        var wrapped = string.Join("\r\n", code.Chunk(40).Select(c => new string(c))) + "\n";
        var read = SaveCode.Read(wrapped, 2);
        Assert.True(read.Ok, read.Message);
        AssertSame(Sample().Values, read.Image!.Values);
    }

    [Fact]
    public void An_import_keeps_a_copy_of_the_save_it_replaces()
    {
        // "Mine" is missing from the sample, so it shows that replaced rows go to the backup;
        // "Gold" is in both, as the int 5 here and as a string in the sample.
        Seed(("Gold", 5), ("Mine", 1));
        SaveImportResult result;
        using (var store = OpenStore()) result = SaveTransfer.Import(store, Sample(), Options);
        Assert.True(result.Ok, result.Message);
        Assert.Equal(5L, RowsIn(result.BackupPath!)["Gold"]);
        Assert.Equal(1L, RowsIn(result.BackupPath!)["Mine"]);
        var now = RowsOnDisk();
        // The import replaces the whole store, so a key that the image lacks must be gone.
        Assert.False(now.ContainsKey("Mine"));
        Assert.Equal("1234567", now["Gold"]);
        // The daily backups' rotation never removes it.
        Assert.Contains(result.BackupPath!, Directory.GetFiles(StoreBackups.FolderFor(Folder)));
        Assert.DoesNotContain(StoreBackups.List(Folder, Options.FileName), b => b.Path == result.BackupPath);
    }

    /// <summary>
    /// Step 3 follows the sample's schema 2, so importing the sample has to run it.
    /// </summary>
    private static readonly StoreMigration RenameGold =
        StoreMigration.Sql(3, "rename a key", "UPDATE prefs SET key = 'Coins' WHERE key = 'Gold'");

    /// <summary>
    /// Names a table that does not exist, so SQLite rejects the statement and the step fails during
    /// the import.
    /// </summary>
    private static readonly StoreMigration Broken = StoreMigration.Sql(3, "a step that fails", "UPDATE no_such_table SET x = 1");

    [Fact]
    public void An_older_save_is_brought_up_through_the_migrations()
    {
        Options = Options with { Migrations = [.. StoreSchema.Migrations, RenameGold] };
        using var store = OpenStore();
        var result = SaveTransfer.Import(store, Sample(schema: 2), Options);
        Assert.True(result.Ok, result.Message);
        // The value sits under the new key, which shows that the step ran on the imported rows,
        // while "Grade" below is untouched by it.
        Assert.Equal("1234567", store.GetString("Coins", ""));
        Assert.False(store.HasKey("Gold"));
        Assert.Equal(-7, store.GetInt("Grade", 0));
    }

    public static TheoryData<string, int, bool> Refusals() => new()
    {
        { "newer schema", 3, false },
        { "no schema", 0, false },
        { "migration fails", 2, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_import_leaves_the_save_as_it_was(string name, int schema, bool brokenStep)
    {
        Seed(("Gold", 5), ("Mine", 1));
        // Only the options handed to Import carry the failing step. The store itself opens with
        // the usual ones, so the failure falls inside the import.
        var importing = brokenStep ? Options with { Migrations = [.. StoreSchema.Migrations, Broken] } : Options;
        var before = RowsOnDisk();
        using (var store = OpenStore())
        {
            var result = SaveTransfer.Import(store, Sample(schema), importing);
            Assert.False(result.Ok, name);
            Assert.Contains("unchanged", result.Message);
            // The open store must still answer with the old value, not just the file.
            Assert.Equal(5, store.GetInt("Gold", 0));
        }
        Assert.Equal(before, RowsOnDisk());
    }

    [Fact]
    public void An_export_file_is_written_whole_and_read_back()
    {
        var path = SaveTransfer.ExportPath(Folder, new DateTime(2026, 12, 25, 10, 15, 0));
        Assert.Null(SaveTransfer.WriteFile(path, Sample()));
        // The same moment must give another path once the first file exists, so a second export
        // cannot overwrite it.
        Assert.NotEqual(path, SaveTransfer.ExportPath(Folder, new DateTime(2026, 12, 25, 10, 15, 0)));
        // No temporary file may remain beside the finished export.
        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        var read = SaveTransfer.ReadFile(path, 2);
        Assert.True(read.Ok, read.Message);
        AssertSame(Sample().Values, read.Image!.Values);
        // A missing file is reported as an empty input instead of throwing.
        Assert.Equal(SaveCodeProblem.Empty, SaveTransfer.ReadFile(Path.Combine(Folder, "none.txt"), 2).Problem);
    }
}
