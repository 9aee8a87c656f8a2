using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Scene;

/// <summary>
/// Builds and shows the factory views (one per factory, made on the first visit and kept), ticks the shown one,
/// lends earnings pop-ups, and turns the bus messages about floors, factories and worlds into view changes.
/// </summary>
public sealed class FactoryViewMgr : Singleton<FactoryViewMgr>
{
    public const float SlideDistance = 620f;
    public const float SlideTime = 0.45f;
    public const float EarnJitter = 0.05f;

    public FactoryView? currentFactoryView;
    public readonly Dictionary<int, FactoryView> factoryViewDic = new();
    public FactoryInfo? lastFactoryInfo;
    public bool inChange;

    public readonly List<FxEarnProxy> waitEarnProxyList = new();
    private readonly List<FxEarnProxy> _earnsInUse = new(EarnsAhead);
    private readonly List<CoinBurstView> _bursts = new();
    private readonly List<CoinBurstView> _burstsInUse = new();

    private bool _inited;
    internal readonly FactoryViewMsg Messages;
    private float _changeTime;
    private int _earnsMade;

    /// <summary>Pop-ups at once at most: two per floor (one rises while the next waits out the spacing), and oil's.</summary>
    public const int EarnsAhead = FactoryInfo.MAX_FLOOR_COUNT * FloorView.EarnsAtOnce + 4;

    public FactoryViewMgr() => Messages = new FactoryViewMsg(this);

    public void Clear()
    {
        Messages.ClearMsg();
        _inited = false;
    }

    public SkyView? Sky { get; private set; }

    public FogView? Fog { get; private set; }

    public PortalView? Portal { get; private set; }


    public bool FloorUpgradeHintDismissed { get; set; }

    /// <summary>The drill model the scene shows; the drill manager plugs in its answer.</summary>
    public Func<int> DrillIndex { get; set; } = static () => 0;

    /// <summary>Pop-ups made so far; stays flat in steady play.</summary>
    public int EarnProxiesMade => _earnsMade;

    public int EarnsShowing => _earnsInUse.Count;

    /// <summary>
    /// Builds the scene roots and the current factory's view. The start-up calls it twice; the second call only
    /// refreshes the view that is already there.
    /// </summary>
    /// <summary>Display position, turn and size per product model, for the screens that show one.</summary>
    public Dictionary<string, ShowProductData> ShowProductDataDic => ProductDisplay.Entries;

    public void Init()
    {
        if (!_inited)
        {
            _inited = true;
            var scene = WorldScene.Instance;
            Sky = SkyView.Build(scene.SkyRoot);
            Fog = FogView.Build(scene.FogRoot);
            Portal = PortalView.Build(scene.PortalRoot);
            ProductDisplay.Load();
            Messages.InitMsg();
            // Made while loading, so the first busy seconds of play do not grow the pool.
            for (int i = waitEarnProxyList.Count; i < EarnsAhead; i++) waitEarnProxyList.Add(CreateEarnProxy());
        }
        InitFactory();
    }

    /// <summary>Per frame, after the managers: the shown factory, pop-ups, bursts, fog and sky.</summary>
    public void Update()
    {
        if (inChange)
        {
            _changeTime -= Engine.Frame.FrameClock.DeltaTime;
            if (_changeTime <= 0f) inChange = false;
        }
        currentFactoryView?.Tick();
        for (int i = _earnsInUse.Count - 1; i >= 0; i--)
            if (i < _earnsInUse.Count) _earnsInUse[i].Update();
        for (int i = _burstsInUse.Count - 1; i >= 0; i--)
        {
            if (_burstsInUse[i].Tick()) continue;
            _bursts.Add(_burstsInUse[i]);
            _burstsInUse.RemoveAt(i);
        }
        Fog?.Tick();
        Sky?.Tick(CameraViewMgr.HasInstance ? CameraViewMgr.Instance.CameraTR.LocalPosition.Y : 0f);
    }

