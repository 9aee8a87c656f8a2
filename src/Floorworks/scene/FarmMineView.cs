/*
 * Draws one farm factory's plot and, while it is open, mirrors the heaps, car, trips and items of
 * its chain. The constructor builds the locked, offer and open versions together, and RefreshState
 * switches between them by the factory's state. RefreshLevels and RefreshMound update parts that
 * change now and then, whereas Tick repositions the moving parts and is meant to run per frame.
 * Heaps and items use node pools that only grow, with list position i drawn by node i. The view
 * reads the chain without changing it, and its buttons only open windows.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Scene;

/// <summary>
/// The mine of one farm factory: its plot in each state, the three stations, the pile of heaps and what is under
/// way on its chain. It draws what the chain holds; the chain itself runs in the farm's logic.
/// </summary>
public sealed class FarmMineView
{
    /// <summary>
    /// Bottom and top of the pile and the rise per heap, in units that are not pixels; RefreshMound
    /// turns them into a fraction before drawing.
    /// </summary>
    public const float lowY = -7.6f;
    public const float heighY = -5.6f;
    public const float addY = 0.4f;
    /// <summary>
    /// Heaps needed to reach the top: from -7.6 to -5.6 in steps of 0.4 makes 5. Changing one of
    /// these constants means checking the others.
    /// </summary>
    public const int MoundSteps = 5;

    private readonly FarmFactoryInfo _info;
    private readonly Node _root, _locked, _offer, _open, _mound, _car, _carLoad, _tripBar, _tripFill, _items;
    private readonly Button _upgrade;
    private readonly TextWidget _offerText;
    /// <summary>
    /// Indexed by the numeric value of FactoryUpgradeType, so the three types used here must stay
    /// within 0 to 2.
    /// </summary>
    private readonly FarmStationView[] _stations = new FarmStationView[3];
    private readonly List<Node> _heapNodes = new();
    private readonly List<Node> _itemNodes = new();
    /// <summary>
    /// Starts at a value no pile has, so the first RefreshMound draws even an empty one.
    /// </summary>
    private int _shownPile = -1;

    public FarmMineView(Node farm, Node itemLayer, FarmFactoryInfo info)
    {
        _info = info;
        _root = farm.CreateChild("Mine_" + info.ID.ToString(CultureInfo.InvariantCulture));
        _root.LocalPosition = FarmLayout.Mine(info.ID);
        var size = FarmLayout.MineSize;
        SceneDraw.Rect(_root, "plot", Vector2.Zero, size, FarmArt.Plot, FarmArt.Plot.Shade(-0.08f), 18f, shadow: true);

        _open = _root.CreateChild("open");
        var name = SceneDraw.Text(_open, "txtName", new Vector2(-58f, -92f), new Vector2(140f, 30f), 16f, UiPalette.TextDark, bold: true);
        name.Text = FarmArt.ShortName(info);
        _upgrade = SceneDraw.Button(_open, "btnUpgrade", new Vector2(70f, -92f), new Vector2(124f, 40f), UiPalette.Green, 17f);
        SceneDraw.ButtonText(_upgrade).Text = "\u25B2 " + UiText.Format("Upgrade", null);
        _upgrade.AddListener(OnBtnUpgrade);
        _stations[(int)FactoryUpgradeType.Drill] = Station(_open, "Drill", FarmLayout.DrillPos, FactoryUpgradeType.Drill, FarmArt.DrawDrill);
        _mound = SceneDraw.Circle(_open, "mound", FarmLayout.MoundPos, 34f, FarmArt.Mound);
        _stations[(int)FactoryUpgradeType.Factory] = Station(_open, "factory", FarmLayout.FactoryPos, FactoryUpgradeType.Factory, FarmArt.DrawFactory);
        SceneDraw.Rect(_open, "road", new Vector2(0f, FarmLayout.CarY + 12f), new Vector2(150f, 8f), FarmArt.Track, null, 4f);
        var carStation = Station(_open, "Car", new Vector2(FarmLayout.CarLoadX, FarmLayout.CarY), FactoryUpgradeType.Car, FarmArt.DrawCar);
        _stations[(int)FactoryUpgradeType.Car] = carStation;
        // The car's whole station node travels, which takes its level label and load along.
        // PlaceCar sets only the position; the scale belongs to FarmStationView.
        _car = carStation.Root;
        _carLoad = SceneDraw.Circle(_car, "load", new Vector2(-8f, -14f), 16f, FarmArt.Mound);
        _tripBar = SceneDraw.Rect(_open, "trip", FarmLayout.FactoryPos + new Vector2(0f, 60f), new Vector2(90f, 8f), UiPalette.BarTrack, null, 4f);
        _tripFill = SceneDraw.Rect(_tripBar, "Fill", Vector2.Zero, new Vector2(90f, 8f), UiPalette.Purple, null, 4f);
        // Fills the gap between the factory's exit and the belt, in coordinates from the mine's
        // centre: from x 130 to x 200, so 70 wide around 165. The 56 matches the start of
        // FarmLayout.ItemOnPath, and the two must change together.
        SceneDraw.Rect(_open, "pipe", new Vector2((FarmLayout.FactoryPos.X + 56f + FarmLayout.BeltX - FarmLayout.MineX) / 2f, FarmLayout.FactoryPos.Y),
            new Vector2(FarmLayout.BeltX - FarmLayout.MineX - FarmLayout.FactoryPos.X - 56f, 12f), FarmArt.Track, null, 6f);

        _offer = _root.CreateChild("offer");
        SceneDraw.Rect(_offer, "ghost", new Vector2(40f, 10f), new Vector2(130f, 90f), FarmArt.Ghost, null, 10f);
        var unlock = SceneDraw.Button(_offer, "btnUnlock", new Vector2(0f, -70f), new Vector2(220f, 50f), UiPalette.Green, 20f);
        _offerText = SceneDraw.ButtonText(unlock);
        unlock.AddListener(OnBtnUnlock);

        _locked = _root.CreateChild("locked");
        SceneDraw.Rect(_locked, "ghost", new Vector2(40f, 10f), new Vector2(130f, 90f), FarmArt.Ghost, null, 10f);
        SceneDraw.Circle(_locked, "lockBG", new Vector2(-70f, 0f), 64f, new Floorworks.Engine.Rendering.Rgba(255, 255, 255, 200));
        SceneDraw.Rect(_locked, "lock", new Vector2(-70f, 6f), new Vector2(28f, 22f), UiPalette.Grey, null, 4f);
        SceneDraw.Circle(_locked, "shackle", new Vector2(-70f, -10f), 22f, UiPalette.Grey.Shade(-0.2f));

        // Items are placed in farm coordinates, unlike the heaps, so their layer is passed in
        // instead of being a child of the mine.
        _items = itemLayer;
        // Comes last because it needs the stations, the mound and the item layer to be set.
        RefreshState();
    }

    public FarmFactoryInfo Info => _info;

    public Node Root => _root;

    public Button UpgradeButton => _upgrade;

    /// <summary>
    /// Found by node name, so renaming the button in the constructor would make this fail on a
    /// null.
    /// </summary>
    public Button UnlockButton => _offer.Find("btnUnlock")!.GetComponent<Button>()!;

    public FarmStationView Station(FactoryUpgradeType type) => _stations[(int)type];

    /// <summary>Height of the pile for a number of waiting heaps, in the farm's own units.</summary>
    public static float MoundHeight(int heaps) => Math.Min(Math.Max(lowY, lowY + addY * heaps), heighY);

    public void RefreshState()
    {
        var state = _info.State;
        _locked.SetActive(state == FarmFactoryState.Lock);
        _offer.SetActive(state == FarmFactoryState.CanUnlock);
        _open.SetActive(state == FarmFactoryState.Unlcok);
        if (state == FarmFactoryState.CanUnlock)
        {
            _offerText.Text = UiText.Format("UNLOCK", null) + " \u25C6 " + _info.GetUnlockCost().ToString(CultureInfo.InvariantCulture);
            // Affordability is read only here; a changed diamond balance reaches the button's
            // colour at the next RefreshState.
            StateMark.Paint(UnlockButton.Node, CurrencyMgr.Instance.CanAffordDiamond(_info.GetUnlockCost()), UiPalette.Green, UiPalette.Grey);
        }
        RefreshLevels();
        RefreshMound();
        Grow(_itemNodes, _info.Chain.Items.Count, _items, FarmArt.Gem, 16f);
    }

    /// <summary>The pile of waiting heaps grew or a car took from it.</summary>
    public void RefreshMound()
    {
        int pile = Math.Min(_info.ProductCount, MoundSteps);
        // Heaps beyond the fifth change nothing, so the mound is resized only when the capped
        // count differs from the last one drawn.
        if (pile == _shownPile) return;
        _shownPile = pile;
        // Each waiting heap raises the pile by the same step until it tops out.
        float grow = (MoundHeight(pile) - lowY) / (heighY - lowY);
        // Three heaps stand at -6.4, a fraction of 0.6, which gives a height of 44 and a width of
        // 66; an empty pile is still 39 by 26.
        float d = 26f + 30f * grow;
        _mound.Size = new Vector2(d * 1.5f, d);
    }

    /// <summary>The factory station takes a car load in and starts a trip.</summary>
    public void StartTrip() => Station(FactoryUpgradeType.Factory).Work();

    /// <summary>Items set off down the path: their drawings are made ready before they move.</summary>
    public void ReleaseItems() => Grow(_itemNodes, _info.Chain.Items.Count, _items, FarmArt.Gem, 16f);

    public void RefreshLevels()
    {
        foreach (var station in _stations) station.RefreshLevel();
        _upgrade.Node.SetActive(!_info.IsAllComplete());
    }

    /// <summary>Places what the chain holds; nothing is allocated once the pools are warm.</summary>
    public void Tick()
    {
        // Runs before the state check, so a pulse already started plays out in any state.
        foreach (var station in _stations) station.Tick();
        if (_info.State != FarmFactoryState.Unlcok) return;
        var chain = _info.Chain;
        PlaceHeaps(chain);
        PlaceCar(chain.Car);
        // Several trips may be under way but there is one bar, which follows the furthest: 0.3 and
        // 0.7 show as 0.7.
        float trip = 0f;
        for (int i = 0; i < chain.Trips.Count; i++) trip = Math.Max(trip, chain.Trips[i].Progress);
        _tripBar.SetActive(chain.Trips.Count > 0);
        _tripFill.Size = new Vector2(90f * trip, 8f);
        // Shifting the centre as the width grows pins the left edge at -45: at half way the fill
        // is 45 wide and centred on -22.5.
        _tripFill.LocalPosition = new Vector2(-45f + 45f * trip, 0f);
        PlaceItems(chain);
    }

    private void PlaceHeaps(FarmChain chain)
    {
        var heaps = chain.Heaps;
        Grow(_heapNodes, heaps.Count, _open, FarmArt.Mound, 14f);
        // Walks the whole pool rather than the heaps, so nodes left over from a longer list get
        // hidden.
        for (int i = 0; i < _heapNodes.Count; i++)
        {
            bool used = i < heaps.Count;
            _heapNodes[i].SetActive(used);
            if (used) _heapNodes[i].LocalPosition = Vector2.Lerp(FarmLayout.DrillPos + new Vector2(0f, 24f), FarmLayout.MoundPos, heaps[i].Progress);
        }
    }

    private void PlaceCar(FarmCar car)
    {
        // The last arm covers the way back, where progress again starts from 0: at 0.25 the car is
        // at -20 going out and at 20 coming home.
        float x = car.State switch
        {
            FarmCarState.WaitLoad => FarmLayout.CarLoadX,
            FarmCarState.ToFactory => FarmLayout.CarLoadX + (FarmLayout.CarUnloadX - FarmLayout.CarLoadX) * car.Progress,
            FarmCarState.WaitUnload => FarmLayout.CarUnloadX,
            _ => FarmLayout.CarUnloadX + (FarmLayout.CarLoadX - FarmLayout.CarUnloadX) * car.Progress,
        };
        _car.LocalPosition = new Vector2(x, FarmLayout.CarY);
        _carLoad.SetActive(car.Loaded);
    }

    private void PlaceItems(FarmChain chain)
    {
        var items = chain.Items;
        // Drawings are made when items are released; one released before this view existed is made here.
        if (_itemNodes.Count < items.Count) ReleaseItems();
        var bed = FarmLayout.TruckBed;
        for (int i = 0; i < _itemNodes.Count; i++)
        {
            var node = _itemNodes[i];
            // An item has no drawing while it waits, nor once its fall has lasted PayDelay, even
            // if the chain still lists it.
            bool used = i < items.Count && items[i].Phase != FarmItemPhase.Waiting && !(items[i].Phase == FarmItemPhase.Falling && items[i].FallTime >= FarmChain.PayDelay);
            node.SetActive(used);
            if (!used) continue;
            var item = items[i];
            // The fall leads from the belt's foot to the truck bed over PayDelay. The check above
            // keeps the fraction below 1.
            node.LocalPosition = item.Phase == FarmItemPhase.Falling
                ? Vector2.Lerp(new Vector2(FarmLayout.BeltX, FarmLayout.BeltBottom), bed, item.FallTime / FarmChain.PayDelay)
                : FarmLayout.ItemOnPath(_info.ID, item.Progress);
        }
    }

    /// <summary>
    /// Adds nodes up to the count and never removes any. New ones start hidden, so they do not show
    /// at the parent's origin before the caller places them.
    /// </summary>
    private static void Grow(List<Node> pool, int count, Node parent, Floorworks.Engine.Rendering.Rgba color, float size)
    {
        while (pool.Count < count)
        {
            var node = SceneDraw.Circle(parent, "item", Vector2.Zero, size, color, color.Shade(-0.3f));
            node.SetActive(false);
            pool.Add(node);
        }
    }

    /// <summary>
    /// Creates the station's node, draws into it and ties it to its upgrade track. It reads _info,
    /// which the constructor therefore sets first, and relies on a track existing for the type.
    /// </summary>
    private FarmStationView Station(Node parent, string name, Vector2 pos, FactoryUpgradeType type, Action<Node> draw)
    {
        var root = parent.CreateChild(name);
        root.LocalPosition = pos;
        draw(root);
        var level = SceneDraw.Text(root, "txtLevel", new Vector2(type == FactoryUpgradeType.Factory ? -70f : 0f, type == FactoryUpgradeType.Car ? 22f : 46f), new Vector2(70f, 20f), 13f, UiPalette.TextDark, bold: true);
        return new FarmStationView(root, _info.GetUpgradeInfo(type)!, level);
    }

    private void OnBtnUpgrade()
    {
        UiSound.Click();
        // The state is checked at the click, so the window opens only for a factory that is open
        // at that moment.
        if (_info.State == FarmFactoryState.Unlcok) WindowMgr.Open<FarmFactoryWindow, FarmFactoryInfo>(_info);
    }

    private void OnBtnUnlock()
    {
        UiSound.Click();
        // Opens the unlock window and nothing more; the plot changes its look only after a later
        // RefreshState.
        if (_info.State == FarmFactoryState.CanUnlock) FarmUpgradeWindow.OpenAnimasWindow(_info);
    }
}
