using System.Numerics;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.RefData;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>
/// One factory's tower, built on the first visit and kept: the ground with the truck and coin pile, the shaft of
/// floors with their rock, the drill, the unlock panel and the product line. Only the shown one is ticked.
/// </summary>
public sealed class FactoryView : Component
{
    public const int Slots = FactoryInfo.MAX_FLOOR_COUNT;

    private readonly Dictionary<int, FloorView> _floorViews = new();
    private readonly List<FloorView> _floorList = new();
    private Node _floors = null!;

    public FactoryInfo Factory { get; private set; } = null!;

    /// <summary>Set for maps of the MC type, which draw their walls in the workshop tones.</summary>
    public bool IsMC { get; private set; }

    public FactoryUI FactoryUI { get; private set; } = null!;

    public FactoryCollectUI CollectUI { get; private set; } = null!;

    public ProductLineProxy ProductLine { get; private set; } = null!;

    public CollectView Truck { get; private set; } = null!;

    public DrillView Drill { get; private set; } = null!;

    public BattleView Battle { get; private set; } = null!;
    public OilView Oil { get; private set; } = null!;

    public AntiqueProxy Antique { get; private set; } = null!;

    public IReadOnlyDictionary<int, FloorView> FloorViews => _floorViews;

    public IReadOnlyList<FloorView> FloorList => _floorList;

    /// <summary>Times the floors' models were made for this view (a cached view is not rebuilt).</summary>
    public int FloorBuilds { get; private set; }

    public static FactoryView Create(Node parent, FactoryInfo factory)
    {
        var map = factory.RefMap;
        var node = new Node(map?.MapName ?? "Factory" + factory.FactoryID);
        parent.AddChild(node);
        var view = node.AddComponent<FactoryView>();
        view.Factory = factory;
        view.IsMC = map?.FactoryType == FactoryType.MC;
        view.BuildScenery();
        return view;
    }

    private void BuildScenery()
    {
        var root = Node;
        float groundPx = -SceneLayout.GroundY * SceneLayout.PixelsPerUnit;
        float towerX = SceneLayout.TowerX * SceneLayout.PixelsPerUnit;
        float deepest = -(SceneLayout.FloorY(Slots - 1) - 0.8f) * SceneLayout.PixelsPerUnit;
        // The earth reaches below anything the lowest camera can show.
        float earthHeight = deepest + 1.2f * SceneLayout.PixelsPerUnit - groundPx;
        const float earthWidth = 2400f;

        SceneDraw.Rect(root, "Earth", new Vector2(towerX, groundPx + earthHeight / 2f), new Vector2(earthWidth, earthHeight), ScenePalette.EarthTop, ScenePalette.EarthBottom);
        float bandY = -(SceneLayout.FloorY(4) + SceneLayout.FloorY(5)) / 2f * SceneLayout.PixelsPerUnit;
        SceneDraw.Rect(root, "Bedrock", new Vector2(towerX, bandY), new Vector2(earthWidth, SceneLayout.DeepGap * SceneLayout.PixelsPerUnit - 40f), ScenePalette.Bedrock, ScenePalette.Bedrock.Shade(-0.15f));
        SceneDraw.Rect(root, "Grass", new Vector2(towerX, groundPx + 8f), new Vector2(earthWidth, 18f), ScenePalette.Grass, ScenePalette.GrassDark);

        float top = groundPx + 16f;
        float shaftHeight = deepest - 60f - top;
        var wallTone = IsMC ? ScenePalette.Steel.Shade(-0.1f) : ScenePalette.Frame;
        SceneDraw.Rect(root, "Shaft", new Vector2(towerX, top + shaftHeight / 2f), new Vector2(SceneLayout.TowerWidthPx + 12f, shaftHeight), wallTone, wallTone.Shade(-0.25f), 6f, shadow: true);
        // The bedrock between the fifth and sixth floors, with a few crystals in it.
        var band = SceneDraw.Rect(root, "DeepBand", new Vector2(SceneLayout.FloorCenterXPx, bandY), new Vector2(SceneLayout.FloorWidthPx, SceneLayout.DeepGap * SceneLayout.PixelsPerUnit - 18f), ScenePalette.Bedrock.Shade(0.15f), ScenePalette.Bedrock, 8f);
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector2(-180f + i * 70f, (i % 2 == 0 ? -30f : 28f));
            SceneDraw.Line(band, "Stratum", new Vector2(-200f, -60f + i * 24f), new Vector2(200f, -52f + i * 24f), ScenePalette.Bedrock.Shade(-0.12f), 2f);
            var crystal = SceneDraw.Polygon(band, "Crystal", at, MineralShapes.For(i + 1), ScenePalette.Mineral(i + 3).WithAlpha(0.85f), shadow: true);
            crystal.LocalScale = new Vector2(1.8f, 1.8f);
        }
        SceneDraw.Rect(root, "DrillShaft", new Vector2(SceneLayout.DrillXPx, top + shaftHeight / 2f), new Vector2(SceneLayout.DrillColumnPx - 6f, shaftHeight - 8f), ScenePalette.EarthBottom, ScenePalette.EarthBottom.Shade(-0.2f), 6f);
        float liftX = SceneLayout.LiftXPx;
        SceneDraw.Rect(root, "Lift", new Vector2(liftX, top + shaftHeight / 2f), new Vector2(SceneLayout.LiftColumnPx - 6f, shaftHeight - 8f), ScenePalette.Steel.Shade(-0.3f), ScenePalette.Steel.Shade(-0.5f), 5f);
        SceneDraw.Line(root, "Cable", new Vector2(liftX, top - 130f), new Vector2(liftX, top + shaftHeight - 8f), ScenePalette.Steel.Shade(0.3f), 3f);

