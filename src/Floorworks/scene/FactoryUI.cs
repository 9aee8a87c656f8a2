/*
 * Shows the next closed floor of a factory as a panel placed where that floor will stand, with one
 * of three sets of controls: open, start construction, or wait and skip. Build makes the node tree
 * and wires the buttons once; SetData then picks the floor and must run before the panel has
 * anything to show. Refresh compares floor, state, price and language with the values last shown
 * and rewrites the texts only on a difference, handing the countdown to RefreshTime. The button
 * handlers act on the current floor and leave payment and state changes to FloorInfo.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;
using Floorworks.Battle;

namespace Floorworks.Scene;

/// <summary>
/// The panel on the factory's next floor: buy it outright, or start its construction, watch the time run down and
/// skip it with diamonds or an advert. Hidden when every floor is open.
/// </summary>
public sealed class FactoryUI : Component
{
    public static readonly Vector2 SkipButtonSize = new(190f, 42f);
    /// <summary>
    /// Distance of each skip button's centre from the panel's middle. Half of the 190 width is 95,
    /// so 7 stays free on each side and the two buttons stand 14 apart; widen the buttons and this
    /// must grow too.
    /// </summary>
    public const float SkipButtonX = 102f;
    public const float SkipFontSize = 19f;

    /// <summary>Room for a skip label inside its button, clear of the rounded ends.</summary>
    public static float SkipLabelWidth => SkipButtonSize.X - 20f;

    public FloorInfo? curFloorInfo;
    public TextWidget txtTitle = null!;
    public TextWidget txtTime = null!;
    public TextWidget txtPrice = null!;
    public TextWidget txtSkipPrice = null!;
    public TextWidget txtBuildPrice = null!;

    /// <summary>The line under the buttons that tells what a floor with construction time still costs.</summary>
    public TextWidget txtNote = null!;
    public Button btnUnlock = null!;
    public GuideClickProxy guide = null!;
    public Button btnBuild = null!;
    public Button btnSkipDiamond = null!;
    public Button btnSkipAd = null!;
    public Node imgLock = null!;
    public Node imgTimeLock = null!;
    public Node unlockPart = null!;
    public Node buildPart = null!;
    public Node waitPart = null!;
    public ProgressBar timeBar = null!;

    /// <summary>
    /// The values the labels were last written from. -1 marks seconds and floor as not shown yet,
    /// so putting it back forces the next refresh to write again.
    /// </summary>
    private long _shownSeconds = -1;
    private int _shownFloor = -1, _shownLang = -1;
    private FloorState _shownState;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison with a real price fails and the
    /// texts get written.
    /// </summary>
    private double _shownPrice = double.NaN;
    /// <summary>
    /// Null until the first paint: neither true nor false matches it, so the first Refresh colours
    /// the buttons whatever the cash.
    /// </summary>
    private bool? _shownAfford;
    private bool _shownSafe;

    public static FactoryUI Build(Node parent)
    {
        // The panel has the size of a floor slab and starts at zero; SetData moves it to the floor
        // it stands for.
        var node = SceneDraw.Rect(parent, "FactoryUI", Vector2.Zero, new Vector2(SceneLayout.FloorWidthPx, SceneLayout.SlabHeightPx), new Rgba(250, 246, 255, 236), new Rgba(232, 236, 250, 236), 10f, shadow: true);
        var shape = node.GetComponent<ShapeWidget>()!;
        shape.OutlineWidth = 2f;
        shape.OutlineColor = UiPalette.Blue.Shade(0.3f);
        var ui = node.AddComponent<FactoryUI>();
        ui.txtTitle = SceneDraw.Text(node, "txtTitle", new Vector2(0f, -42f), new Vector2(380f, 30f), 19f, UiPalette.TextDark, bold: true);
        ui.imgLock = SceneDraw.Circle(node, "imgLock", new Vector2(-190f, -42f), 26f, UiPalette.Grey, UiPalette.Grey.Shade(-0.3f));
        SceneDraw.Circle(ui.imgLock, "Shackle", new Vector2(0f, -4f), 11f, UiPalette.Grey, UiPalette.TextLight);
        SceneDraw.Rect(ui.imgLock, "Body", new Vector2(0f, 3f), new Vector2(13f, 10f), UiPalette.TextLight, null, 2f);
        // Shares its place with imgLock, so the two must not be visible together; Refresh turns
        // one on and the other off.
        ui.imgTimeLock = SceneDraw.Circle(node, "imgTimeLock", new Vector2(-190f, -42f), 26f, UiPalette.Blue, UiPalette.Blue.Shade(-0.3f));
        SceneDraw.Line(ui.imgTimeLock, "HandHour", Vector2.Zero, new Vector2(0f, -7f), UiPalette.TextLight, 2.5f);
        SceneDraw.Line(ui.imgTimeLock, "HandMinute", Vector2.Zero, new Vector2(6f, 2f), UiPalette.TextLight, 2f);

        // The Unlock, Build and Wait parts overlap in the middle of the panel. Refresh keeps
        // exactly one of them active, and a new control belongs under the part whose state it
        // serves.
        ui.unlockPart = node.CreateChild("Unlock");
        ui.btnUnlock = SceneDraw.Button(ui.unlockPart, "btnUnlock", new Vector2(0f, 14f), new Vector2(220f, 48f), UiPalette.Green, 21f);
        ui.txtPrice = SceneDraw.ButtonText(ui.btnUnlock);

        ui.buildPart = node.CreateChild("Build");
        ui.btnBuild = SceneDraw.Button(ui.buildPart, "btnBuild", new Vector2(0f, 14f), new Vector2(220f, 48f), UiPalette.Orange, 21f);
        ui.txtBuildPrice = SceneDraw.ButtonText(ui.btnBuild);

        ui.waitPart = node.CreateChild("Wait");
        var bar = UiKit.ProgressBar("TimeBar", new Vector2(340f, 18f), UiPalette.Blue);
        bar.LocalPosition = new Vector2(0f, -15f);
        ui.waitPart.AddChild(bar);
        ui.timeBar = bar.GetComponent<ProgressBar>()!;
        // Centred on the same point as the bar, so the clock stands on the bar itself.
        ui.txtTime = SceneDraw.Text(ui.waitPart, "txtTime", new Vector2(0f, -15f), new Vector2(200f, 22f), 16f, UiPalette.TextDark, bold: true);
        ui.btnSkipDiamond = SceneDraw.Button(ui.waitPart, "btnSkipDiamond", new Vector2(-SkipButtonX, 19f), SkipButtonSize, UiPalette.Purple, SkipFontSize);
        ui.txtSkipPrice = SceneDraw.ButtonText(ui.btnSkipDiamond);
        ui.btnSkipAd = SceneDraw.Button(ui.waitPart, "btnSkipAd", new Vector2(SkipButtonX, 19f), SkipButtonSize, UiPalette.Blue, SkipFontSize);
        AdMark.Attach(ui.btnSkipAd.Node);

        ui.txtNote = SceneDraw.Text(node, "txtNote", new Vector2(0f, 52f), new Vector2(SceneLayout.FloorWidthPx - 30f, 20f), 14f, UiPalette.TextSoft, bold: true);
        ui.txtNote.ShrinkToFit = true;

        // After the first level-up the next thing to learn is building the second floor.
        ui.guide = GuideClickProxy.Attach(ui.btnUnlock.Node, GuideType.Farm, "Build the next floor", GuideType.Spin);
        // Towards the button's right end, so the floor's title above stays readable.
        ui.guide.SetHandPosition(ui.guide.clickTR!.LocalPosition + new Vector2(ui.btnUnlock.Node.Size.X / 2f - 30f, 0f));
        // The handlers and the tip read curFloorInfo when they run, so wiring them once is enough
        // however often SetData changes the floor.
        ui.btnUnlock.AddListener(ui.OnUnlock);
        HoverTip.Attach(ui.btnUnlock.Node, ui.UnlockTip);
        ui.btnBuild.AddListener(ui.OnBuild);
        ui.btnSkipDiamond.AddListener(ui.OnSkipDiamond);
        ui.btnSkipAd.AddListener(ui.OnSkipAd);
        return ui;
    }

    /// <summary>Follows the factory's first floor that is not open; hides when there is none.</summary>
    public void SetData(FactoryInfo factory)
    {
        curFloorInfo = factory.GetLastFloor(false);
        // The build hint stands on the first floor of a new game, and on the second once the first has levelled.
        bool first = factory.FactoryID == 1 && curFloorInfo?.FloorID == 1;
        // The guide's type and end step are set before OnStep below, so that the current tutorial
        // step is judged by the values for this floor.
        guide.guideType = first ? GuideType.None : GuideType.Farm;
        guide.handUntil = first ? GuideType.None : GuideType.Spin;
        // The pattern covers floors 1 and 2 of factory 1; a missing floor matches neither, so the
        // guide stops watching once all are open.
        guide.Watching = factory.FactoryID == 1 && curFloorInfo?.FloorID is 1 or 2;
        if (guide.hintTR?.Find("Text")?.GetComponent<TextWidget>() is { } hint) hint.LangKey = first ? "Build your first floor" : "Build the next floor";
        // Steps past Map are passed on as Map, the highest value handed over here.
        if (guide.Watching) guide.OnStep((GuideType)Math.Min(EconomyPorts.Instance.Tutorial.CurGuideId, (int)GuideType.Map));
        // Forgets what was shown, so the Refresh below writes every text even if the same floor
        // comes back. The button colours need no reset, as they depend on affordability and not on
        // the floor.
        _shownSeconds = -1;
        _shownFloor = -1;
        if (curFloorInfo is null)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        Node.LocalPosition = SceneLayout.FloorPixels(curFloorInfo.GetFloorIndex());
        Refresh();
    }

    public void Refresh()
    {
        var floor = curFloorInfo;
        if (floor is null || floor.State == FloorState.Unlock)
        {
            // Refresh can hide the panel but does not show it again; that takes a SetData call
            // with a floor still closed.
            Node.SetActive(false);
            return;
        }
        // A floor whose construction has finished counts as not timed, so it gets the same unlock
        // button as a floor without construction time.
        bool timed = floor.TotalUnlockTime > 0f && floor.State != FloorState.CompleteCutDown;
        bool waiting = timed && floor.State == FloorState.WaitCutDown;
        double price = floor.GetUnlockCost();
        int lang = Languages.CurLang;
        // Gold changes refresh the panel often; the texts only change with the floor, its state, price or language.
        bool afford = price <= 0d || floor.CanUnlock();
        // Stands before the early return below, because cash can change while floor, state, price
        // and language stay the same, and the buttons must still change colour.
        if (afford != _shownAfford || StateMark.Safe != _shownSafe)
        {
            _shownSafe = StateMark.Safe;
            // Grey while short of cash, as the research screen does; the tap still explains why.
            _shownAfford = afford;
            StateMark.Paint(btnUnlock.Node, afford, UiPalette.Green, UiPalette.Grey);
            StateMark.Paint(btnBuild.Node, afford, UiPalette.Orange, UiPalette.Grey);
        }
        if (floor.FloorID == _shownFloor && floor.State == _shownState && price == _shownPrice && lang == _shownLang)
        {
            // Time runs on although none of the compared values changed, so a waiting floor still
            // needs its clock and bar updated.
            if (waiting) RefreshTime();
            return;
        }
        _shownFloor = floor.FloorID;
        _shownState = floor.State;
        _shownPrice = price;
        _shownLang = lang;
        // Makes RefreshTime rewrite its labels even within the same second; otherwise the skip
        // label would keep the old language until the next tick.
        _shownSeconds = -1;
        unlockPart.SetActive(!timed);
        buildPart.SetActive(timed && !waiting);
        waitPart.SetActive(waiting);
        imgLock.SetActive(!waiting);
        imgTimeLock.SetActive(waiting);
        string floorText = RefLanguage.GetValueParam("Floor {0}", floor.GetFloorIndexFromAll());
        txtTitle.Text = waiting ? floorText + " · " + RefLanguage.GetValue("under construction") : floorText;
        if (!timed) txtPrice.Text = PriceText(price, "UNLOCK");
        else if (!waiting) txtBuildPrice.Text = PriceText(price, "Build");
        else
        {
            // This label depends on the language alone, so it is set here and not with every
            // second of the countdown.
            TextFit.Set(SceneDraw.ButtonText(btnSkipAd), "▶ " + RefLanguage.GetValue("Free skip"), SkipFontSize, SkipLabelWidth);
            RefreshTime();
        }
        txtNote.Text = NoteText(floor, price);
    }

    // A floor with construction time is paid twice, at the start and at the opening: say so before each charge.
    private static string NoteText(FloorInfo floor, double price)
    {
        // Without construction time there is only one payment, and at a price of zero none, so the
        // line stays empty.
        if (floor.TotalUnlockTime <= 0f || price <= 0d) return string.Empty;
        string amount = ToolMgr.Instance.ACNum(price, false, 3);
        // With an amount of 1.23K the line reads "1.23K now, 1.23K more at opening" before the
        // start, "1.23K more at opening" during construction and "Construction done: 1.23K to
        // open" after it.
        return floor.State switch
        {
            FloorState.WaitCutDown => RefLanguage.GetValueParam("{0} more at opening", amount),
            FloorState.CompleteCutDown => RefLanguage.GetValueParam("Construction done: {0} to open", amount),
            _ => RefLanguage.GetValueParam("{0} now, {0} more at opening", amount),
        };
    }

    /// <summary>The construction part only: time left, bar and skip price.</summary>
    public void RefreshTime()
    {
        var floor = curFloorInfo;
        // Can be called apart from Refresh, so it checks for itself that the floor is still under
        // construction.
        if (floor is null || floor.State != FloorState.WaitCutDown) return;
        float progress = floor.GetUnlockTimeProgress();
        // Set before the check on whole seconds, so the bar moves on every call while the texts
        // change once a second at most.
        timeBar.Value = progress;
        // TotalUnlockTime is in minutes. A total of 30 at progress 0.25 leaves 0.75 * 30 * 60 =
        // 1350 s, shown as "0:22:30". Rounding up keeps the clock off zero until the time has
        // really run out, and the lower limit catches a progress above 1.
        long seconds = (long)Math.Max(0d, Math.Ceiling((1f - progress) * floor.TotalUnlockTime * 60f));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        // The clock and the price written into the labels' own buffers: the countdown makes no strings.
        Span<char> buffer = stackalloc char[TextRoom];
        txtTime.SetChars(buffer[..WriteTimeLeft(seconds, buffer)]);
        double cost = floor.GetSkipUnlockTimeCost();
        string skip = RefLanguage.GetValue("Skip");
        // If the price does not fit the buffer, the same label is built as a string instead.
        if (TryWriteSkipPrice(cost, skip, buffer, out int written)) TextFit.Set(txtSkipPrice, buffer[..written], SkipFontSize, SkipLabelWidth);
        else TextFit.Set(txtSkipPrice, "◆ " + ToolMgr.Instance.ACNum(cost, false, 3) + " " + skip, SkipFontSize, SkipLabelWidth);
    }

    /// <summary>
    /// Ample for the clock: even the largest long gives 16 digits of hours and 22 characters in
    /// all, which is why WriteTimeLeft does not check its writes. The skip label, with its
    /// translated word, does get a check.
    /// </summary>
    private const int TextRoom = 128;

    // "◆ 1.23K Skip"
    private static bool TryWriteSkipPrice(double cost, string skip, Span<char> into, out int written)
    {
        // Stays 0 on both failure paths, though part of the buffer may already be written; the
        // caller must use the buffer only on true.
        written = 0;
        into[0] = '◆';
        into[1] = ' ';
        if (!ToolMgr.Instance.TryWriteACNum(cost, false, 3, into[2..], out int digits)) return false;
        // Two characters for the mark and space, then the number. For "1.23K" that is 7; the space
        // goes to index 7, "Skip" starts at 8, and written becomes 12.
        int at = 2 + digits;
        if (at + 1 + skip.Length > into.Length) return false;
        into[at++] = ' ';
        skip.AsSpan().CopyTo(into[at..]);
        written = at + skip.Length;
        return true;
    }

    /// <summary>Total hours, then minutes and seconds: 8075 s reads "2:14:35".</summary>
    public static string TimeLeftText(long seconds)
    {
        Span<char> buffer = stackalloc char[TextRoom];
        return new string(buffer[..WriteTimeLeft(seconds, buffer)]);
    }

    /// <summary>
    /// Returns the number of characters written, which callers use to cut the buffer. Hours do not
    /// roll over into days: 90000 s gives "25:00:00", and 59 s gives "0:00:59".
    /// </summary>
    private static int WriteTimeLeft(long seconds, Span<char> into)
    {
        if (seconds < 0) seconds = 0;
        (seconds / 3600).TryFormat(into, out int at, default, CultureInfo.InvariantCulture);
        into[at++] = ':';
        (seconds / 60 % 60).TryFormat(into[at..], out int minutes, "00", CultureInfo.InvariantCulture);
        at += minutes;
        into[at++] = ':';
        (seconds % 60).TryFormat(into[at..], out int secs, "00", CultureInfo.InvariantCulture);
        return at + secs;
    }

    /// <summary>
    /// Takes the language key of the verb, not its text; the verb is left out when there is nothing
    /// to pay.
    /// </summary>
    private static string PriceText(double price, string verbKey) =>
        price <= 0d ? RefLanguage.GetValue("Free") : RefLanguage.GetValue(verbKey) + " " + ToolMgr.Instance.ACNum(price, false, 3);

    /// <summary>What opening the floor adds, its price and how soon it pays for itself, or why it cannot be bought.</summary>
    public string? UnlockTip()
    {
        var floor = curFloorInfo;
        if (floor is null || floor.State == FloorState.Unlock) return null;
        // A negative cost is shown as zero, and the reason below is then left out, in line with
        // Refresh, which treats such a floor as affordable.
        double price = Math.Max(0d, floor.GetUnlockCost());
        double added = floor.GetShownIncomeAt(1);
        return BuyTipText.Lines(price, added, true, price > 0d && !floor.CanUnlock() ? "Not enough cash" : null);
    }

    private void OnUnlock() => Buy(cardFirst: true);

    private void OnBuild()
    {
        // The Refresh afterwards swaps the build button for the countdown at once if construction
        // has started; after a refused purchase it finds nothing changed.
        Buy(cardFirst: false);
        Refresh();
    }

    // Buying outright may first offer the floor's card pick; starting construction never does.
    private void Buy(bool cardFirst)
    {
        // Held in a local so that the card window's callback opens the floor that was tapped, even
        // if the panel has moved to another by then.
        var floor = curFloorInfo;
        if (floor is null) return;
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        if (!floor.CanUnlock())
        {
            SceneTip.Show("Not enough cash");
            return;
        }
        if (cardFirst && FloorCardMgr.Instance.GetInfo(floor.FloorID) is { } card)
        {
            // The unlock is left to the window's callback, which also says whether an advert was
            // used. The return keeps the floor from being opened below before the player has
            // chosen.
            WindowMgr.Open<FloorCardWindow, FloorCardRequest>(new FloorCardRequest(card, isAd => floor.TryUnlock(false, isAd)));
            return;
        }
        floor.TryUnlock(false, false);
    }

    private void OnSkipDiamond()
    {
        var floor = curFloorInfo;
        if (floor is null) return;
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        // The attempt itself reports whether it went through, so there is no separate check of the
        // diamonds beforehand.
        if (!floor.TrySkipUnlockTime(UnLockType.Diamond)) SceneTip.Show("Not enough diamonds");
        else SettingsMgr.Instance.PlaySound(SoundType.AddDiamond);
    }

    private void OnSkipAd()
    {
        var floor = curFloorInfo;
        if (floor is null) return;
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        // The skip runs only when the advert service calls back, on the floor held since the tap,
        // so a change of curFloorInfo in the meantime does not redirect it.
        MyAdManager.ShowRewardAD(AdType.skip_unlock_time, () => floor.TrySkipUnlockTime(UnLockType.AD), null);
    }
}
