/*
 * Drives the save transfer window through its buttons, text field and keys, then checks the files,
 * clipboard text and status messages that result. The constructor points the transfer manager at a
 * fresh temp folder, installs a fake clipboard and restart service and seeds the store, so the
 * window under test starts from known values. FromSettings then reaches the window by way of the
 * settings screen. The export tests read their output back with SaveTransfer and SaveCode, while
 * the import tests feed in a code built by OtherSave. Dispose removes the folder.
 */
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Storage;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.UI.Main;

public sealed class SaveTransferWindowTests : MainScreenTestBase
{
    /// <summary>
    /// Holds its text in memory, so a test can seed what the paste button reads and inspect what an
    /// export wrote.
    /// </summary>
    private sealed class FakeClipboard : IClipboard
    {
        public string? Text { get; set; }

        public string? GetText() => Text;

        public bool SetText(string text)
        {
            Text = text;
            return true;
        }
    }

    /// <summary>
    /// Counts restart requests instead of ending the test process.
    /// </summary>
    private sealed class FakeRestart : IAppRestart
    {
        public int Count { get; private set; }

        public void Restart() => Count++;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the Guid gives each test its own
    /// folder and no export leaks into another test's file counts.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "floorworks-savewin-" + Guid.NewGuid().ToString("N"));
    private readonly FakeClipboard _clipboard = new();
    private readonly FakeRestart _restart = new();

    public SaveTransferWindowTests()
    {
        Directory.CreateDirectory(_folder);
        SaveTransferMgr.Instance.FolderOverride = _folder;
        Services.Set<IClipboard>(_clipboard);
        Services.Set<IAppRestart>(_restart);
        // These two values are what the window later sums up as the current save: 1500 gold reads
        // "1.50K coins", and one floor key reads "1 floors" whatever its level, here 4.
        Store.SetString(SaveKeys.Gold, "1500");
        Store.SetInt(SaveKeys.Join(SaveKeys.FloorLevel, 1, 1), 4);
    }

    private static SaveTransferWindow Win => SaveTransferWindow.Instance!;

    /// <summary>
    /// Presses the named button in the settings' Save row and proves the transfer window opened.
    /// The 20 frames of 0.02 s on either side give each window 0.4 s to open.
    /// </summary>
    private static void FromSettings(string button)
    {
        WindowMgr.OpenWindow<SettingWindow>();
        Frames(20, 0.02f);
        Assert.True(Press(SettingWindow.Instance!, "Root/BG/Save/" + button));
        Frames(20, 0.02f);
        Assert.True(WindowMgr.IsOpen<SaveTransferWindow>());
    }

    /// <summary>
    /// Builds a code for a save that differs from the seeded one. World id 102 shows as World 3 and
    /// 61 minutes as "1 h 1 min"; floors and diamonds are left out, so the summary must show 0 for
    /// both.
    /// </summary>
    private static string OtherSave() => SaveCode.ToCode(new SaveImage(SaveTransferMgr.SchemaVersion, DateTimeOffset.UnixEpoch,
        new Dictionary<string, PreferenceValue>
        {
            [SaveKeys.Gold] = PreferenceValue.FromString("2500000"),
            [SaveKeys.CurWorldId] = PreferenceValue.FromInt(102),
            [SaveKeys.CountMinute] = PreferenceValue.FromInt(61),
        }));

    [Fact]
    public void Export_writes_a_file_that_reads_back_and_puts_the_code_on_the_clipboard()
    {
        FromSettings("btnExport");
        // It opens on the folder, the data folder typed in and the keyboard on it; Enter exports.
        Assert.Equal(_folder, Win.inputFolder!.Text);
        Assert.True(Win.inputFolder.Focused);
        // Opening the window must not export by itself; the file counted below therefore comes
        // from the Enter key.
        Assert.Empty(Directory.GetFiles(_folder, SaveTransfer.ExportFilePrefix + "*"));
        InputRouter.Current.KeyDown(Key.Enter);
        InputRouter.Current.KeyUp(Key.Enter);
        var file = Assert.Single(Directory.GetFiles(_folder, SaveTransfer.ExportFilePrefix + "*"));
        Assert.Contains(Path.GetFileName(file), Win.Status);
        Assert.Contains("clipboard", Win.Status);

        // Reads both outputs back through the import readers, so the file and the clipboard must
        // each be a valid code and hold equal values.
        var fromFile = SaveTransfer.ReadFile(file, SaveTransferMgr.SchemaVersion);
        var fromClipboard = SaveCode.Read(_clipboard.Text, SaveTransferMgr.SchemaVersion);
        Assert.Equal("1500", fromFile.Image!.Values[SaveKeys.Gold].Text);
        Assert.Equal(fromFile.Image.Values, fromClipboard.Image!.Values);
        Assert.False(Shown(Win, "Root/BG/btnConfirm"));
    }

