/*
 * Keeps the cash, diamond and income readouts current, runs the bar's buttons and flies currency
 * icons to their counters. InitCtrl finds the widgets that InitBtn and OnPreOpen use, so it has to
 * run first. From then on messages drive the bar: each handler reads fresh values from the
 * managers or changes the close arrow. The arrow depends on two shared fields, closeWindowName and
 * isFarm, which Update, the message handlers and OnBtnClose must keep in step. ShowFlyCoin takes
 * icons from a pool, and each arrival can pulse the counter's icon.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.UI.Screens.Settings;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// The currency bar above the main screen: cash with the income per second, diamonds, the add buttons to the
/// shop, settings, and a close button that closes the screen that asked for it (or leaves the farm view).
/// It also flies the reward icons of <c>ShowFlyCoin</c> to their counters.
/// </summary>
public sealed class TopDataWindow : BaseWindowWrapper<TopDataWindow>, IFrameUpdate
{
    /// <summary>
    /// Used twice: as the folder in the template key "Prefab/Particles/FxFly" and as the pool path
    /// in ShowFlyCoin. Both uses must agree for the pool to find the icon.
    /// </summary>
    public const string FlyPoolPath = "Particles";
    public const string FlyTemplate = "FxFly";
    public const string CoinSprite = "coin_02";
    public const string DiamondSprite = "diamond_00";
    public const float FlyRadius = 0.75f;
    public const float FlySize = 1f;

    public TextWidget? txtCurrency;
    public TextWidget? txtDiamond;
    public TextWidget? txtIncome;
    public ImageWidget? imgCoin;
    public ImageWidget? imgDiamond;
    public Button? btnAddMoney;
    public Button? btnAddDiamond;
    public Button? btnClose;
    public Button? btnSetting;
    /// <summary>
    /// Name of the screen the close arrow will close; empty means none, and the arrow then serves
    /// only the farm view.
    /// </summary>
    public string closeWindowName = string.Empty;
    /// <summary>
    /// Decides whether the arrow stays visible when there is no remembered screen.
    /// </summary>
    public bool isFarm;
    public Node? Pos;
    public Node? Root;

    private CountingAmountText? _cashCount;
    private CountingAmountText? _diamondCount;
    /// <summary>
    /// Arrival callbacks are made on first use and then shared by later flights. They read the icon
    /// field when they run, not when they are made.
    /// </summary>
    private Action? _coinArrived;
    private Action? _diamondArrived;

    protected internal override void InitCtrl()
    {
        Root = UiFind.Node(Node, "Root");
        Pos = UiFind.Node(Node, "Root/Pos");
        txtCurrency = UiFind.Get<TextWidget>(Node, "Root/up/Coin/Text");
        txtDiamond = UiFind.Get<TextWidget>(Node, "Root/up/Diamond/Text");
        txtIncome = UiFind.Get<TextWidget>(Node, "Root/up/Income");
        if (txtIncome is not null)
        {
            // A click on the income line opens what it is made of.
            var why = txtIncome.Node.GetOrAddComponent<Button>();
            why.PressScale = false;
            why.AddListener(static () =>
            {
                UiSound.Click();
                WindowMgr.Open<BreakdownWindow>();
            });
        }
        imgCoin = UiFind.Get<ImageWidget>(Node, "Root/up/Coin/imgIcon");
        imgDiamond = UiFind.Get<ImageWidget>(Node, "Root/up/Diamond/imgIcon");
        btnAddMoney = UiFind.Get<Button>(Node, "Root/up/Coin/BtnAdd");
        btnAddDiamond = UiFind.Get<Button>(Node, "Root/up/Diamond/BtnAdd");
        btnClose = UiFind.Get<Button>(Node, "Root/up/btnClose");
        btnSetting = UiFind.Get<Button>(Node, "Root/up/btnSetting");
        _cashCount = txtCurrency?.Node.GetOrAddComponent<CountingAmountText>();
        _diamondCount = txtDiamond?.Node.GetOrAddComponent<CountingAmountText>();
        // The arrow starts hidden; ShowTopClose or ShowFarm brings it up.
        btnClose?.Node.SetActive(false);
        // The catalogue outlives one window, so the template is registered only if the key is
        // still free.
        if (!ResourceCatalog.HasTemplate("Prefab/" + FlyPoolPath + "/" + FlyTemplate))
            ResourceCatalog.RegisterTemplate("Prefab/" + FlyPoolPath + "/" + FlyTemplate, TopDataWindowTemplate.BuildFlyIcon);
    }

    protected internal override void InitBtn()
    {
        btnAddMoney?.AddListener(OnBtnShop);
        btnAddDiamond?.AddListener(OnBtnShop);
        btnSetting?.AddListener(OnBtnSetting);
        btnClose?.AddListener(OnBtnClose);
    }

    protected internal override void OnPreOpen()
    {
        // Opening shows the balances at once, while later changes go through SetTarget and count
        // towards the new value.
        _cashCount?.ShowNow(CurrencyMgr.Instance.Gold);
        _diamondCount?.ShowNow(CurrencyMgr.Instance.Diamond);
        RefreshIncome();
    }

    private MessageTable? _subscriptions;

    protected override MessageTable Subscriptions => _subscriptions ??= new MessageTable(
        (SendType.GoldChange, OnGoldChange),
        (SendType.DiamondChange, OnDiamondChange),
        (SendType.ShowFarm, OnShowFarm),
        (SendType.ShowTopClose, OnShowTopClose),
        (SendType.ShowFlyCoin, OnShowFlyCoin),
        (SendType.ShowParkour, OnShowParkour),
        (SendType.FloorUnlock, OnIncomeChange),
        (SendType.FloorUpgrade, OnIncomeChange),
        (SendType.TotalBoostMulChange, OnIncomeChange),
        (SendType.RefreshAllFloorGain, OnIncomeChange),
        (SendType.WorldChange, OnIncomeChange));


    /// <summary>The whole income per second of every factory with the running boosts, as deliveries pay it.</summary>
    public static double ShownIncome => FactoryMgr.Instance.FactorysPerSecondIncome * BoostMgr.Instance.GetTotalMul();

    public void RefreshIncome()
    {
        if (txtIncome is null) return;
        txtIncome.Text = "+" + ToolMgr.Instance.ACNum(ShownIncome, false, 3) + "/s";
    }

    private void OnGoldChange(object[] objs)
    {
        // The payload is ignored and the balance is read from CurrencyMgr, so senders need not
        // pass an amount.
        _cashCount?.SetTarget(CurrencyMgr.Instance.Gold);
        RefreshIncome();
    }

    private void OnDiamondChange(object[] objs) => _diamondCount?.SetTarget(CurrencyMgr.Instance.Diamond);

    private void OnIncomeChange(object[] objs) => RefreshIncome();

    private void OnBtnShop()
    {
        UiSound.Click();
        WindowMgr.Open<ShopWindow>();
    }

    private void OnBtnSetting()
    {
        UiSound.Click();
        WindowMgr.OpenWindow<SettingWindow>();
    }

    // The sheet the close arrow stands for may close by its own button or Esc; the arrow leaves with it.
    public void Update()
    {
        // Checked on each frame: it does nothing while no screen is remembered or that screen is
        // still open. Once the screen is gone the name is cleared, and the arrow stays only in the
        // farm view.
        if (closeWindowName.Length == 0 || WindowMgr.Instance.IsOpen(closeWindowName)) return;
        closeWindowName = string.Empty;
        btnClose?.Node.SetActive(isFarm);
    }

    private void OnShowTopClose(object[] objs)
    {
        // The first item must be a non-empty string. Anything else is logged and leaves the
        // current name and arrow untouched.
        if (objs.Length == 0 || objs[0] is not string winName || winName.Length == 0)
        {
            Log.Error("ShowTopClose needs the name of the screen to close");
            return;
        }
        closeWindowName = winName;
        btnClose?.Node.SetActive(true);
    }

    private void OnShowFarm(object[] objs)
    {
        // Only a real true switches the farm view on; an empty payload or a value of another type
        // counts as false.
        isFarm = objs.Length > 0 && objs[0] is true;
        btnClose?.Node.SetActive(isFarm);
    }

    private void OnShowParkour(object[] objs)
    {
        bool running = objs.Length > 0 && objs[0] is true;
        // The add button is active exactly when the run is not; a missing flag counts as not
        // running.
        if (btnAddMoney is not null) Util.SetExpandActive(btnAddMoney.Node, !running);
    }

    private void OnBtnClose()
    {
        UiSound.Click();
        // A remembered screen already closed another way (Esc, its own button) is forgotten.
        if (closeWindowName.Length > 0 && !WindowMgr.Instance.IsOpen(closeWindowName))
        {
            closeWindowName = string.Empty;
            btnSetting?.Node.SetActive(!isFarm);
        }
        // With no screen left to close, the arrow means leaving the farm. The click only sends the
        // request; isFarm changes when the ShowFarm message comes back to OnShowFarm.
        if (closeWindowName.Length == 0)
        {
            if (isFarm) Send.SendMsg(SendType.ShowFarm, new object[] { false });
            return;
        }
        // The name is copied and the field cleared before the close, so code that runs during it
        // already finds no remembered screen.
        var name = closeWindowName;
        closeWindowName = string.Empty;
        WindowMgr.Instance.CloseWindow(name);
        btnClose?.Node.SetActive(isFarm);
        btnSetting?.Node.SetActive(!isFarm);
    }

    // Payload: the currency, the starting point in screen pixels (Vector3 or Vector2), the number of icons.
    private void OnShowFlyCoin(object[] objs)
    {
        // The point and the count are required. OfflineRewardModel, for instance, sends Cash, its
        // FlyFrom point and a multiple of 3, which gives three coins.
        if (objs.Length < 3 || !TryReadPoint(objs[1], out var from) || !TryReadInt(objs[2], out int count))
        {
            Log.Error("ShowFlyCoin needs a currency, a point and a count");
            return;
        }
        // An unreadable currency becomes -1 and does not stop the flight.
        int kind = TryReadInt(objs[0], out int k) ? k : -1;
        ShowFlyCoin(kind, from, count);
    }

    /// <summary>Flies <paramref name="count"/> icons of a currency from a screen point to its counter.</summary>
    public void ShowFlyCoin(int kind, Vector3 from, int count)
    {
        // Zero or negative counts, like a missing canvas, end the call quietly with nothing flown.
        if (count <= 0) return;
        var canvas = UIRootTwoD.Instance.systemCanvas;
        if (canvas is null) return;
        Vector3 target;
        string sprite;
        Action? arrived;
        if (kind == (int)CurrencyType.Diamond)
        {
            target = PointIn(canvas, imgDiamond?.Node);
            sprite = DiamondSprite;
            arrived = _diamondArrived ??= () => Pulse(imgDiamond);
        }
        else if (kind == (int)CurrencyType.Cash)
        {
            target = PointIn(canvas, imgCoin?.Node);
            sprite = CoinSprite;
            arrived = _coinArrived ??= () => Pulse(imgCoin);
        }
        else
        {
            // Other currencies fly as coins to the world origin, and no counter pulses on arrival.
            target = PointIn(canvas, null);
            sprite = CoinSprite;
            arrived = null;
        }
        // Start and target are the same for the whole batch, so both are worked out once, before
        // the loop.
        var start = ScreenToCanvas(canvas, from);
        for (int i = 0; i < count; i++)
        {
            var node = ObjectPool.Instance.Get(FlyPoolPath, FlyTemplate, canvas, false);
            // If the pool has no icon to give, the rest of the batch is dropped; icons already
            // sent keep flying.
            if (node is null) return;
            // Takes over the canvas layer and goes behind no sibling, as a pooled node may come
            // back with old settings.
            node.Layer = canvas.Layer;
            node.SetAsLastSibling();
            var proxy = node.GetOrAddComponent<FxCoinProxy>();
            proxy.SetData(sprite);
            // Set on every flight, even to null, because a reused proxy could still hold the
            // callback of another currency.
            proxy.arrived = arrived;
            proxy.Spawn(start, target, FlyRadius, FlySize);
        }
    }

    // Where a counter's icon sits in the canvas; the world origin when there is none.
    private static Vector3 PointIn(Node canvas, Node? icon)
    {
        var world = icon?.WorldPosition ?? Vector2.Zero;
        return ScreenToCanvas(canvas, new Vector3(world, 0f));
    }

    private static Vector3 ScreenToCanvas(Node canvas, Vector3 screen)
    {
        // Undoes the canvas transform, so a canvas scaled by 2 with no offset turns (200, 100)
        // into (100, 50). A transform that cannot be inverted, such as a zero scale, returns the
        // point unchanged.
        if (!Matrix3x2.Invert(canvas.WorldMatrix, out var inverse)) return screen;
        var p = Vector2.Transform(new Vector2(screen.X, screen.Y), inverse);
        return new Vector3(p, 0f);
    }

    private static void Pulse(ImageWidget? icon)
    {
        if (icon is null) return;
        var node = icon.Node;
        // Stops the running pulse first. When several icons land close together, each restarts the
        // scale at 1.25 and the tweens do not compete.
        Tween.KillAll(node);
        if (Motion.Reduced) return;
        node.LocalScale = new Vector2(1.25f);
        // Returns to a scale of one in 0.15 seconds, on unscaled time, so a changed game speed
        // does not affect it.
        Tween.Scale(node, Vector2.One, 0.15f).SetUnscaled();
    }

    /// <summary>
    /// Accepts either vector type; a Vector2 gets a z of 0. Null or another type yields false and
    /// the default point.
    /// </summary>
    private static bool TryReadPoint(object? value, out Vector3 point)
    {
        switch (value)
        {
            case Vector3 v3:
                point = v3;
                return true;
            case Vector2 v2:
                point = new Vector3(v2, 0f);
                return true;
            default:
                point = default;
                return false;
        }
    }

    private static bool TryReadInt(object? value, out int number)
    {
        switch (value)
        {
            case int i:
                number = i;
                return true;
            // A boxed enum does not match the int case above, so values such as CurrencyType.Cash
            // need this one. The conversion throws if the enum's value does not fit an int.
            case Enum e:
                number = Convert.ToInt32(e, System.Globalization.CultureInfo.InvariantCulture);
                return true;
            default:
                number = 0;
                return false;
        }
    }
}
