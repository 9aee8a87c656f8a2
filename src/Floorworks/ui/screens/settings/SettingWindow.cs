/*
 * Runs the settings screen: it shows the stored settings, flips them on a click and opens the
 * windows behind the other rows. InitCtrl must come before InitBtn, which wires the buttons it
 * found, and OnPreOpen then lays out the vibration row and refreshes the labels. The handlers
 * change SettingsMgr or NoticeMgr first and redraw from there, so the screen keeps no copy of a
 * setting. A LangChange message triggers the same refreshes.
 */
using Floorworks.Core;
using Floorworks.Engine.Platform;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The settings screen: music, sound and vibration switches, the current language (opening the language list)
/// and restoring purchases. Switching flips the setting before the click plays, so turning sound off is silent.
/// </summary>
public sealed class SettingWindow : BaseWindowWrapper<SettingWindow>
{
    public const string SoundOn = "UI_btn_sound_on";
    public const string SoundOff = "UI_btn_sound_off";
    public const string MusicOn = "sound03";
    public const string MusicOff = "sound03_off";
    public const string VibrateOn = "virateOn";
    public const string VibrateOff = "virateOff";

    public Button? btnClose;
    public Button? btnSound;
    public Button? btnMusic;
    public Button? btnVibrate;
    public ImageWidget? imgSound;
    public ImageWidget? imgMusic;
    public ImageWidget? imgVibrate;
    public Button? btnLanguage;
    public TextWidget? txtBtnLanguage;
    public Node? BGRT;
    public Button? btnRestore;

    protected internal override void InitCtrl()
    {
        BGRT = UiFind.Node(Node, "Root/BG");
        btnClose = UiFind.Get<Button>(Node, "Root/BG/btnClose");
        btnMusic = UiFind.Get<Button>(Node, "Root/BG/Music/btnMusic");
        btnSound = UiFind.Get<Button>(Node, "Root/BG/Sound/btnSound");
        btnVibrate = UiFind.Get<Button>(Node, "Root/BG/Vibrate/btnVibrate");
        imgMusic = UiFind.Get<ImageWidget>(Node, "Root/BG/Music/btnMusic/Icon");
        imgSound = UiFind.Get<ImageWidget>(Node, "Root/BG/Sound/btnSound/Icon");
        imgVibrate = UiFind.Get<ImageWidget>(Node, "Root/BG/Vibrate/btnVibrate/Icon");
        btnLanguage = UiFind.Get<Button>(Node, "Root/BG/Language/btnLanguage");
        txtBtnLanguage = UiFind.Get<TextWidget>(Node, "Root/BG/Language/btnLanguage/Text");
        btnRestore = UiFind.Get<Button>(Node, "Root/BG/btnRestore");
    }

    /// <summary>
    /// Fields still null are passed over without an error, so a button whose path does not match
    /// the template simply does nothing. Buttons without a field are looked up here by path.
    /// </summary>
    protected internal override void InitBtn()
    {
        btnClose?.AddListener(CloseWindow);
        btnSound?.AddListener(OnBtnSound);
        btnMusic?.AddListener(OnBtnMusic);
        btnVibrate?.AddListener(OnBtnVibrate);
        btnLanguage?.AddListener(OnBtnLanguage);
        btnRestore?.AddListener(OnBtnRestore);
        UiFind.Get<Button>(Node, "Root/BG/Notation/btnNotation")?.AddListener(OnBtnNotation);
        UiFind.Get<Button>(Node, "Root/BG/Stats/btnStats")?.AddListener(static () =>
        {
            UiSound.Click();
            WindowMgr.Open<Floorworks.UI.Screens.Stats.StatsWindow>();
        });
        DisplayRows.Bind(Node);
        var remind = UiFind.Get<Button>(Node, "Root/BG/Remind/btnRemind");
        remind?.AddListener(OnBtnRemind);
        if (remind is not null) HoverTip.Attach(remind.Node, static () => UiText.Format("Desktop notices while the game runs in the background", null));
        UiFind.Get<Button>(Node, "Root/BG/Save/btnExport")?.AddListener(() => OpenSave(SaveTransferMode.Export));
        UiFind.Get<Button>(Node, "Root/BG/Save/btnImport")?.AddListener(() => OpenSave(SaveTransferMode.Import));
    }

