using Floorworks.Core;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The player's save: exporting it (a file in the folder the player typed, the data folder unless they typed
/// another, and a code on the clipboard) and importing one from the clipboard or the newest exported file there.
/// Opened to export, it offers the folder to type first. An import first shows what it replaces; once confirmed
/// it waits for the next start, which keeps a backup of the current save and then loads it.
/// </summary>
public sealed class SaveTransferWindow : BaseWindowWrapper<SaveTransferWindow>, IWindowInput<SaveTransferMode>
{
    private SaveTransferMode _mode;
    private SaveImage? _chosen;
    private bool _staged;

    public TextWidget? txtStatus;
    public Button? btnExport;
    public Button? btnPaste;
    public Button? btnFile;
    public Button? btnConfirm;
    public Button? btnRestart;
    public TextEntry? inputFolder;

    /// <summary>The import read and waiting for the player's yes; null when none is.</summary>
    public SaveImage? Chosen => _chosen;

    public string Status => txtStatus?.Text ?? string.Empty;

    public void SetInput(SaveTransferMode input) => _mode = input;

    protected internal override void InitCtrl()
    {
        txtStatus = UiFind.Get<TextWidget>(Node, "Root/BG/txtStatus");
        btnExport = UiFind.Get<Button>(Node, "Root/BG/btnExport");
        btnPaste = UiFind.Get<Button>(Node, "Root/BG/btnPaste");
        btnFile = UiFind.Get<Button>(Node, "Root/BG/btnFile");
        btnConfirm = UiFind.Get<Button>(Node, "Root/BG/btnConfirm");
        btnRestart = UiFind.Get<Button>(Node, "Root/BG/btnRestart");
        inputFolder = UiFind.Get<TextEntry>(Node, "Root/BG/inputFolder");
        if (inputFolder is not null) inputFolder.Confirmed += _ => Export();
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(CloseWindow);
        btnExport?.AddListener(OnBtnExport);
        btnPaste?.AddListener(() => Read(SaveTransferMgr.Instance.FromClipboard(), fromFile: false));
        btnFile?.AddListener(OnBtnFile);
        btnConfirm?.AddListener(OnBtnConfirm);
        btnRestart?.AddListener(OnBtnRestart);
    }

    protected internal override void OnPreOpen()
    {
        _chosen = null;
        _staged = false;
        if (inputFolder is not null) inputFolder.Text = SaveTransferMgr.Instance.Folder ?? string.Empty;
        if (_mode == SaveTransferMode.Import)
        {
            Show(UiText.Format(SaveTransferTexts.Intro, null));
            return;
        }
        // The folder first: Enter (or the button) exports there.
        Show(UiText.Format(SaveTransferTexts.ChooseFolder, null));
        inputFolder?.Focus();
    }

    private void OnBtnExport()
    {
        UiSound.Click();
        Export();
    }

    private void Export()
    {
        _chosen = null;
        inputFolder?.Blur();
        var folder = ExportFolder.Resolve(inputFolder?.Text, SaveTransferMgr.Instance.Folder);
        if (!folder.Ok)
        {
            // Nothing is written, not even the clipboard's code: the player meant this export for that folder.
            Show(UiText.Format(folder.Problem!, [folder.Named]));
            inputFolder?.Focus();
            return;
        }
        var export = SaveTransferMgr.Instance.Export(folder.Folder);
        var lines = new List<string>();
        lines.Add(export.Ok
            ? UiText.Format(SaveTransferTexts.Saved, [Path.GetFileName(export.FilePath), folder.Folder])
            : UiText.Format(SaveTransferTexts.NotWritten, [export.Problem]));
        lines.Add(UiText.Format(export.CopiedToClipboard ? SaveTransferTexts.Copied : SaveTransferTexts.NoClipboard, null));
        Show(string.Join("\n", lines));
    }

    private void OnBtnFile()
    {
        inputFolder?.Blur();
        var folder = ExportFolder.Resolve(inputFolder?.Text, SaveTransferMgr.Instance.Folder);
        if (!folder.Ok)
        {
            UiSound.Click();
            _chosen = null;
            Show(UiText.Format(folder.Problem!, [folder.Named]));
            return;
        }
        Read(SaveTransferMgr.Instance.FromNewestFile(folder.Folder), fromFile: true);
    }

    private void Read(SaveCodeReading reading, bool fromFile)
    {
        UiSound.Click();
        if (!reading.Ok)
        {
            _chosen = null;
            Show(SaveTransferTexts.Refusal(reading, fromFile));
            return;
        }
        _chosen = reading.Image;
        Show(string.Join("\n\n",
            UiText.Format(SaveTransferTexts.Now, [SaveTransferTexts.Describe(SaveTransferMgr.Instance.Current())]),
            UiText.Format(SaveTransferTexts.Incoming, [SaveTransferTexts.Describe(SaveSummary.Of(reading.Image!.Values))]),
            UiText.Format(SaveTransferTexts.KeptFirst, null)));
    }

    private void OnBtnConfirm()
    {
        if (_chosen is null) return;
        UiSound.Click();
        var problem = SaveTransferMgr.Instance.Stage(_chosen);
        _chosen = null;
        if (problem is not null)
        {
            Show(UiText.Format(SaveTransferTexts.NotStaged, [problem]));
            return;
        }
        _staged = true;
        bool restart = SaveTransferMgr.Instance.CanRestart;
        Show(UiText.Format(SaveTransferTexts.Staged, null) + (restart ? "" : "\n" + UiText.Format(SaveTransferTexts.StartAgain, null)));
    }

    private void OnBtnRestart()
    {
        UiSound.Click();
        SaveTransferMgr.Instance.Restart();
    }

    private void Show(string text)
    {
        if (txtStatus is not null) txtStatus.Text = text;
        btnConfirm?.Node.SetActive(_chosen is not null);
        btnRestart?.Node.SetActive(_staged && SaveTransferMgr.Instance.CanRestart);
    }
}