        // On the ground: the head house over the drill's shaft, the truck by the pile, the lift's wheel tower.
        float left = SceneLayout.TowerLeftPx;
        var house = SceneDraw.Rect(root, "HeadHouse", new Vector2(left + 86f, groundPx - 44f), new Vector2(160f, 88f), IsMC ? UiPalette.Blue.Shade(0.35f) : UiPalette.PanelCream, IsMC ? UiPalette.Blue.Shade(0.1f) : ScenePalette.WallBottom, 10f, shadow: true);
        SceneDraw.Polygon(house, "Roof", Vector2.Zero, new[] { new Vector2(-90f, -42f), new Vector2(0f, -86f), new Vector2(90f, -42f) }, UiPalette.Red.Shade(-0.05f), shadow: true);
        SceneDraw.Rect(house, "Door", new Vector2(0f, 20f), new Vector2(40f, 48f), ScenePalette.Shelf, ScenePalette.Shelf.Shade(-0.2f), 6f);
        SceneDraw.Rect(house, "WindowL", new Vector2(-50f, -6f), new Vector2(30f, 24f), ScenePalette.SkyBottom, ScenePalette.SkyTop, 4f);
        SceneDraw.Rect(house, "WindowR", new Vector2(50f, -6f), new Vector2(30f, 24f), ScenePalette.SkyBottom, ScenePalette.SkyTop, 4f);
        // The house number in raised letters on the gable.
        var plate = house.CreateChild("Sign");
        plate.LocalPosition = new Vector2(0f, -58f);
        var number = plate.AddComponent<Txt3DModule>();
        number.size = 20f;
        number.face = UiPalette.Yellow;
        number.side = UiPalette.Red.Shade(-0.45f);
        number.SetText("#" + Factory.FactoryID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SceneDraw.Rect(root, "LiftTower", new Vector2(liftX, groundPx - 64f), new Vector2(18f, 128f), ScenePalette.Steel, ScenePalette.Steel.Shade(-0.25f), 4f, shadow: true);
        SceneDraw.Circle(root, "Wheel", new Vector2(liftX, groundPx - 130f), 30f, ScenePalette.Steel.Shade(-0.2f), ScenePalette.Steel.Shade(-0.5f));

        DrillView.Build(root);
        Drill = root.Find("Drill")!.GetComponent<DrillView>()!;
        Drill.BuildSoils(root, Slots);
        Drill.Node.SetAsLastSibling();
        _floors = root.CreateChild("Floors");

        // Left to right beside the lift: the truck's bay, then the pile with its sign on a short post, clear of the
        // truck's roof and low enough that the main screen's right column of buttons (open at the top) leaves it in view.
        var pile = new Vector2(liftX - 62f, groundPx - 8f);
        var sign = new Vector2(liftX - 96f, groundPx - 60f);
        SceneDraw.Rect(root, "SignPost", new Vector2(sign.X, (sign.Y + groundPx) / 2f), new Vector2(6f, groundPx - sign.Y), ScenePalette.Steel.Shade(-0.2f), ScenePalette.Steel.Shade(-0.4f), 2f);
        CollectUI = FactoryCollectUI.Build(root, sign, pile);
        Truck = CollectView.Build(root, new Vector2(liftX - 236f, groundPx - 14f));
        var line = root.CreateChild("Line");
        ProductLine = line.AddComponent<ProductLineProxy>();
        ProductLine.LiftX = liftX;
        ProductLine.SurfaceY = groundPx - 20f;
        ProductLine.PilePoint = pile + new Vector2(0f, -14f);
        ProductLine.TruckPoint = Truck.Node.LocalPosition + new Vector2(-14f, -26f);
        ProductLine.Collect = Truck;

        FactoryUI = FactoryUI.Build(root);
        Battle = BattleView.Build(root, this);
        Oil = OilView.Build(root, groundPx);
        Antique = AntiqueProxy.Build(root);
    }

