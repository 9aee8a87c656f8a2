using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;
using Floorworks.Economy;

namespace Floorworks.Scene;

/// <summary>
/// The visual road of delivered items: they stack on the floor's shelf, go up the lift in batches, drop on the pile
/// beside the truck and are loaded when the coins are collected. No money moves here; every node is pooled.
/// </summary>
public sealed class ProductLineProxy : Component
{
    public const int BatchSize = 3;
    public const float BatchInterval = 1.5f;
    public const float LineSpeed = 280f;
    public const int CollectCapacity = 12;
    public const float LoadTime = 0.45f;
    private const int ShelfReserve = ShalfItemView.Slots;

    private readonly Dictionary<int, ShalfItemView> _shelves = new();
    private readonly List<ShalfItemView> _shelfList = new();
    private readonly List<LineItem> _moving = new();
    private readonly List<LineItem> _freeLineItems = new();
    private readonly List<ProductView> _pile = new();
    private readonly List<ProductView> _loading = new();
    private readonly List<Vector2> _loadFrom = new();
    private readonly List<ProductView> _free = new();
    private readonly Dictionary<ProductView, RandomSpawnProxy> _unturned = new();
    private float _loadTime = -1f;
    private int _made;

    /// <summary>Items waiting at the truck, shown or not.</summary>
    public int DropCount { get; private set; }

    public float LiftX;
    public float SurfaceY;
    public Vector2 PilePoint;
    public Vector2 TruckPoint;

    public CollectView? Collect
    {
        get => _collect;
        set
        {
            if (_collect is not null) _collect.Bed.etnerTrigger = null;
            _collect = value;
            if (value is null) return;
            value.Bed.etnerTrigger = OnEnterTruck;
            value.Bed.Volume.Accepts = ProductTag;
            OpenBed(false);
        }
    }

    private CollectView? _collect;

    public const string ProductTag = "Product";

    // The bed listens only while a load is on its way, so a quiet frame tests no overlaps.
    private void OpenBed(bool open)
    {
        if (_collect is not null) _collect.Bed.Volume.Enabled = open;
    }

    // An item being loaded that reaches the bed is in the truck; the rest go when the loading ends.
    private void OnEnterTruck(Node node)
    {
        if (node.GetComponent<ProductView>() is { } view && _loading.Contains(view)) node.SetActive(false);
    }

    public int MovingCount => _moving.Count;

    public int PileShown => _pile.Count;

    public int NodesMade => _made;

    public IReadOnlyList<ShalfItemView> Shelves => _shelfList;

    protected override void Awake()
    {
        Send.RegisterMsg(SendType.CreateLineProduct, OnCreateLineProduct);
        Send.RegisterMsg(SendType.AddDropCount, OnAddDropCount);
        Send.RegisterMsg(SendType.RemoveDropCount, OnRemoveDropCount);
    }

    protected override void OnDestroy()
    {
        Send.UnregisterMsg(SendType.CreateLineProduct, OnCreateLineProduct);
        Send.UnregisterMsg(SendType.AddDropCount, OnAddDropCount);
        Send.UnregisterMsg(SendType.RemoveDropCount, OnRemoveDropCount);
    }

