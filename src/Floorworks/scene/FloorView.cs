using System.Numerics;
using System.Runtime.CompilerServices;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Scene;

/// <summary>
/// One open floor: back wall, machine, belt and shelf, its card, the items riding the belt (pooled views that follow
/// the economy's progress) and the earnings pop-ups it has lent out.
/// </summary>
public sealed class FloorView : Component
{
    public const float BeltStartX = -128f;
    public const float BeltEndX = 128f;
    public const float ItemY = 24f;
    public static readonly Vector2 EarnPoint = new(64f, 12f);
    public static readonly Vector2 ShelfPoint = new(176f, 8f);

    private readonly Dictionary<ProductInfo, ProductView> _productViews = new();
    private readonly List<ProductView> _activeViews = new();
    private readonly List<ProductView> _freeViews = new();
    /// <summary>A pop-up lasts longer than the spacing between two, so a floor lends out two at a time.</summary>
    public const int EarnsAtOnce = 2;

    private readonly List<FxEarnProxy> _earns = new(EarnsAtOnce);
    private readonly object[] _shelfPayload = { string.Empty, Vector2.Zero, false, 0 };
    private static readonly object BoxedTrue = true, BoxedFalse = false;

    private Node _items = null!;
    private int _productsMade;

    public FloorInfo FloorInfo { get; private set; } = null!;

    public FloorUI FloorUI { get; private set; } = null!;

    public ConveyorController Conveyor { get; private set; } = null!;

    /// <summary>The oil controls (shown on the floors beside a field).</summary>
    public OilFloorView Oil { get; private set; } = null!;

    public IReadOnlyList<ProductView> ActiveProducts => _activeViews;

    public int EarnCount => _earns.Count;

    /// <summary>Item views made so far; stays flat once the belt is full.</summary>
    public int ProductViewsMade => _productsMade;

    /// <summary>Builds the floor's node under <paramref name="parent"/>, named after the floor model.</summary>
    public static FloorView Create(Node parent, FloorInfo floor)
    {
        var node = new Node(floor.GetFloorName()) { Size = new Vector2(SceneLayout.FloorWidthPx, SceneLayout.SlabHeightPx) };
        parent.AddChild(node);
        float w = SceneLayout.FloorWidthPx, h = SceneLayout.SlabHeightPx;
        SceneDraw.Rect(node, "Wall", Vector2.Zero, new Vector2(w, h), ScenePalette.WallTop, ScenePalette.WallBottom, 10f, shadow: true);
        SceneDraw.Rect(node, "Slab", new Vector2(0f, h / 2f - 6f), new Vector2(w + 4f, 14f), ScenePalette.Slab, ScenePalette.Slab.Shade(-0.2f), 4f);

        var machine = SceneDraw.Rect(node, "Machine", new Vector2(-172f, 18f), new Vector2(62f, 58f), ScenePalette.Machine, ScenePalette.Machine.Shade(-0.18f), 10f, shadow: true);
        SceneDraw.Circle(machine, "Window", new Vector2(0f, -4f), 26f, ScenePalette.Machine.Shade(0.45f), ScenePalette.Machine.Shade(-0.3f));
        SceneDraw.Rect(machine, "Chute", new Vector2(33f, 10f), new Vector2(10f, 20f), ScenePalette.Steel, ScenePalette.Steel.Shade(-0.2f), 3f);

        var belt = SceneDraw.Rect(node, "Belt", new Vector2(2f, 40f), new Vector2(280f, 16f), ScenePalette.Belt, ScenePalette.Belt.Shade(-0.2f), 8f, shadow: true);
        belt.ClipChildren = true;
        var conveyor = belt.AddComponent<ConveyorController>();
        conveyor.startX = -140f;
        conveyor.spacing = 24f;
        conveyor.repeatsPerSpeed = (BeltEndX - BeltStartX) / ProductInfo.ProductMoveTime / conveyor.spacing;
        for (int i = 0; i < 12; i++)
        {
            var stripe = new Node("Stripe") { Size = BeltStripeLook.Size };
            stripe.AddComponent<ImageWidget>().SetSprite(BeltStripeLook.Atlas, BeltStripeLook.Name);
            belt.AddChild(stripe);
            conveyor.conveyorMatList.Add(stripe);
        }

        var shelf = node.CreateChild("Shelf");
        shelf.LocalPosition = ShelfPoint;
        SceneDraw.Rect(shelf, "PostL", new Vector2(-30f, 12f), new Vector2(5f, 50f), ScenePalette.Shelf);
        SceneDraw.Rect(shelf, "PostR", new Vector2(30f, 12f), new Vector2(5f, 50f), ScenePalette.Shelf);
        SceneDraw.Rect(shelf, "Board1", new Vector2(0f, -10f), new Vector2(68f, 5f), ScenePalette.Shelf.Shade(0.1f));
        SceneDraw.Rect(shelf, "Board2", new Vector2(0f, 16f), new Vector2(68f, 5f), ScenePalette.Shelf.Shade(0.1f));

        var view = node.AddComponent<FloorView>();
        view.BuildGuard(machine);
        view._items = node.CreateChild("Items");
        view.Conveyor = conveyor;
        // A belt scrolled out of sight stops moving its stripes.
        var visible = node.AddComponent<VisibleProxy>();
        visible.OnVisibleCallBack = () => conveyor.Enabled = true;
        visible.OnInvisibleCallBack = () => conveyor.Enabled = false;
        view.FloorUI = FloorUI.Build(node);
        view.FloorUI.OnUpgraded = view.OnUpgraded;
        view.Oil = OilFloorView.Build(node);
        view.FillPool(floor);
        view.SetData(floor);
        return view;
    }