    /// <summary>
    /// The haptics check is repeated here at opening, so the row layout follows what the device
    /// reports then.
    /// </summary>
    protected internal override void OnPreOpen()
    {
        ShowVibrateRow(Services.Haptics.IsAvailable);
        RefreshLanguage();
        RefreshSwitches();
    }

    // Without anything to vibrate the switch is left out and the rows under it move up into its place.
    private void ShowVibrateRow(bool shown)
    {
        var vibrate = UiFind.Node(Node, "Root/BG/Vibrate");
        var language = UiFind.Node(Node, "Root/BG/Language");
        // Both rows are needed, since the distance between them is the gap to close; if either is
        // missing, the layout stays as it is.
        if (vibrate?.Parent is not { } bg || language is null) return;
        vibrate.SetActive(shown);
        var rows = bg.Children;
        // Positions are read before the first move and then kept. Reading them again on a later
        // opening would take rows already moved up and shift them a second time.
        if (_rowY is null || _rowY.Length != rows.Count)
        {
            _rowY = new float[rows.Count];
            for (int i = 0; i < _rowY.Length; i++) _rowY[i] = rows[i].LocalPosition.Y;
        }
        float vibrateY = _rowY[IndexIn(rows, vibrate)];
        // With the template's rows 57 apart the gap is 57, so a hidden switch brings the language
        // row exactly to the switch's place. A gap of 0 puts the rows back.
        float gap = shown ? 0f : _rowY[IndexIn(rows, language)] - vibrateY;
        for (int i = 0; i < rows.Count; i++)
        {
            // Only the rows under the switch move; the restore button keeps its place at the bottom.
            if (rows[i].Name == "btnRestore" || _rowY[i] <= vibrateY) continue;
            // Counts from the kept position, not the present one, so repeated calls give the same
            // result. Y grows downwards: music, sound and the switch itself fail the test above
            // and stay.
            rows[i].LocalPosition = new System.Numerics.Vector2(rows[i].LocalPosition.X, _rowY[i] - gap);
        }
    }

    /// <summary>
    /// Compares by reference, as the index must be that of this very node in _rowY. Both callers
    /// pass children of the frame, so they do not depend on the 0 returned for an unknown node.
    /// </summary>
    private static int IndexIn(IReadOnlyList<Floorworks.Engine.Scene.Node> rows, Floorworks.Engine.Scene.Node row)
    {
        for (int i = 0; i < rows.Count; i++)
            if (ReferenceEquals(rows[i], row)) return i;
        return 0;
    }

    /// <summary>
    /// The Y of each child of the frame, in the order of its Children; null until ShowVibrateRow
    /// first runs.
    /// </summary>
    private float[]? _rowY;


    private MessageTable? _subscriptions;