    // Every factory's line hears these; each takes only its own shelves and items.
    private void OnCreateLineProduct(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is ShalfItemView shelf && _shelves.TryGetValue(shelf.FloorID, out var own) && ReferenceEquals(own, shelf))
            CreateLineProduct(shelf);
    }

    private void OnAddDropCount(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is ProductView view && ReferenceEquals(view.Node.Parent, Node)) AddDropCount(view);
    }

    private void OnRemoveDropCount(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is ProductView view && ReferenceEquals(view.Node.Parent, Node)) DropCount = Math.Max(0, DropCount - 1);
    }

    public void SetShelf(int floorId, Vector2 position)
    {
        if (!_shelves.TryGetValue(floorId, out var shelf))
        {
            shelf = new ShalfItemView { FloorID = floorId };
            _shelves[floorId] = shelf;
            _shelfList.Add(shelf);
            // What a shelf usually shows at once; the first shelf also brings the pile's.
            Reserve(ShelfReserve + (_shelfList.Count == 1 ? CollectCapacity : 0));
        }
        shelf.Position = position;
    }

    /// <summary>A delivered item lands on the shelf nearest to where it arrived.</summary>
    public void CreateShalfProduct(string modelName, Vector2 position, bool antique, int productId)
    {
        ShalfItemView? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < _shelfList.Count; i++)
        {
            float d = Vector2.DistanceSquared(_shelfList[i].Position, position);
            if (d < best) { best = d; nearest = _shelfList[i]; }
        }
        if (nearest is null) return;
        bool store = nearest.Items.Count >= ShalfItemView.Slots
            || (nearest.Items.Count > 2 && (nearest.Holds(modelName) || GameRandom.Next(0, 2) == 0));
        if (store)
        {
            nearest.HiddenCount++;
            return;
        }
        var view = Take();
        view.SetModel(modelName, productId, antique);
        view.Node.LocalPosition = nearest.SlotPosition(nearest.Items.Count);
        nearest.Items.Add(view);
    }

    public void Tick()
    {
        float dt = FrameClock.DeltaTime;
        UpdateLoading(dt);
        // The line stands still while enemies attack, like production.
        if (EconomyPorts.Instance.Invasion.IsAttack) return;
        for (int i = 0; i < _shelfList.Count; i++)
        {
            var shelf = _shelfList[i];
            shelf.Timer += dt;
            if (shelf.Timer < BatchInterval) continue;
            shelf.Timer = 0f;
            if (shelf.Total >= BatchSize) shelf.SendBatch();
        }
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            var item = _moving[i];
            item.Travelled += LineSpeed * dt;
            if (item.Travelled >= item.Length)
            {
                _moving.RemoveAt(i);
                var landed = item.View;
                item.View = null!;
                _freeLineItems.Add(item);
                landed.Land();
                continue;
            }
            item.View.Node.LocalPosition = item.PointAt(item.Travelled);
        }
    }

    /// <summary>The shelf's shown items set off up the lift; the stored ones go with them inside the batch.</summary>
    public void CreateLineProduct(ShalfItemView shelf)
    {
        for (int i = 0; i < shelf.Items.Count; i++)
        {
            var view = shelf.Items[i];
            var item = _freeLineItems.Count > 0 ? _freeLineItems[^1] : new LineItem();
            if (_freeLineItems.Count > 0) _freeLineItems.RemoveAt(_freeLineItems.Count - 1);
            item.View = view;
            item.Travelled = -i * 16f;
            item.From = view.Node.LocalPosition;
            item.Corner1 = new Vector2(LiftX, shelf.Position.Y);
            item.Corner2 = new Vector2(LiftX, SurfaceY);
            item.To = PilePoint + new Vector2(GameRandom.Range(-22f, 22f), GameRandom.Range(-6f, 4f));
            _moving.Add(item);
        }
        shelf.Items.Clear();
        shelf.HiddenCount = 0;
    }

    public void AddDropCount(ProductView view)
    {
        DropCount++;
        if (_pile.Count >= CollectCapacity)
        {
            Give(view);
            return;
        }
        _pile.Add(view);
    }

    /// <summary>The truck loads the waiting items; the pile is empty afterwards.</summary>
    public void OnCollect()
    {
        for (int i = 0; i < _pile.Count; i++)
        {
            _loading.Add(_pile[i]);
            _loadFrom.Add(_pile[i].Node.LocalPosition);
        }
        _pile.Clear();
        for (int i = 0; i < _loading.Count; i++) _loading[i].LeavePile();
        // The items hidden above the truck's capacity go with the load.
        RemoveDropCount();
        _loadTime = 0f;
        OpenBed(true);
        Collect?.DriveOff();
    }

    public void RemoveDropCount() => DropCount = 0;

    private void UpdateLoading(float dt)
    {
        if (_loadTime < 0f) return;
        _loadTime += dt;
        float t = Math.Min(1f, _loadTime / LoadTime);
        for (int i = 0; i < _loading.Count; i++)
        {
            var a = _loadFrom[i];
            var p = Vector2.Lerp(a, TruckPoint, t);
            p.Y -= MathF.Sin(t * MathF.PI) * 30f;
            _loading[i].Node.LocalPosition = p;
        }
        if (t < 1f) return;
        for (int i = 0; i < _loading.Count; i++) Give(_loading[i]);
        _loading.Clear();
        _loadFrom.Clear();
        _loadTime = -1f;
        OpenBed(false);
    }

    /// <summary>Empties shelves, lift and pile (world change or rebuild).</summary>
    public void ClearAll()
    {
        foreach (var shelf in _shelfList)
        {
            foreach (var v in shelf.Items) Give(v);
            shelf.Items.Clear();
            shelf.HiddenCount = 0;
        }
        foreach (var item in _moving)
        {
            Give(item.View);
            item.View = null!;
            _freeLineItems.Add(item);
        }
        _moving.Clear();
        foreach (var v in _pile) Give(v);
        _pile.Clear();
        foreach (var v in _loading) Give(v);
        _loading.Clear();
        _loadFrom.Clear();
        _loadTime = -1f;
        OpenBed(false);
        DropCount = 0;
    }

    private ProductView Take()
    {
        if (_free.Count > 0)
        {
            var view = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            view.Node.SetActive(true);
            if (_unturned.Remove(view, out var turn)) view.Node.AddComponent(turn);
            return view;
        }
        var made = Make();
        // Each time an item is taken from the pool it lies the other way round now and then.
        made.Node.AddComponent<RandomSpawnProxy>();
        return made;
    }

    private ProductView Make()
    {
        _made++;
        var made = ProductView.Create(Node);
        made.Node.AddComponent<TriggerCollider>().Tag = ProductTag;
        return made;
    }

    /// <summary>
    /// Makes <paramref name="count"/> items ahead of play, handed out after those already waiting and in the order
    /// they would have been made on demand. Each gets its turning part when first taken, so the random draws stay
    /// where they were.
    /// </summary>
    private void Reserve(int count)
    {
        _free.Capacity = Math.Max(_free.Capacity, _free.Count + count);
        for (int i = 0; i < count; i++)
        {
            var view = Make();
            view.Node.SetActive(false);
            _unturned[view] = new RandomSpawnProxy();
            _free.Insert(0, view);
            // Each item may ride the lift once: its ride is made now too, not on the first busy batch.
            _freeLineItems.Add(new LineItem());
        }
        _moving.Capacity = Math.Max(_moving.Capacity, _moving.Count + _freeLineItems.Count);
    }

    private void Give(ProductView view)
    {
        view.Node.SetActive(false);
        _free.Add(view);
    }
}