    /// <summary>
    /// Makes, with the floor, the item views its belt holds at full flow, so play takes them from the pool. They are
    /// handed out first-made first, in the order they would have been made on demand.
    /// </summary>
    private void FillPool(FloorInfo floor)
    {
        int count = floor.BeltLoad();
        for (int i = 0; i < count; i++)
        {
            var made = ProductView.Create(_items);
            made.Node.SetActive(false);
            _freeViews.Add(made);
            _productsMade++;
        }
        _freeViews.Reverse();
        _activeViews.Capacity = Math.Max(_activeViews.Capacity, count);
        _productViews.EnsureCapacity(count);
    }

    public void SetData(FloorInfo floor)
    {
        FloorInfo = floor;
        Node.LocalPosition = SceneLayout.FloorPixels(floor.GetFloorIndex());
        FloorUI.SetData(floor);
        Oil.SetData(floor);
        RefreshGuard();
        RefreshConveyor();
        SyncProducts();
    }

    /// <summary>Grows in when the drill has dug the floor out.</summary>
    public void PlayAppear()
    {
        var group = Node.GetOrAddComponent<OpacityGroup>();
        if (Motion.Reduced)
        {
            group.Alpha = 1f;
            Node.LocalScale = Vector2.One;
            return;
        }
        group.Alpha = 0f;
        Node.LocalScale = new Vector2(0.92f, 0.92f);
        Tween.Fade(group, 1f, 0.35f);
        Tween.Scale(Node, Vector2.One, 0.45f).SetEase(Ease.OutBack);
    }

    public void RefreshUI()
    {
        FloorUI.Refresh();
        RefreshGuard();
    }

    /// <summary>The guard slot on the machine: a shield that opens the soldier screens.</summary>
    public Button GuardButton { get; private set; } = null!;

    private Node _guardMark = null!;

    private void BuildGuard(Node machine)
    {
        var guard = SceneDraw.Circle(machine, "Guard", new Vector2(26f, -26f), 28f, UiPalette.Blue, UiPalette.Blue.Shade(-0.35f));
        SceneDraw.Polygon(guard, "Shield", Vector2.Zero, new[] { new Vector2(-7f, -8f), new Vector2(7f, -8f), new Vector2(7f, 1f), new Vector2(0f, 9f), new Vector2(-7f, 1f) }, UiPalette.TextLight);
        _guardMark = SceneDraw.Circle(guard, "Assigned", new Vector2(9f, -9f), 11f, UiPalette.Green, UiPalette.TextLight);
        GuardButton = guard.AddComponent<Button>();
        GuardButton.AddListener(OnGuard);
    }

    /// <summary>Soldiers come with the fourth floor of the first factory; before that the slot stays hidden.</summary>
    public void RefreshGuard()
    {
        // No slot while the first guard is still to come.
        // A guard on duty stands in the slot's place and opens its own screen.
        GuardButton.Node.SetActive(FloorInfo.FactoryInfo.IsRewardSoldier() && !SoldierMgr.Instance.IsFirstUnlockSoldier && FloorInfo.UseSoldierInfo is null);
        _guardMark.SetActive(EconomyPorts.Instance.Guards.HasSoldier(FloorInfo.FloorID));
    }

    private void OnGuard()
    {
        SettingsMgr.Instance.PlaySound(SoundType.Click);
        if (FloorInfo.UseSoldierInfo is SoldierInfo guard)
            WindowMgr.Open<SoldierDataWindow, SoldierDataInput>(new SoldierDataInput(guard, FloorInfo));
        else WindowMgr.Open<ChooseSoldierWindow, FloorInfo>(FloorInfo);
    }

    public void RefreshConveyor()
    {
        if (FloorInfo.FloorFightState != FloorFightState.None || EconomyPorts.Instance.Invasion.IsAttack) Conveyor.speed = 0f;
        else Conveyor.speed = FactoryMgr.Instance.BoostOpen ? 3f : FloorInfo.ConveyorSpeedMul;
    }