    /// <summary>
    /// Built at first use and then reused, so later reads get the same table. A field initialiser
    /// could not name the instance method OnLangChange.
    /// </summary>
    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.LangChange, OnLangChange));


    /// <summary>
    /// The message's arguments are not used; the current values are read from the managers again.
    /// </summary>
    private void OnLangChange(object[] objs)
    {
        RefreshLanguage();
        RefreshSwitches();
    }

    private void RefreshLanguage()
    {
        if (txtBtnLanguage is not null) txtBtnLanguage.Text = SettingsMgr.Instance.GetLanguageDesc(SettingsMgr.CurLang);
        var notation = UiFind.Get<TextWidget>(Node, "Root/BG/Notation/btnNotation/Text");
        // Set as a key rather than as finished text, unlike the language's own name above. The
        // enum's number is the index, so NotationNames must have an entry for each value, in the
        // same order.
        if (notation is not null) notation.LangKey = NotationNames[(int)SettingsMgr.Instance.Notation];
    }

    /// <summary>Language keys of the notations, in their stored order.</summary>
    public static readonly string[] NotationNames = ["Letters", "Scientific", "Engineering", "Long names"];

    private void OnBtnNotation()
    {
        UiSound.Click();
        var settings = SettingsMgr.Instance;
        // Steps to the next notation and wraps after the last: with four names, 3 becomes (3 + 1)
        // % 4 = 0. The array's length sets the cycle, so a new notation is reached only once it
        // has a name.
        settings.Notation = (NumberNotation)(((int)settings.Notation + 1) % NotationNames.Length);
        // Counters redraw on a balance change; an unchanged balance redraws in the new notation.
        Send.SendMsg(SendType.GoldChange, new object[] { 0d, CurrencyMgr.Instance.Gold });
        Send.SendMsg(SendType.DiamondChange);
        // The notation's name is written by RefreshLanguage, so the button would keep the old one
        // without this call.
        RefreshLanguage();
    }

    /// <summary>
    /// Redraws all switches from the stored values, whichever one changed, so a handler only has to
    /// change its setting and call this.
    /// </summary>
    public void RefreshSwitches()
    {
        var settings = SettingsMgr.Instance;
        ShowSwitch(btnSound, imgSound, settings.OpenSound, SoundOn, SoundOff);
        ShowSwitch(btnMusic, imgMusic, settings.OpenMusic, MusicOn, MusicOff);
        ShowSwitch(btnVibrate, imgVibrate, settings.OpenVibrate, VibrateOn, VibrateOff);
        DisplayRows.Refresh(Node);
        // This value lives in NoticeMgr, not in SettingsMgr, and its button has no picture to
        // swap.
        DisplayRows.ShowSwitch(UiFind.Get<Button>(Node, "Root/BG/Remind/btnRemind"), NoticeMgr.Instance.RemindMe);
    }

    private void OnBtnRemind()
    {
        UiSound.Click();
        var notices = NoticeMgr.Instance;
        notices.RemindMe = !notices.RemindMe;
        RefreshSwitches();
    }

    // The picture says which switch it is; the colour and the word say whether it is on.
    private static void ShowSwitch(Button? button, ImageWidget? image, bool on, string onSprite, string offSprite)
    {
        Util.SetSprite(image, on ? onSprite : offSprite, MainKit.UiAtlas);
        if (button is null) return;
        DisplayRows.ShowSwitch(button, on);
    }

    private void OnBtnSound()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenSound = !settings.OpenSound;
        // Comes after the flip, so switching sound on lets this same click be heard.
        UiSound.Click();
        RefreshSwitches();
    }

    private void OnBtnMusic()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenMusic = !settings.OpenMusic;
        UiSound.Click();
        RefreshSwitches();
    }

    private void OnBtnVibrate()
    {
        var settings = SettingsMgr.Instance;
        settings.OpenVibrate = !settings.OpenVibrate;
        UiSound.Click();
        RefreshSwitches();
    }

    /// <summary>
    /// The list hands nothing back; the label here changes when LangChange arrives.
    /// </summary>
    private void OnBtnLanguage()
    {
        UiSound.Click();
        WindowMgr.OpenWindow<LanguageWindow>();
    }

    /// <summary>
    /// The mode is the save window's input: Export makes it ask for the folder first, Import shows
    /// the introduction.
    /// </summary>
    private static void OpenSave(SaveTransferMode mode)
    {
        UiSound.Click();
        WindowMgr.Open<SaveTransferWindow, SaveTransferMode>(mode);
    }

    private void OnBtnRestore()
    {
        UiSound.Click();
        // The wait screen shows the outcome; its own class takes the call-back once it is built.
        WindowMgr.Open<IAPWaitWindow>();
        MyIAPManager.Instance.RestorePurchase();
    }
}
