/*
 * Builds the farm's node tree and keeps its drawings in step with the farm's logic. Init makes the
 * camera, mines, buildings, trucks, walkers and overlay, then registers a table of handlers with
 * Send; from there on, messages drive the views. Most handlers look up the mine view by the
 * FarmFactoryInfo that leads the payload and pass the change on. ShowFarm sets the camera's State,
 * which both Update and the handlers that skip work while hidden rely on, and it refreshes the
 * views on opening to catch up.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Scene;

/// <summary>
/// The farm scene: built once at start-up, hidden until the top bar opens it. It draws the farm's logic (belt,
/// mines and their chains, trucks, CEO buildings, purse) and carries the farm's own camera.
/// </summary>
public sealed class FarmViewMgr : Singleton<FarmViewMgr>
{
    public const int FarmLayer = 50;
    public const float WaitTime = 1f;

    /// <summary>
    /// Holds the same views as _mines: the dictionary finds a mine for a message, while the list
    /// serves the per-frame and refresh loops in factory order.
    /// </summary>
    private readonly Dictionary<FarmFactoryInfo, FarmMineView> farmMineViewDic = new();
    private readonly List<FarmMineView> _mines = new();
    private readonly List<FarmBuildingView> _buildings = new();
    /// <summary>
    /// Starts with two trucks from Init and grows in OnAddNewTrunk; trucks are reused through IsUse
    /// and stay in the list.
    /// </summary>
    private readonly List<FarmTrunkView> trunkList = new();
    private readonly List<HumanView> _humans = new();
    private readonly (SendType Type, BroadcastCallBack Handler)[] _handlers;
    private Node? _root;
    private FarmView? m_farm;
    private FarmConveyorView? _conveyors;
    private FarmCollectView? farmCollectView;
    /// <summary>
    /// The truck that takes the next collected load. ShowFarm clears it and, on opening, sets it to
    /// the first truck; OnAddNewTrunk hands the role to the truck driving in.
    /// </summary>
    private FarmTrunkView? curTrunk;

    public FarmViewMgr()
    {
        _handlers = new (SendType, BroadcastCallBack)[]
        {
            (SendType.ShowFarm, OnShowFarm),
            (SendType.FarmFactoryStateChange, OnFactoryStateChange),
            (SendType.RefreshFarmUpgradeLevel, OnRefreshLevel),
            (SendType.ShowUpgradeEffect, OnShowUpgradeEffect),
            (SendType.CollectFarmDropView, OnCollectFarmDropView),
            (SendType.AddFarmProduct, OnFarmProductChange),
            (SendType.RemoveFarmProduct, OnFarmProductChange),
            (SendType.AddFarmTransPort, OnAddFarmTransPort),
            (SendType.AddFarmMiner, OnAddFarmMiner),
            (SendType.AddNewTrunk, OnAddNewTrunk),
            (SendType.FarmCollectChange, OnFarmCollectChange),
            (SendType.ConveyorLevelChange, OnRefreshBuy),
            (SendType.DiamondChange, OnRefreshBuy),
            (SendType.RemoveAd, OnRefreshBuy),
            (SendType.HireCountChange, OnRefreshBuildings),
            (SendType.CEOUpgrade, OnRefreshBuildings),
        };
    }

    public bool IsBuilt => _root is not null && !_root.IsDestroyed;

    /// <summary>
    /// Before Init m_farm is null, and comparing null with 1 gives false, so handlers can ask this
    /// at any time.
    /// </summary>
    public bool IsShown => m_farm?.State == 1;

    /// <summary>
    /// For callers that need the map to exist: it throws before Init, where Map would give null.
    /// </summary>
    public Node Farm => Map ?? throw new InvalidOperationException("the farm scene is not built");

    public Node? Map { get; private set; }

    public FarmView? View => m_farm;

    public IReadOnlyList<FarmMineView> Mines => _mines;

    public IReadOnlyList<FarmBuildingView> Buildings => _buildings;

    public FarmConveyorView? Conveyors => _conveyors;

    public FarmCollectView? Collect => farmCollectView;

    public FarmTrunkView? CurrentTruck => curTrunk;

    /// <summary>Opens the roster of every CEO.</summary>
    public Button? ManagersButton { get; private set; }

    public void Init()
    {
        // A second call while the tree stands does nothing; otherwise every view would be doubled
        // and each handler registered twice.
        if (IsBuilt) return;
        var screen = new Vector2(SceneLayout.ScreenWidth, SceneLayout.ScreenHeight);
        _root = SceneTree.Active.CreateRoot("FarmRoot");
        _root.Layer = FarmLayer;
        _root.Size = screen;
        // The root sits at the middle of the screen, so its children count from there: the top
        // left corner is minus half the width and minus half the height, as the managers button's
        // position shows.
        _root.LocalPosition = screen / 2f;
        m_farm = _root.AddComponent<FarmView>();
        SceneDraw.Rect(_root, "Backdrop", Vector2.Zero, screen, FarmArt.Meadow);
        Map = _root.CreateChild("FarmBuild");
        // Must be set before the first ShowFarm, because the camera moves nothing while its Map is
        // null.
        m_farm.Map = Map;
        BuildGround(Map);
        _conveyors = new FarmConveyorView(Map);
        var items = Map.CreateChild("MinerRoot");
        foreach (var factory in FarmMgr.Instance.Factories)
        {
            var mine = new FarmMineView(Map, items, factory);
            farmMineViewDic[factory] = mine;
            _mines.Add(mine);
        }
        var ceos = CEOMgr.Instance.InfoList;
        for (int i = 0; i < ceos.Count; i++) _buildings.Add(new FarmBuildingView(Map, i + 1, ceos[i]));
        var roadLayer = Map.CreateChild("Trucks");
        for (int i = 0; i < 2; i++) trunkList.Add(new FarmTrunkView(roadLayer));
        _conveyors.BringBuyToFront();
        // The mine views need this node when they are made, so it is created early and moved to
        // the last place only now, behind the truck layer in sibling order. The walkers' node is
        // created after this.
        items.SetSiblingIndex(Map.Children.Count - 1);
        var points = WalkPoints();
        Rgba[] shirts = { UiPalette.Pink, UiPalette.Blue, UiPalette.Orange, UiPalette.Green };
        var humans = Map.CreateChild("Humans");
        for (int i = 0; i < shirts.Length; i++) _humans.Add(new HumanView(humans, points, shirts[i]));
        // A child of the root and not of Map, so the purse and the managers button stay still
        // while the camera pans.
        var overlay = _root.CreateChild("Screen");
        farmCollectView = new FarmCollectView(overlay, Map);
        ManagersButton = SceneDraw.Button(overlay, "btnManagers", new Vector2(-SceneLayout.ScreenWidth / 2f + 90f, -SceneLayout.ScreenHeight / 2f + 132f), new Vector2(156f, 46f), UiPalette.Purple, 18f);
        SceneDraw.ButtonText(ManagersButton).Text = UiText.Format("Managers", null);
        ManagersButton.AddListener(static () =>
        {
            UiSound.Click();
            WindowMgr.Open<CEOWindow>();
        });
        // Registered only after the views exist, since the handlers reach straight into them.
        foreach (var (type, handler) in _handlers) Send.RegisterMsg(type, handler);
        // HasInstance is tested first, so without a manager the answer is simply false and
        // Instance is not touched.
        EscapeKey.Fallback = static () => HasInstance && Instance.LeaveByEscape();
        // Showing and hiding at once runs the whole opening path, so the mines, buildings,
        // conveyors and purse have all been refreshed once; the farm then ends inactive with State
        // 0.
        ShowFarm(true);
        ShowFarm(false);
    }

    /// <summary>Per frame, shown or not: the chains' drawings follow only while the farm is on screen.</summary>
    public void Update()
    {
        if (m_farm is null || m_farm.State != 1) return;
        m_farm.Tick();
        for (int i = 0; i < _mines.Count; i++) _mines[i].Tick();
        for (int i = 0; i < trunkList.Count; i++) trunkList[i].Tick();
        for (int i = 0; i < _buildings.Count; i++) _buildings[i].Tick();
        for (int i = 0; i < _humans.Count; i++) _humans[i].Tick();
    }

    public void ShowFarm(bool show)
    {
        if (_root is null || m_farm is null) return;
        _root.SetActive(show);
        m_farm.State = show ? 1 : 0;
        // Trucks are cleared both on opening and on closing, so no half-finished drive carries
        // over into the next visit.
        foreach (var truck in trunkList) truck.Clear();
        curTrunk = null;
        if (show)
        {
            m_farm.ResetCamera();
            foreach (var mine in _mines) mine.RefreshState();
            RefreshBuildings();
            _conveyors?.Refresh();
            foreach (var human in _humans) human.StartWalk();
            // Index 0 exists because Init adds its two trucks before it first calls ShowFarm.
            curTrunk = trunkList[0];
            curTrunk.Park();
            farmCollectView?.Refresh();
            FarmDecorationMgr.Instance.Refresh();
        }
        else
        {
            foreach (var human in _humans) human.Stop();
        }
    }

    /// <summary>Esc with no dialog open leaves the farm, as the top bar's close button does.</summary>
    public bool LeaveByEscape()
    {
        if (!IsShown) return false;
        // Sent as a message, so other listeners to ShowFarm hear of it too; OnShowFarm then hides
        // the farm here.
        Send.SendMsg(SendType.ShowFarm, new object[] { false });
        return true;
    }

    /// <summary>
    /// Gives null for a factory without a view, which callers pass over with a null-conditional
    /// call.
    /// </summary>
    public FarmMineView? GetMine(FarmFactoryInfo info) => farmMineViewDic.GetValueOrDefault(info);

    private void RefreshBuildings()
    {
        foreach (var building in _buildings) building.Refresh();
    }

    private static void BuildGround(Node map)
    {
        float h = FarmLayout.Height;
        // The meadow reaches PanX plus 40 beyond the farm on each side, and 200 above and below,
        // because the camera may pan past the farm's own edges.
        SceneDraw.Rect(map, "meadow", new Vector2(FarmLayout.Width / 2f, h / 2f), new Vector2(FarmLayout.Width + 2 * FarmLayout.PanX + 80f, h + 400f), FarmArt.Meadow, FarmArt.MeadowDark);
        SceneDraw.Rect(map, "path", new Vector2(FarmLayout.BuildingX - 64f, h / 2f), new Vector2(26f, h), FarmArt.Path, null, 12f);
        SceneDraw.Rect(map, "road", new Vector2(FarmLayout.Width / 2f, FarmLayout.RoadY + 10f), new Vector2(FarmLayout.Width + 400f, 92f), FarmArt.Road, FarmArt.Road.Shade(-0.1f));
        for (int i = 0; i < 8; i++)
            SceneDraw.Rect(map, "line", new Vector2(20f + i * 80f, FarmLayout.RoadY + 14f), new Vector2(44f, 6f), FarmArt.RoadLine, null, 3f);
        SceneDraw.Rect(map, "fence", new Vector2(FarmLayout.Width / 2f, FarmLayout.RoadY - 46f), new Vector2(FarmLayout.Width + 400f, 6f), FarmArt.Trunk);
        for (int i = 0; i < 5; i++)
        {
            var tree = map.CreateChild("tree");
            // Even trees stand on the left at 20 and odd ones on the right at 520, each 90 below
            // the last: three left, two right.
            tree.LocalPosition = new Vector2(i % 2 == 0 ? 20f : 520f, FarmLayout.TopMargin - 60f + i * 90f);
            FarmArt.DrawTree(tree, 1.1f);
        }
    }

    private static Vector2[] WalkPoints()
    {
        var points = new List<Vector2>();
        // Eight points go up the middle of the path, from BeltBottom to 1400 above it; the next
        // four run beside the fence at x 60, 190, 320 and 450.
        for (int i = 0; i < 8; i++) points.Add(new Vector2(FarmLayout.BuildingX - 64f, FarmLayout.BeltBottom - i * 200f));
        for (int i = 0; i < 4; i++) points.Add(new Vector2(60f + i * 130f, FarmLayout.RoadY - 64f));
        return points.ToArray();
    }

    /// <summary>
    /// An empty payload, or one that does not start with a factory, gives null, so the handlers
    /// built on this do nothing.
    /// </summary>
    private FarmMineView? MineOf(object[] objs) => objs.Length > 0 && objs[0] is FarmFactoryInfo f ? GetMine(f) : null;

    /// <summary>
    /// Only a boxed true opens the farm; an empty payload or any other value hides it.
    /// </summary>
    private void OnShowFarm(object[] objs) => ShowFarm(objs.Length > 0 && objs[0] is true);

    private void OnFactoryStateChange(object[] objs)
    {
        // May be skipped while hidden, because ShowFarm calls RefreshState on every mine when the
        // farm opens.
        if (IsShown) MineOf(objs)?.RefreshState();
    }

    private void OnRefreshLevel(object[] objs) => MineOf(objs)?.RefreshLevels();

    private void OnShowUpgradeEffect(object[] objs)
    {
        // The payload's second item picks the station within the mine; without it no effect plays.
        if (objs.Length > 1 && objs[1] is FarmUpgradeInfo track) MineOf(objs)?.Station(track.FactoryUpgradeType).PlayLevelEffect();
    }

    // The mound is kept right whether the farm is shown or not, so opening it shows the pile at once.
    private void OnFarmProductChange(object[] objs) => MineOf(objs)?.RefreshMound();

    private void OnAddFarmTransPort(object[] objs)
    {
        // Views are ticked only while the farm is shown, so a trip started while hidden would not
        // move.
        if (IsShown) MineOf(objs)?.StartTrip();
    }

    private void OnAddFarmMiner(object[] objs) => MineOf(objs)?.ReleaseItems();

    private void OnCollectFarmDropView(object[] objs)
    {
        if (IsShown && curTrunk is not null && curTrunk.State != CollectViewState.Show) curTrunk.Take();
    }

    private void OnAddNewTrunk(object[] objs)
    {
        // The first truck not in use is taken, and a new one is built only when all are busy.
        FarmTrunkView? next = null;
        foreach (var truck in trunkList)
            if (!truck.IsUse) { next = truck; break; }
        if (next is null)
        {
            next = new FarmTrunkView(curTrunk is null ? Farm : Farm.Find("Trucks")!);
            trunkList.Add(next);
        }
        next.DriveIn();
        curTrunk = next;
    }

    // Hidden, the purse is drawn afresh when the farm opens.
    private void OnFarmCollectChange(object[] objs)
    {
        if (IsShown) farmCollectView?.Refresh();
    }

    private void OnRefreshBuy(object[] objs)
    {
        if (IsShown) _conveyors?.Refresh();
    }

    private void OnRefreshBuildings(object[] objs)
    {
        if (IsShown) RefreshBuildings();
    }
}