    /// <summary>Per frame: drop views whose item is gone, give new items a view, place every view by its progress.</summary>
    public void UpdateProducts()
    {
        Oil.Tick(Floorworks.Engine.Frame.FrameClock.DeltaTime);
        SyncProducts();
        for (int i = 0; i < _activeViews.Count; i++)
        {
            var view = _activeViews[i];
            float p = Math.Clamp(view.Info!.Progress, 0f, 1f);
            view.Node.LocalPosition = new Vector2(BeltStartX + (BeltEndX - BeltStartX) * p, ItemY);
        }
    }

    public void SyncProducts()
    {
        for (int i = _activeViews.Count - 1; i >= 0; i--)
        {
            var view = _activeViews[i];
            var info = view.Info;
            if (info is null || info.State != ItemState.InUse || !ReferenceEquals(info.FloorInfo, FloorInfo)) Release(i);
        }
        var list = FloorInfo.ProductInfoList;
        for (int i = 0; i < list.Count; i++)
        {
            var info = list[i];
            if (info.State != ItemState.InUse || _productViews.ContainsKey(info)) continue;
            var view = Take();
            view.SetData(info, FloorInfo);
            view.Node.LocalPosition = new Vector2(BeltStartX, ItemY);
            _productViews[info] = view;
            _activeViews.Add(view);
        }
    }

    /// <summary>The item with this id reached the shelf: it becomes a shelf product and its view is freed.</summary>
    public bool MoveComplete(string sid)
    {
        for (int i = 0; i < _activeViews.Count; i++)
        {
            var view = _activeViews[i];
            if (view.Info is null || view.Info.SID != sid) continue;
            _shelfPayload[0] = view.ModelName;
            Unsafe.Unbox<Vector2>(_shelfPayload[1]) = ShelfPointInFactory();
            _shelfPayload[2] = view.IsAntique ? BoxedTrue : BoxedFalse;
            if (_shelfPayload[3] is not int id || id != view.ProductId) _shelfPayload[3] = view.ProductId;
            Release(i);
            Send.SendMsg(SendType.CreateShalfProduct, _shelfPayload);
            return true;
        }
        return false;
    }

    /// <summary>The shelf's position in its factory view's space.</summary>
    public Vector2 ShelfPointInFactory() => Node.LocalPosition + ShelfPoint;

    /// <summary>Where pop-ups start, in the world's pixel space (the factory view may be sliding).</summary>
    public Vector2 EarnPointInWorld()
    {
        var factory = Node.Parent?.Parent;
        return (factory?.LocalPosition ?? Vector2.Zero) + Node.LocalPosition + EarnPoint;
    }

    public void LendEarn(FxEarnProxy proxy) => _earns.Add(proxy);

    /// <summary>Shortest time between two pop-ups of one floor, so they rise apart and stay readable.</summary>
    public const float EarnSpacing = 0.6f;

    private double _pendingEarn;
    private double _lastEarnAt = double.NegativeInfinity;

    /// <summary>
    /// Counts a delivery; true when a pop-up may show now, with everything earned since the last one in
    /// <paramref name="shown"/>. Deliveries closer together than <see cref="EarnSpacing"/> are merged into the next.
    /// </summary>
    public bool TakeEarn(double gain, double now, out double shown)
    {
        _pendingEarn += gain;
        shown = 0d;
        // Reduced motion: one pop-up for three times as long a stretch of earnings.
        if (now - _lastEarnAt < EarnSpacing * (DisplaySettings.Instance.ReducedMotion ? 3d : 1d)) return false;
        shown = _pendingEarn;
        _pendingEarn = 0d;
        _lastEarnAt = now;
        return true;
    }

    /// <summary>A pop-up finished: it goes back to the manager's pool.</summary>
    public void HideEarn(FxEarnProxy proxy)
    {
        _earns.Remove(proxy);
        FactoryViewMgr.Instance.ReturnEarn(proxy);
    }

    /// <summary>Items already on the belt take the floor's current product (an antique swapped in).</summary>
    public void RedressProducts()
    {
        for (int i = 0; i < _activeViews.Count; i++)
        {
            var view = _activeViews[i];
            if (view.Info is not null) view.SetData(view.Info, FloorInfo);
        }
    }

    /// <summary>Hands back every item view and pop-up (world change).</summary>
    public void ClearData()
    {
        for (int i = _activeViews.Count - 1; i >= 0; i--) Release(i);
        for (int i = _earns.Count - 1; i >= 0; i--) _earns[i].ClearData(true);
    }

    private ProductView Take()
    {
        ProductView view;
        if (_freeViews.Count > 0)
        {
            view = _freeViews[^1];
            _freeViews.RemoveAt(_freeViews.Count - 1);
            view.Node.SetActive(true);
        }
        else
        {
            view = ProductView.Create(_items);
            _productsMade++;
        }
        return view;
    }

    private void Release(int index)
    {
        var view = _activeViews[index];
        if (view.Info is not null) _productViews.Remove(view.Info);
        _activeViews.RemoveAt(index);
        view.Clear();
        view.Node.SetActive(false);
        _freeViews.Add(view);
    }

    private void OnUpgraded() => FactoryViewMgr.Instance.CoinBurst(EarnPointInWorld());
}