    /// <summary>Views for every open floor (made once per floor), the unlock panel, the drill and the coin panel.</summary>
    public void SetData()
    {
        var floors = Factory.UseFloorInfoList;
        int onBelts = 0;
        for (int i = 0; i < floors.Count; i++)
        {
            if (floors[i].State != FloorState.Unlock) continue;
            EnsureFloorView(floors[i], false);
            onBelts += floors[i].BeltLoad();
        }
        // The items the belts carry at full flow exist before play, like their views; as many again for those that
        // stay in use after their ride (until their view lands) and for boosted flow.
        Factory.ReserveProducts(2 * onBelts);
        RefreshFloorViews();
        FactoryUI.SetData(Factory);
        Drill.SetData(Factory);
        CollectUI.SetData(Factory);
        Oil.SetData(Factory);
        CameraViewMgr.Instance.OilFieldsShown = Oil.HasFields;
        Node.SetActive(true);
    }

    /// <summary>The floor's view, made if missing; a made one optionally grows in.</summary>
    public FloorView EnsureFloorView(FloorInfo floor, bool appear)
    {
        if (_floorViews.TryGetValue(floor.FloorID, out var view)) return view;
        view = FloorView.Create(_floors, floor);
        FloorBuilds++;
        _floorViews[floor.FloorID] = view;
        _floorList.Add(view);
        ProductLine.SetShelf(floor.FloorID, view.ShelfPointInFactory());
        if (appear) view.PlayAppear();
        return view;
    }

    /// <summary>Creates views for floors that opened since; returns how many were made.</summary>
    public int TryCreateFloorViews(bool appear)
    {
        int made = 0;
        var floors = Factory.UseFloorInfoList;
        for (int i = 0; i < floors.Count; i++)
        {
            if (floors[i].State != FloorState.Unlock || _floorViews.ContainsKey(floors[i].FloorID)) continue;
            EnsureFloorView(floors[i], appear);
            made++;
        }
        if (made > 0)
        {
            Drill.HideSoils(Factory);
            FactoryUI.SetData(Factory);
        }
        return made;
    }

    public FloorView? GetFloorView(int floorId) => _floorViews.GetValueOrDefault(floorId);

    /// <summary>The open floor beside a field, if its view exists.</summary>
    public FloorView? GetOilFloorView(OilInfo oil)
    {
        for (int i = 0; i < _floorList.Count; i++)
            if (ReferenceEquals(_floorList[i].Oil.Info, oil)) return _floorList[i];
        return null;
    }

    /// <summary>A found antique sets off from the top open floor's shelf along the product line.</summary>
    public bool LaunchAntique()
    {
        var top = Factory.GetLastFloor(true);
        if (top is null || GetFloorView(top.FloorID) is not { } floor) return false;
        Antique.Ride(floor.ShelfPointInFactory(), ProductLine.LiftX, ProductLine.SurfaceY, ProductLine.PilePoint);
        Antique.Node.SetAsLastSibling();
        return true;
    }

    /// <summary>A field changed state: its well and its floor's controls.</summary>
    public void RefreshOil(OilInfo oil)
    {
        Oil.Find(oil)?.Refresh();
        GetOilFloorView(oil)?.Oil.Refresh();
    }

    public void RefreshFloorViews()
    {
        for (int i = 0; i < _floorList.Count; i++)
        {
            var view = _floorList[i];
            // A world reset closes floors again: their views go out of sight until they reopen.
            bool open = view.FloorInfo.State == FloorState.Unlock;
            view.Node.SetActive(open);
            if (open) view.RefreshUI();
        }
    }

    public void RefreshPanels()
    {
        for (int i = 0; i < _floorList.Count; i++)
            if (_floorList[i].Node.ActiveSelf) _floorList[i].RefreshUI();
        FactoryUI.Refresh();
    }

    public void RefreshConveyors()
    {
        for (int i = 0; i < _floorList.Count; i++) _floorList[i].RefreshConveyor();
    }

    /// <summary>Per frame while shown: items on the belts, the line, the truck, the drill and the coin sign.</summary>
    public void Tick()
    {
        for (int i = 0; i < _floorList.Count; i++)
        {
            var view = _floorList[i];
            if (view.Node.ActiveSelf) view.UpdateProducts();
        }
        ProductLine.Tick();
        Truck.Tick();
        Drill.Tick();
        CollectUI.Tick();
        Battle.Tick();
        Oil.Tick(Floorworks.Engine.Frame.FrameClock.DeltaTime);
        Antique.Tick(Floorworks.Engine.Frame.FrameClock.DeltaTime);
    }

    /// <summary>Hands back every pooled item of this view (world change).</summary>
    public void ClearData()
    {
        for (int i = 0; i < _floorList.Count; i++) _floorList[i].ClearData();
        ProductLine.ClearAll();
    }

    public void Hide() => Node.SetActive(false);
}
