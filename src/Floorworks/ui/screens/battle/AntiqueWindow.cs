/*
 * Runs the antique dig as a window: an AntiqueDig holds the rules and state, and the window turns
 * its results into moving nodes, sounds and a progress bar. InitCtrl finds the nodes, and SetData
 * starts a new dig and puts them back in their first pose. Presses go through OnPress to the dig,
 * Advance lets a blow land and OnStonesBroken throws the stones off. At the Brush stage input goes
 * to OnBrush until OnComplete opens the reward panel. Selling and placing need the Complete stage,
 * and both end by closing the window.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Battle;

/// <summary>
/// The excavation of a found antique: knock the stones off with the hammer, brush the dust away, then sell it or
/// put it on the offered floor. Closing before the end discards the find; its number is kept for the next one.
/// </summary>
public sealed class AntiqueWindow : BaseWindowWrapper<AntiqueWindow>, IWindowInput<double>, IFrameUpdate
{
    public const string DigPath = "Root/BG/Dig";
    public const string RewardPath = "Root/BG/Reward";
    public const int FlyCoinCount = 20;
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>
    /// Slot i holds the node named "stone" + i and pairs with AntiqueDig.Stones[i]. A slot stays
    /// null when the tree has no such node, so the loops skip nulls.
    /// </summary>
    private readonly Node?[] _stones = new Node?[AntiqueDig.StoneColumns * AntiqueDig.StoneColumns];
    private readonly Node?[] _dust = new Node?[AntiqueDig.DustColumns * AntiqueDig.DustColumns];
    /// <summary>
    /// Marks stones whose flight has begun, so a later blow doesn't start their tweens again.
    /// SetData clears it for the next dig.
    /// </summary>
    private readonly bool[] _flown = new bool[AntiqueDig.StoneColumns * AntiqueDig.StoneColumns];
    private Node? _hammer, _brush, _glow, _reward, _replace;
    private ProgressBar? _bar;
    private TextWidget? _txtTip, _txtProgress, _txtGold;
    private AntiqueDig? _dig;
    /// <summary>
    /// The last stage the nodes were switched to. It lets OnStonesBroken bring in the brush only
    /// once per dig.
    /// </summary>
    private Opration _shownStage;

    /// <summary>The sale value of this find.</summary>
    public double Gold { get; private set; }

    public int AntiqueIndex { get; private set; }

    /// <summary>The floor the find may go on, or none.</summary>
    public FloorInfo? ReplaceFloor { get; private set; }

    public AntiqueDig? Dig => _dig;

    public void SetInput(double input) => SetData(input);

    /// <summary>
    /// Starts a fresh dig for a find worth this much gold. InitCtrl must have run first: while the
    /// node fields are null, their reset steps are silently skipped.
    /// </summary>
    public void SetData(double gold)
    {
        Gold = gold;
        AntiqueIndex = AntiqueMgr.Instance.GetAntiqueIndex();
        // Needs the index read just above. With no current factory the floor is null, and
        // ShowReward then hides the replace section.
        ReplaceFloor = FactoryMgr.Instance.GetCurrentFactory()?.GetReplaceFloor(AntiqueIndex);
        _dig = new AntiqueDig();
        _shownStage = Opration.Hammer;
        if (_txtTip is not null) _txtTip.LangKey = "CLICK THE STONE";
        if (_txtGold is not null) _txtGold.Text = ToolMgr.Instance.ACNum(gold);
        UiFind.Get<ImageWidget>(Node, DigPath + "/imgAntique")?.SetSprite("Product", "MineralReplace_" + AntiqueIndex.ToString(CultureInfo.InvariantCulture));
        Array.Clear(_flown);
        for (int i = 0; i < _stones.Length; i++)
        {
            if (_stones[i] is not { } stone) continue;
            // A flight left from an earlier dig is stopped before the pose is reset, otherwise it
            // would go on pulling the stone away from its place.
            Tween.KillAll(stone);
            stone.SetActive(true);
            stone.LocalPosition = _dig.Stones[i];
            stone.LocalScale = Vector2.One;
            stone.LocalRotation = 0f;
        }
        foreach (var cell in _dust) cell?.SetActive(true);
        if (_hammer is not null)
        {
            Tween.KillAll(_hammer);
            _hammer.SetActive(true);
            _hammer.LocalPosition = new Vector2(150f, 60f);
        }
        _brush?.SetActive(false);
        _glow?.SetActive(false);
        _reward?.SetActive(false);
        SetBar(0f);
    }

    protected internal override void InitCtrl()
    {
        for (int i = 0; i < _stones.Length; i++) _stones[i] = Node.Find(DigPath + "/Stones/stone" + i);
        for (int i = 0; i < _dust.Length; i++) _dust[i] = Node.Find(DigPath + "/Dust/dust" + i);
        _hammer = UiFind.Node(Node, DigPath + "/Hammer");
        _brush = UiFind.Node(Node, DigPath + "/Brush");
        _glow = UiFind.Node(Node, DigPath + "/Glow");
        _reward = UiFind.Node(Node, RewardPath);
        _replace = UiFind.Node(Node, RewardPath + "/Replace");
        _bar = UiFind.Get<ProgressBar>(Node, "Root/BG/Bar");
        _txtTip = UiFind.Get<TextWidget>(Node, "Root/BG/txtTip");
        _txtProgress = UiFind.Get<TextWidget>(Node, "Root/BG/Bar/txtProgress");
        _txtGold = UiFind.Get<TextWidget>(Node, "Root/BG/Gold/txtGold");
        // Presses and drags arrive through separate handlers. OnPress hands over to OnBrush at the
        // Brush stage, so a single press cleans dust too.
        if (UiFind.Get<AntiqueDigArea>(Node, DigPath) is { } area)
        {
            area.Pressed = OnPress;
            area.Dragged = OnBrush;
        }
    }

    protected internal override void InitBtn()
    {
        UiFind.Get<Button>(Node, RewardPath + "/btnSell")?.AddListener(OnBtnSell);
        UiFind.Get<Button>(Node, RewardPath + "/Replace/btnReplace")?.AddListener(OnBtnReplace);
        UiFind.Get<Button>(Node, "Root/BG/btnClose")?.AddListener(OnBtnClose);
    }

    protected internal override void OnOpen()
    {
        base.OnOpen();
        Send.SendMsg(SendType.CloseMainCamera);
    }

    /// <summary>
    /// Pairs with the CloseMainCamera message of OnOpen; a change to one of the two needs the same
    /// change in the other.
    /// </summary>
    protected internal override void OnPreClose()
    {
        base.OnPreClose();
        Send.SendMsg(SendType.OpenMainCamera);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        // With no dig, late calls to OnPress, OnBrush and Advance do nothing, and an ad callback
        // that comes back after closing fails its stage check.
        _dig = null;
        ReplaceFloor = null;
    }

    public void Update()
    {
        if (hasOpen) Advance(FrameClock.DeltaTime);
    }

    /// <summary>Time passes for the excavation: a blow lands, the brush slides in.</summary>
    public void Advance(float seconds)
    {
        var dig = _dig;
        // A tap only begins the blow. The stones fly when Tick returns a value above zero, so the
        // effects wait until the hammer lands.
        if (dig is not null && dig.Tick(seconds) > 0) OnStonesBroken();
    }

    /// <summary>A press in the dig area: the hammer swings at it.</summary>
    public void OnPress(Vector2 at)
    {
        var dig = _dig;
        if (dig is null) return;
        if (dig.Stage == Opration.Brush)
        {
            OnBrush(at);
            return;
        }
        // One blow at a time: a press while a hit is pending is dropped, not queued.
        if (dig.IsHitting || dig.Stage != Opration.Hammer) return;
        if (_hammer is not null)
        {
            Tween.KillAll(_hammer);
            _hammer.LocalRotation = -0.6f;
            // The hammer reaches its spot in 0.1 seconds, while the turn from -0.6 to 0.3 lasts
            // HitDelay, which ties the swing to the dig's own timing. A press at (10, 40) sends it
            // to (36, 20).
            Tween.Move(_hammer, at + new Vector2(26f, -20f), 0.1f);
            Tween.Rotate(_hammer, 0.3f, AntiqueDig.HitDelay).SetEase(Ease.OutBack);
        }
        // The swing plays for each press that gets this far, but the sound needs Tap to return
        // true.
        if (dig.Tap(at)) SettingsMgr.Instance.PlaySound(SoundType.Hit);
    }

    /// <summary>The brush over the dust.</summary>
    public void OnBrush(Vector2 at)
    {
        var dig = _dig;
        if (dig is null || dig.Stage != Opration.Brush) return;
        // The node follows the pointer only once BrushReady is true, so the slide-in begun by
        // OnStonesBroken isn't cut short. Killing its tweens then keeps any rest of that slide
        // from dragging the brush back.
        if (_brush is not null && dig.BrushReady)
        {
            Tween.KillAll(_brush);
            _brush.LocalPosition = at;
        }
        // A stroke that returns zero skips the scan of the cells, the bar and the stage check.
        if (dig.Brush(at) == 0) return;
        for (int i = 0; i < _dust.Length; i++)
            if (!dig.HasDust(i)) _dust[i]?.SetActive(false);
        SetBar(dig.Progress);
        if (dig.Stage == Opration.Complete) OnComplete();
    }

    private void OnStonesBroken()
    {
        var dig = _dig!;
        SettingsMgr.Instance.PlaySound(SoundType.BreakStone);
        // Once the stage is done the few stones left crumble with the last blow.
        bool all = dig.Stage != Opration.Hammer;
        for (int i = 0; i < _stones.Length; i++)
        {
            // Throws a stone if it is broken, or if the stage has moved on and the rest must go
            // too, but never one that already flew.
            if ((!dig.IsBroken(i) && !all) || _flown[i] || _stones[i] is not { } stone) continue;
            _flown[i] = true;
            // Pushes the stone outwards from the middle of the dig and adds 120 in y: a stone at
            // (50, -50) flies to (120, 0).
            var away = dig.Stones[i] * 2.4f + new Vector2(0f, 120f);
            Tween.Move(stone, away, Motion.Time(0.45f)).SetEase(Ease.InQuad).OnComplete(() => stone.SetActive(false));
            Tween.Scale(stone, new Vector2(0.6f, 0.6f), Motion.Time(0.45f));
        }
        SetBar(dig.Progress);
        // What follows runs once, on the change from stones to dust. The bar has just shown the
        // stone progress and starts again from 0 for the dust.
        if (dig.Stage != Opration.Brush || _shownStage == Opration.Brush) return;
        _shownStage = Opration.Brush;
        if (_hammer is not null) Tween.Move(_hammer, new Vector2(320f, 60f), 0.4f).OnComplete(() => _hammer.SetActive(false));
        if (_brush is not null)
        {
            _brush.SetActive(true);
            _brush.LocalPosition = new Vector2(320f, 0f);
            Tween.Move(_brush, new Vector2(120f, 0f), AntiqueDig.BrushInTime).SetEase(Ease.OutQuad);
        }
        if (_txtTip is not null) _txtTip.LangKey = "CLEAN DUST";
        SetBar(0f);
    }

    private void OnComplete()
    {
        _shownStage = Opration.Complete;
        SettingsMgr.Instance.PlaySound(SoundType.Complete);
        _brush?.SetActive(false);
        if (_glow is not null)
        {
            _glow.SetActive(true);
            _glow.LocalScale = new Vector2(0.4f, 0.4f);
            Tween.Scale(_glow, Vector2.One, Motion.Flourish(0.5f)).SetEase(Ease.OutBack);
        }
        // Forces a full bar, whatever Progress gave for the last stroke.
        SetBar(1f);
        ShowReward();
    }

    /// <summary>
    /// Fills the panel from the manager's state at this moment. The sell button and its value hide
    /// together when CanSell is false. Without a floor the method stops after hiding the replace
    /// section, so the code below it can rely on one.
    /// </summary>
    private void ShowReward()
    {
        _reward?.SetActive(true);
        var mgr = AntiqueMgr.Instance;
        UiFind.Node(Node, RewardPath + "/btnSell")?.SetActive(mgr.CanSell());
        if (UiFind.Get<TextWidget>(Node, RewardPath + "/txtSellValue") is { } sellValue)
        {
            sellValue.Node.SetActive(mgr.CanSell());
            sellValue.Text = ToolMgr.Instance.ACNum(Gold);
        }
        var floor = ReplaceFloor;
        _replace?.SetActive(floor is not null);
        if (floor is null) return;
        // The multiplier is shown as a whole percentage: 0.25 gives "+25%".
        SetText(RewardPath + "/Replace/txtMineralIncome",
            UiText.Format("MINERAL INCOME", null) + " +" + (mgr.GetAnitqueMul(AntiqueIndex) * 100f).ToString("0", EnUs) + "%");
        var current = UiFind.Get<TextWidget>(Node, RewardPath + "/Replace/txtCurBonus");
        current?.Node.SetActive(floor.FloorAntique > 0);
        if (current is not null && floor.FloorAntique > 0)
            current.Text = "+" + (mgr.GetAnitqueMul(floor.FloorAntique) * 100f).ToString("0", EnUs) + "%";
        string replaceLabel = UiText.Format("REPLACE MINERAL", null) + " " + floor.RefFloor.GrindRate.ToString(CultureInfo.InvariantCulture);
        SetText(RewardPath + "/Replace/txtReplace", replaceLabel);
        // A floor with an antique shows the MineralReplace picture, any other its own product
        // type. The sprite name joins type and id, as in "MineralReplace_3".
        var type = floor.FloorAntique > 0 ? Floorworks.RefData.ProductType.MineralReplace : floor.RefFloor.ProductType;
        UiFind.Get<ImageWidget>(Node, RewardPath + "/Replace/imgFloorProduct")?.SetSprite("Product", type + "_" + floor.GetProductID().ToString(CultureInfo.InvariantCulture));
        UiFind.Node(Node, RewardPath + "/Replace/btnReplace/imgAd")?.SetActive(!mgr.IsFreePlace());
    }

    private void SetText(string path, string text)
    {
        if (UiFind.Get<TextWidget>(Node, path) is { } widget) widget.Text = text;
    }

    /// <summary>
    /// Takes a fraction from 0 to 1. The "0%" format multiplies by 100 itself, so 0.42 reads "42%".
    /// </summary>
    private void SetBar(float value)
    {
        if (_bar is not null) _bar.Value = value;
        if (_txtProgress is not null) _txtProgress.Text = value.ToString("0%", EnUs);
    }

    /// <summary>
    /// A refused sale leaves the window open with the find still on offer. The coins start from the
    /// button, so its position is read before the window closes.
    /// </summary>
    private void OnBtnSell()
    {
        if (_dig is not { Stage: Opration.Complete }) return;
        if (!AntiqueMgr.Instance.Sell(Gold)) return;
        SettingsMgr.Instance.PlaySound(SoundType.Collect);
        var from = UiFind.Node(Node, RewardPath + "/btnSell")?.WorldPosition ?? Vector2.Zero;
        Send.SendMsg(SendType.ShowFlyCoin, new object[] { CurrencyType.Cash, new Vector3(from, 0f), FlyCoinCount });
        CloseWindow();
        MyAdManager.ShowInterstitialAD();
    }

    private void OnBtnReplace()
    {
        if (_dig is not { Stage: Opration.Complete }) return;
        UiSound.Click();
        // Floor and index are copied because the ad callback may run after the window was closed
        // or given another find. It places only if a completed dig is present and the floor is
        // still the same object.
        var floor = ReplaceFloor;
        int index = AntiqueIndex;
        if (AntiqueMgr.Instance.IsFreePlace())
        {
            Place(floor, index);
            return;
        }
        MyAdManager.ShowRewardAD(AdType.ReplaceProduct, () =>
        {
            if (_dig is { Stage: Opration.Complete } && ReferenceEquals(floor, ReplaceFloor)) Place(floor, index);
        }, null);
    }

    private void Place(FloorInfo? floor, int index)
    {
        AntiqueMgr.Instance.Place(floor, index, hasOpen);
        CloseWindow();
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        CloseWindow();
    }
}