    /// <summary>Shows the current factory's view, making it on the first visit; other views are hidden.</summary>
    public void InitFactory()
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory is null)
        {
            Log.Error("current FactoryInfo is null!");
            return;
        }
        var view = GetOrCreateView(factory);
        foreach (var other in factoryViewDic.Values)
        {
            if (ReferenceEquals(other, view)) continue;
            Tween.KillAll(other.Node);
            other.Hide();
        }
        Tween.KillAll(view.Node);
        view.Node.LocalPosition = Vector2.Zero;
        currentFactoryView = view;
        lastFactoryInfo = factory;
        view.SetData();
    }

    private FactoryView GetOrCreateView(FactoryInfo factory)
    {
        if (factoryViewDic.TryGetValue(factory.FactoryID, out var view) && !view.Node.IsDestroyed) return view;
        view = FactoryView.Create(WorldScene.Instance.Factories, factory);
        view.Drill.OnDug = OnFloorDug;
        view.Drill.SetModel(DrillIndex());
        factoryViewDic[factory.FactoryID] = view;
        return view;
    }

    // --- calls from the economy ---------------------------------------------------------------------------------

    public void FloorEarnCoin(int floorID, double gain)
    {
        var floorView = currentFactoryView?.GetFloorView(floorID);
        if (floorView is null) return;
        if (floorView.Node is null || floorView.Node.IsDestroyed)
        {
            Log.Error("FloorView Root is null : " + floorID);
            return;
        }
        if (!floorView.Node.ActiveInHierarchy) return;
        if (floorView.TakeEarn(gain, FrameClock.Time, out double shown)) ShowEarn(floorView, shown);
    }

    public void MoveComplete(int FloorID, string ProductSID, ProductInfo? info = null)
    {
        var view = currentFactoryView;
        if (view is null)
        {
            Log.Error("current Factory View is null!");
            return;
        }
        view.GetFloorView(FloorID)?.MoveComplete(ProductSID);
    }

    public void HideSoild()
    {
        if (currentFactoryView is { } view) view.Drill.HideSoils(view.Factory);
    }

    public Node? GetDrillTR() => currentFactoryView?.Drill.Node;

    public FactoryView? GetFactoryViewFromID(int id)
    {
        if (factoryViewDic.TryGetValue(id, out var view)) return view;
        Log.Error("factory ID is null!");
        return null;
    }

    public void RefreshUI() => currentFactoryView?.RefreshPanels();

    public void RefreshFloorClick() => currentFactoryView?.RefreshFloorViews();

    /// <summary>Switches to the next or previous factory, or back out of the portal.</summary>
    public void NextFactor(bool isNext)
    {
        if (inChange) return;
        var mgr = FactoryMgr.Instance;
        if (mgr.InPortal)
        {
            CameraViewMgr.Instance.ShowCamera(true);
            mgr.InPortal = false;
            WorldScene.Instance.PortalRoot.SetActive(false);
            Fog?.Play();
            Send.SendMsg(SendType.FactoryChange);
            WindowMgr.CloseWindow<NewWorldWindow>();
            BeginChange();
            return;
        }
        int nextId = mgr.GetNextFactoryID(isNext);
        if (nextId == 0) return;
        var next = mgr.GetFacotryInfoFromID(nextId);
        if (next is null) return;
        Fog?.Play();
        BeginChange();
        float side = isNext ? -SlideDistance : SlideDistance;
        var old = currentFactoryView;
        if (old is not null)
        {
            Tween.KillAll(old.Node);
            Tween.Move(old.Node, new Vector2(side, 0f), Motion.Flourish(SlideTime)).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                if (!ReferenceEquals(currentFactoryView, old)) old.Hide();
            });
        }
        var view = GetOrCreateView(next);
        Tween.KillAll(view.Node);
        view.Node.LocalPosition = new Vector2(-side, 0f);
        currentFactoryView = view;
        lastFactoryInfo = next;
        view.SetData();
        Tween.Move(view.Node, Vector2.Zero, Motion.Flourish(SlideTime)).SetEase(Ease.InOutQuad);
        mgr.CurFactoryID = nextId;
        view.Drill.SetData(next);
        view.Drill.SetModel(DrillIndex());
    }

    private void BeginChange()
    {
        inChange = true;
        _changeTime = FogView.FogTime;
    }

    // --- pop-ups and bursts -------------------------------------------------------------------------------------

    public FxEarnProxy ShowEarn(FloorView floorView, double gain)
    {
        FxEarnProxy proxy;
        if (waitEarnProxyList.Count > 0)
        {
            proxy = waitEarnProxyList[^1];
            waitEarnProxyList.RemoveAt(waitEarnProxyList.Count - 1);
        }
        else
        {
            proxy = CreateEarnProxy();
        }
        float jitter = GameRandom.Range(-EarnJitter, EarnJitter) * SceneLayout.PixelsPerUnit;
        proxy.Node.LocalPosition = floorView.EarnPointInWorld() + new Vector2(jitter, 0f);
        proxy.SetData(gain, floorView);
        floorView.LendEarn(proxy);
        _earnsInUse.Add(proxy);
        return proxy;
    }

    /// <summary>A pop-up is free again.</summary>
    public void ReturnEarn(FxEarnProxy proxy)
    {
        _earnsInUse.Remove(proxy);
        if (!waitEarnProxyList.Contains(proxy)) waitEarnProxyList.Add(proxy);
    }

    private FxEarnProxy CreateEarnProxy()
    {
        var node = new Node("coinCount") { Size = new Vector2(160f, 34f) };
        WorldScene.Instance.Effects.AddChild(node);
        SceneDraw.Circle(node, "Coin", new Vector2(-58f, 0f), 20f, ScenePalette.Coin, ScenePalette.Coin.Shade(-0.35f));
        SceneDraw.Text(node, "txtEarn", new Vector2(8f, 0f), new Vector2(130f, 32f), 22f, UiPalette.TextLight, outline: true, bold: true, align: Engine.Rendering.TextAlign.Left);
        _earnsMade++;
        var proxy = node.AddComponent<FxEarnProxy>();
        node.SetActive(false);
        return proxy;
    }

    /// <summary>A burst of oil money: the amount at the field's floor and coins at the well.</summary>
    public void ShowOilEarn(OilInfo oil, double amount)
    {
        if (currentFactoryView is not { } view || view.Factory.FactoryID != oil.FactoryID) return;
        if (view.GetOilFloorView(oil) is { } floor) ShowEarn(floor, amount);
        if (view.Oil.Find(oil) is { } well) CoinBurst(view.Node.LocalPosition + well.Node.LocalPosition + new Vector2(0f, -60f));
    }

    public void CoinBurst(Vector2 worldPixels)
    {
        CoinBurstView burst;
        if (_bursts.Count > 0)
        {
            burst = _bursts[^1];
            _bursts.RemoveAt(_bursts.Count - 1);
        }
        else
        {
            burst = CoinBurstView.Create(WorldScene.Instance.Effects);
        }
        burst.Play(worldPixels);
        _burstsInUse.Add(burst);
    }

    /// <summary>Enters the portal to the next world.</summary>
    public void ShowPortal()
    {
        var mgr = FactoryMgr.Instance;
        mgr.InPortal = true;
        CameraViewMgr.Instance.ShowCamera(false);
        WorldScene.Instance.PortalRoot.SetActive(true);
        Send.SendMsg(SendType.FactoryChange);
        WindowMgr.Open<NewWorldWindow>();
    }

    public void HidePortal()
    {
        var mgr = FactoryMgr.Instance;
        if (!mgr.InPortal) return;
        mgr.InPortal = false;
        WorldScene.Instance.PortalRoot.SetActive(false);
        CameraViewMgr.Instance.ShowCamera(true);
        Send.SendMsg(SendType.FactoryChange);
        WindowMgr.CloseWindow<NewWorldWindow>();
    }

    /// <summary>A new world: every cached view lets go of its items, the fog plays and the current one is rebuilt.</summary>
    public void WorldChange()
    {
        foreach (var view in factoryViewDic.Values) view.ClearData();
        for (int i = _earnsInUse.Count - 1; i >= 0; i--) _earnsInUse[i].ClearData(true);
        lastFactoryInfo = null;
        Fog?.Play();
        if (FactoryMgr.Instance.InPortal) HidePortal();
        InitFactory();
    }

    /// <summary>Starts the drill towards a new floor of the shown factory.</summary>
    public void ShowDrillAnim(FloorInfo floor)
    {
        var view = currentFactoryView;
        if (view is null || !ReferenceEquals(view.Factory, floor.FactoryInfo)) return;
        view.Drill.Dig(floor);
    }

    /// <summary>The drill shows the current model; after the new-drill move it also bursts.</summary>
    public void RefreshDrill(bool celebrate)
    {
        var view = currentFactoryView;
        if (view is null) return;
        view.Drill.SetModel(DrillIndex());
        if (celebrate) CoinBurst(view.Node.LocalPosition + view.Drill.Node.LocalPosition + new Vector2(0f, -30f));
    }

    /// <summary>A medal flies from the floor towards the top of the screen after a prestige.</summary>
    public void FlyReset(FloorInfo floor)
    {
        var floorView = currentFactoryView?.GetFloorView(floor.FloorID);
        if (floorView is null) return;
        var medal = _flyMedal ??= CreateFlyMedal();
        Tween.KillAll(medal);
        // Reduced motion: the medal count on the floor changes without the flight.
        if (Motion.Reduced)
        {
            medal.SetActive(false);
            return;
        }
        medal.LocalPosition = floorView.EarnPointInWorld();
        medal.LocalScale = Vector2.Zero;
        medal.SetActive(true);
        var camera = WorldScene.Instance.World.LocalPosition;
        var target = new Vector2(SceneLayout.ScreenWidth / 2f + 0.035f * SceneLayout.PixelsPerUnit, 60f) - camera;
        Tween.Scale(medal, Vector2.One, 0.65f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            Tween.Move(medal, target, 0.8f).SetEase(Ease.InQuad);
            Tween.Scale(medal, new Vector2(0.3f, 0.3f), 0.8f).OnComplete(() => medal.SetActive(false));
        });
    }

    private Node? _flyMedal;

    private Node CreateFlyMedal()
    {
        var medal = SceneDraw.Circle(WorldScene.Instance.Effects, "FlyReset", Vector2.Zero, 54f, UiPalette.Purple, UiPalette.Yellow);
        SceneDraw.Text(medal, "Star", Vector2.Zero, new Vector2(54f, 54f), 30f, UiPalette.Yellow, outline: true).Text = "★";
        medal.SetActive(false);
        return medal;
    }

    // --- the new-floor sequence ---------------------------------------------------------------------------------

    private void OnFloorDug(FloorInfo floor)
    {
        WindowMgr.Open<NewFloorWindow, FloorInfo>(floor);
        Send.SendMsg(SendType.TryCreateFloorView);
    }
}
