/*
 * Runs the export-save and import-save commands through HostCommandLine.Run against real SQLite
 * saves in a temporary folder. The constructor writes two saves, a full one in Mine and a small
 * one in Other, and the tests export from the first and import into the second. Results are judged
 * by exit code, printed text, stored keys and, for refused imports, a fingerprint of the files.
 * Helpers close their store before returning, because an import is refused while the save is open.
 */
using System.Security.Cryptography;
using Floorworks.Desktop.Hosting;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Tests;

public sealed class SaveCommandsTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test, so the fresh GUID gives each one its own saves.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "floorworks-savecli-" + Guid.NewGuid().ToString("N"));

    private string Mine => Path.Combine(_root, "mine");

    private string Other => Path.Combine(_root, "other");

    public SaveCommandsTests()
    {
        Directory.CreateDirectory(_root);
        // The first keys feed the summary line checked later. The negative zero, the key with
        // spaces and the value with a line break are awkward cases for a text format.
        Fill(Mine, store =>
        {
            store.SetString("Gold", "123456789");
            store.SetString("Diamond", "42");
            store.SetInt("CUR_WORLD_ID_KEY", 101);
            store.SetInt("FLOOR_LEVEL_1_1", 12);
            store.SetInt("FLOOR_LEVEL_2_1", 3);
            store.SetInt("CountMinute", 135);
            store.SetFloat("Speed", -0f);
            store.SetString("Odd key with spaces", "line one\nline two");
        });
        Fill(Other, store =>
        {
            store.SetString("Gold", "5");
            store.SetInt("OnlyHere", 1);
        });
    }

    private static void Fill(string folder, Action<SqlitePreferenceStore> write)
    {
        // Disposing at the end of the method releases the save for the command that follows.
        using var store = SqlitePreferenceStore.Open(folder).Store!;
        write(store);
    }

    private static Dictionary<string, PreferenceValue> Keys(string folder)
    {
        using var store = SqlitePreferenceStore.Open(folder).Store!;
        // Copied into a dictionary of its own, so the result can be used after the store is
        // closed.
        return new Dictionary<string, PreferenceValue>(SaveTransfer.Snapshot(store));
    }

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The delegate returns 99, so an exit code of 0 can't have come from it.
        int code = HostCommandLine.Run(args, _ => 99, output, error);
        return (code, output.ToString(), error.ToString());
    }

    // Everything an import could touch: the save with its companions and the backups.
    private static string Fingerprint(string folder) => string.Join("\n", Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Where(p => !p.EndsWith(".lock", StringComparison.Ordinal))
        .OrderBy(p => p, StringComparer.Ordinal)
        .Select(p => Path.GetRelativePath(folder, p) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p)))));

    [Fact]
    public void An_export_imported_elsewhere_gives_the_same_keys_and_keeps_the_old_save()
    {
        var file = Path.Combine(_root, "exported.txt");
        var export = Run("export-save", "--data-dir", Mine, "--out", file);
        Assert.True(export.Code == 0, export.Error);
        // Gold 123456789 shows as 123.46M, world id 101 as world 2, the two FLOOR_LEVEL keys as 2
        // floors, and 135 minutes as 2 h 15 min.
        Assert.Contains("world 2, 2 floors, 123.46M coins, 42 diamonds, 2 h 15 min played", export.Output);

        var import = Run("import-save", "--data-dir", Other, file);
        Assert.True(import.Code == 0, import.Error);
        // Other has no world or floor keys, so the summary falls back to world 1 and 0 floors.
        Assert.Contains("Replacing: world 1, 0 floors, 5 coins", import.Output);
        // Equal sets of keys also mean that OnlyHere is gone: an import replaces the old save and
        // does not merge with it.
        Assert.Equal(Keys(Mine), Keys(Other));
        var kept = Directory.GetFiles(StoreBackups.FolderFor(Other), "*before-import*");
        Assert.Single(kept);
    }

    [Fact]
    public void A_pasted_code_in_a_file_imports_too()
    {
        var export = Run("export-save", "--data-dir", Mine, "--out", Path.Combine(_root, "x.txt"), "--code");
        // Single fails unless exactly one printed line starts with the prefix, so the code must
        // fit on one line.
        var code = export.Output.Split('\n').Single(l => l.StartsWith(SaveCode.CodePrefix, StringComparison.Ordinal));
        var file = Path.Combine(_root, "code.txt");
        File.WriteAllText(file, code);
        Assert.Equal(0, Run("import-save", "--data-dir", Other, file).Code);
        Assert.Equal(Keys(Mine), Keys(Other));
    }

    /// <summary>
    /// Each entry holds a label, a way to spoil a good export and a part of the expected error. The
    /// edit changes one level from 12 to 99 and must be noticed as damage. The newer file is
    /// written again by SaveCode.ToText, so only its schema version is wrong.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> BadFiles() => new()
    {
        { "cut short", text => text[..(text.Length / 2)], "damaged" },
        { "edited", text => text.Replace("FLOOR_LEVEL_1_1 12", "FLOOR_LEVEL_1_1 99", StringComparison.Ordinal), "damaged" },
        { "foreign", _ => "name=Pat\nlevel=3\n", "not a Floorworks save" },
        { "newer", text => SaveCode.ToText(SaveCode.Read(text, 2).Image! with { SchemaVersion = 99 }), "newer version" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_refused_import_fails_and_changes_nothing(string name, Func<string, string> spoil, string expected)
    {
        var file = Path.Combine(_root, "exported.txt");
        Assert.Equal(0, Run("export-save", "--data-dir", Mine, "--out", file).Code);
        File.WriteAllText(file, spoil(File.ReadAllText(file)));
        // Taken just before the import, so any difference afterwards comes from the refused
        // command. Lock files are left out of the comparison.
        var before = Fingerprint(Other);

        var (code, _, error) = Run("import-save", "--data-dir", Other, file);
        Assert.NotEqual(0, code);
        Assert.Contains(expected, error);
        Assert.True(before == Fingerprint(Other), name);
    }

    [Fact]
    public void Missing_files_saves_and_a_running_game_are_refused()
    {
        var file = Path.Combine(_root, "exported.txt");
        Assert.Equal(0, Run("export-save", "--data-dir", Mine, "--out", file).Code);
        Assert.NotEqual(0, Run("import-save", "--data-dir", Other, Path.Combine(_root, "nothing.txt")).Code);
        // The "empty" folder is never filled by this class, so there is no save to export.
        Assert.NotEqual(0, Run("export-save", "--data-dir", Path.Combine(_root, "empty"), "--out", file).Code);

        // Holding the store open plays the part of the running game, so the import has to be tried
        // inside this block.
        using (SqlitePreferenceStore.Open(Other).Store)
        {
            var before = Fingerprint(Other);
            var (code, _, error) = Run("import-save", "--data-dir", Other, file);
            Assert.NotEqual(0, code);
            Assert.Contains("running", error);
            Assert.Equal(before, Fingerprint(Other));
        }
    }

    public void Dispose()
    {
        // A file that is still in use should not fail a test that has already passed; exceptions
        // of other kinds still surface.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