    [Fact]
    public void A_typed_folder_gets_the_export_and_a_missing_one_gets_nothing()
    {
        var other = Path.Combine(_folder, "elsewhere");
        Directory.CreateDirectory(other);
        FromSettings("btnExport");
        // A click gives the field the keyboard again after it let it go.
        Win.inputFolder!.Blur();
        var at = Floorworks.Tests.Play.PlayDriver.ScreenCentre(Child(Win, "Root/BG/inputFolder"));
        InputRouter.Current.PointerDown(at);
        InputRouter.Current.PointerUp(at);
        Assert.True(Win.inputFolder.Focused);
        // The characters go on the end of the folder already in the field, which gives the path of
        // the subfolder made above.
        foreach (char c in "/elsewhere") InputRouter.Current.TypeChar(c);
        // A hotkey letter typed into the folder opens nothing.
        Assert.False(WindowMgr.IsOpen<Floorworks.UI.Screens.Economy.UpgradeWindow>());
        Assert.True(Press(Win, "Root/BG/btnExport"));
        var file = Assert.Single(Directory.GetFiles(other));
        Assert.Contains(other, Win.Status);
        // GetFiles does not look into subfolders, so the export in "elsewhere" is not counted
        // here.
        Assert.Empty(Directory.GetFiles(_folder));

        // A marker text: if the refused export touched the clipboard, "kept" would be gone.
        _clipboard.Text = "kept";
        Win.inputFolder.Text = Path.Combine(_folder, "missing");
        Assert.True(Press(Win, "Root/BG/btnExport"));
        Assert.Equal(UiText.Format(ExportFolder.Missing, [Path.Combine(_folder, "missing")]), Win.Status);
        Assert.Equal("kept", _clipboard.Text);
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
        Assert.Equal(file, Assert.Single(Directory.GetFiles(other)));

        Win.inputFolder.Text = "relative/path";
        Assert.True(Press(Win, "Root/BG/btnFile"));
        // Filling the pattern with X and then removing the X leaves its fixed wording, which works
        // as a prefix because the typed value comes after it.
        Assert.StartsWith(UiText.Format(ExportFolder.NotFull, ["X"]).Replace("X", string.Empty), Win.Status);
    }

    /// <summary>
    /// Each kind of refusal has its own message: an empty clipboard, text that is no save code, and
    /// text reported as damaged.
    /// </summary>
    [Theory]
    [InlineData("", SaveTransferTexts.NoCode)]
    [InlineData("just some words", SaveTransferTexts.Foreign)]
    [InlineData("FWSAVE1.AAAA.0123456789ab", SaveTransferTexts.Damaged)]
    public void A_refused_code_says_why_and_offers_no_confirm(string clipboard, string message)
    {
        _clipboard.Text = clipboard;
        FromSettings("btnImport");
        Assert.True(Press(Win, "Root/BG/btnPaste"));
        Assert.Equal(message, Win.Status);
        Assert.False(Shown(Win, "Root/BG/btnConfirm"));
        // A refused code must leave no pending import behind, since a staged file would replace
        // the save at the next start.
        Assert.False(File.Exists(Path.Combine(_folder, SaveTransfer.PendingImportFile)));
    }

    [Fact]
    public void A_good_code_shows_both_saves_and_once_confirmed_waits_for_the_restart()
    {
        _clipboard.Text = OtherSave();
        FromSettings("btnImport");
        Assert.True(Press(Win, "Root/BG/btnPaste"));
        Assert.Contains("Your save now: World 1 · 1 floors · 1.50K coins", Win.Status);
        Assert.Contains("Imported save: World 3 · 0 floors · 2.50M coins · 0 diamonds · 1 h 1 min played", Win.Status);
        Assert.True(Shown(Win, "Root/BG/btnConfirm"));

        Assert.True(Press(Win, "Root/BG/btnConfirm"));
        // The running game keeps its save; the staged copy replaces it at the next start.
        Assert.Equal("1500", Store.GetString(SaveKeys.Gold, ""));
        var staged = SaveTransfer.ReadFile(Path.Combine(_folder, SaveTransfer.PendingImportFile), SaveTransferMgr.SchemaVersion);
        Assert.Equal("2500000", staged.Image!.Values[SaveKeys.Gold].Text);
        Assert.Contains(SaveTransferTexts.Staged, Win.Status);
        Assert.True(Shown(Win, "Root/BG/btnRestart"));
        Assert.True(Press(Win, "Root/BG/btnRestart"));
        Assert.Equal(1, _restart.Count);
    }

    /// <summary>
    /// The same button is pressed twice: first with the folder empty, which gives the NoFile
    /// message, then with an export file in place, which is read and offered for confirming.
    /// </summary>
    [Fact]
    public void The_newest_export_file_is_the_file_source()
    {
        FromSettings("btnImport");
        Assert.True(Press(Win, "Root/BG/btnFile"));
        Assert.Equal(SaveTransferTexts.NoFile, Win.Status);

        File.WriteAllText(Path.Combine(_folder, SaveTransfer.ExportFilePrefix + "20200101-000000.txt"), OtherSave());
        Assert.True(Press(Win, "Root/BG/btnFile"));
        Assert.True(Shown(Win, "Root/BG/btnConfirm"));
        // Chosen holds the save that was read while it still waits for the confirm button.
        Assert.Equal("2500000", Win.Chosen!.Values[SaveKeys.Gold].Text);
    }

    public override void Dispose()
    {
        // The base class is torn down before the folder goes. An IOException, for example from a
        // file still in use, is swallowed so that cleanup cannot fail a test that passed.
        base.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
