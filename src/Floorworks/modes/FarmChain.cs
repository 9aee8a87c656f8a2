/*
 * Simulates a farm factory's production as timers and progress values. Update runs four stages in
 * order: heaps fill ProductCount, the car takes from it and starts a trip on unloading, a finished
 * trip releases items, and each item ends with a collect message. Because of that order, what one
 * stage hands over can be picked up by the next in the same frame. Heaps, trips and items move
 * between an active list and a free stack, so a reference held after recycling may show a
 * different object's life.
 */
using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Modes;

/// <summary>
/// The three-station chain of one unlocked farm factory: drill to pile, car to factory, factory to the mine
/// path, and the path to the purse. It runs every frame whether the farm is drawn or not; the scene only reads it.
/// Everything it moves is reused, so a warm frame allocates nothing.
/// </summary>
public sealed class FarmChain
{
    public const float DrillPeriod = 11.0765f;
    /// <summary>
    /// Half a period, so at speed 1 the first heap comes after about 5.5 seconds and later ones
    /// about 11.1 seconds apart.
    /// </summary>
    public const float DrillStart = DrillPeriod / 2f;
    /// <summary>
    /// Shared by heaps, car and trips: at speed 1 a full run takes 10 seconds.
    /// </summary>
    public const float PathLength = 10f;
    /// <summary>
    /// From this progress on a heap moves six times as fast. At speed 1 that is 7.6 seconds to
    /// reach 0.76 and 0.4 more to the end.
    /// </summary>
    public const float HeapFastFrom = 0.76f;
    public const float HeapFastFactor = 6f;
    /// <summary>
    /// Plain seconds, not scaled by the drill's speed.
    /// </summary>
    public const float HeapLinger = 0.25f;
    public const float CarLoadAt = 0.1f;
    /// <summary>
    /// Counted from the same zero as CarLoadAt, so at speed 1 the car stays 0.87 seconds after
    /// loading.
    /// </summary>
    public const float CarLeaveAt = 0.97f;
    public const float CarUnloadAt = 0.167f;
    public const float CarReturnAt = 1.183f;
    public const int CarBaseLoad = 2;
    public const float ItemStagger = 1f;
    public const float ItemSpeed = 0.333f;
    public const float DefaultTotalTime = 10f;
    public const float PayDelay = 0.5f;
    public const float RestTime = 2f;

    private readonly FarmFactoryInfo _factory;
    private readonly List<FarmHeap> _heaps = new();
    private readonly Stack<FarmHeap> _freeHeaps = new();
    private readonly List<FarmTrip> _trips = new();
    private readonly Stack<FarmTrip> _freeTrips = new();
    private readonly List<FarmMinerItem> _items = new();
    private readonly Stack<FarmMinerItem> _freeItems = new();
    /// <summary>
    /// Reused for the load and miner messages: slot 0 is the factory, slot 1 the count. The next
    /// send overwrites slot 1, so a receiver must read it at once.
    /// </summary>
    private readonly object[] _countArgs;

    internal FarmChain(FarmFactoryInfo factory)
    {
        _factory = factory;
        _countArgs = new object[] { factory, 0 };
        DrillTime = DrillStart;
    }

    /// <summary>Drill timer in drill-speed seconds; a heap comes at <see cref="DrillPeriod"/>.</summary>
    public float DrillTime { get; private set; }

    public FarmCar Car { get; } = new();

    public IReadOnlyList<FarmHeap> Heaps => _heaps;

    public IReadOnlyList<FarmTrip> Trips => _trips;

    public IReadOnlyList<FarmMinerItem> Items => _items;

    /// <summary>Seconds an item needs for the mine path: the row's time, 10 for a broken row.</summary>
    public float TotalTime
    {
        get
        {
            float t = _factory.RefAnimal.TotalTime;
            // UpdateItems divides by this value, so zero, negative, NaN and infinite times are
            // replaced.
            return float.IsFinite(t) && t > 0f ? t : DefaultTotalTime;
        }
    }

    /// <summary>One frame of the chain; <paramref name="shown"/> tells whether finished items fall into a truck.</summary>
    public void Update(float dt, bool shown)
    {
        // Written as a negated comparison so that NaN is rejected together with zero and negative
        // steps.
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        UpdateDrill(dt, _factory.GetSpeed(FactoryUpgradeType.Drill));
        UpdateCar(dt, _factory.GetSpeed(FactoryUpgradeType.Car));
        UpdateTrips(dt, _factory.GetSpeed(FactoryUpgradeType.Factory));
        UpdateItems(dt, shown);
    }

    private void UpdateDrill(float dt, float speed)
    {
        DrillTime += speed * dt;
        if (DrillTime >= DrillPeriod)
        {
            // The excess is dropped, so a long frame yields one heap at most.
            DrillTime = 0f;
            var heap = _freeHeaps.Count > 0 ? _freeHeaps.Pop() : new FarmHeap();
            heap.Reset();
            _heaps.Add(heap);
        }

        // Walks backwards because RecycleHeap removes the entry at i.
        for (int i = _heaps.Count - 1; i >= 0; i--)
        {
            var heap = _heaps[i];
            if (heap.Arrived)
            {
                heap.LingerTime += dt;
                if (heap.LingerTime >= HeapLinger) RecycleHeap(i);
                continue;
            }
            float step = speed * dt / PathLength;
            if (heap.Progress >= HeapFastFrom) step *= HeapFastFactor;
            heap.Progress = Math.Min(1f, heap.Progress + step);
            if (heap.Progress >= 1f)
            {
                // Marks the heap as counted; later frames only let it linger, so it adds to the
                // pile once.
                heap.Arrived = true;
                _factory.ProductCount += 1;
                Send.SendMsg(SendType.AddFarmProduct, _factory.SelfArgs);
            }
        }
    }

    private void UpdateCar(float dt, float speed)
    {
        var car = Car;
        switch (car.State)
        {
            case FarmCarState.WaitLoad:
                // The wait stands still at an empty pile. The Loaded test is needed because
                // loading may itself empty the pile, and the car must still leave.
                if (_factory.ProductCount <= 0 && !car.Loaded) return;
                car.Wait += speed * dt;
                if (!car.Loaded && car.Wait >= CarLoadAt) LoadCar(car);
                if (car.Loaded && car.Wait >= CarLeaveAt)
                {
                    // Wait is not cleared here; Drive does that on arrival.
                    car.State = FarmCarState.ToFactory;
                    car.Progress = 0f;
                }
                break;
            case FarmCarState.ToFactory:
                if (Drive(car, speed, dt)) car.State = FarmCarState.WaitUnload;
                break;
            case FarmCarState.WaitUnload:
                car.Wait += speed * dt;
                // Loaded doubles as the guard that starts a single trip per visit.
                if (car.Loaded && car.Wait >= CarUnloadAt)
                {
                    car.Loaded = false;
                    StartTrip();
                    Send.SendMsg(SendType.AddFarmTransPort, _factory.SelfArgs);
                }
                if (!car.Loaded && car.Wait >= CarReturnAt)
                {
                    car.State = FarmCarState.Back;
                    car.Progress = 0f;
                }
                break;
            case FarmCarState.Back:
                if (Drive(car, speed, dt)) car.State = FarmCarState.WaitLoad;
                break;
        }
    }

    /// <summary>
    /// Advances the car and returns true on arrival, with Wait cleared so that the next stop times
    /// from zero.
    /// </summary>
    private static bool Drive(FarmCar car, float speed, float dt)
    {
        car.Progress = Math.Min(1f, car.Progress + speed * dt / PathLength);
        if (car.Progress < 1f) return false;
        car.Wait = 0f;
        return true;
    }

    private void LoadCar(FarmCar car)
    {
        // Integer division gives one more heap per three levels, capped by the pile: level 7 gives
        // 7 / 3 + 2 = 4, but a pile of 3 loads 3.
        int load = Math.Min(_factory.GetUpgradeLevel(FactoryUpgradeType.Car) / 3 + CarBaseLoad, _factory.ProductCount);
        car.Loaded = true;
        car.Load = load;
        _factory.ProductCount = Math.Max(0, _factory.ProductCount - load);
        _countArgs[1] = Boxed(load);
        Send.SendMsg(SendType.RemoveFarmProduct, _countArgs);
    }

    private void StartTrip()
    {
        var trip = _freeTrips.Count > 0 ? _freeTrips.Pop() : new FarmTrip();
        trip.Progress = 0f;
        // The count comes from the factory's carry count at unloading, not from car.Load.
        trip.Count = _factory.GetCarryCount();
        _trips.Add(trip);
    }

    private void UpdateTrips(float dt, float speed)
    {
        for (int i = _trips.Count - 1; i >= 0; i--)
        {
            var trip = _trips[i];
            trip.Progress = Math.Min(1f, trip.Progress + speed * dt / PathLength);
            if (trip.Progress < 1f) continue;
            // Read before recycling, after which the trip belongs to the free stack.
            int count = trip.Count;
            RecycleTrip(i);
            // Staggers the items: a count of 3 gives delays of 0, 1 and 2 seconds.
            for (int n = 0; n < count; n++) Release(n * ItemStagger);
            _countArgs[1] = Boxed(count);
            Send.SendMsg(SendType.AddFarmMiner, _countArgs);
        }
    }

    private void Release(float delay)
    {
        var item = _freeItems.Count > 0 ? _freeItems.Pop() : new FarmMinerItem(_factory);
        item.Reset(delay);
        _items.Add(item);
    }

    /// <summary>
    /// Moves items through waiting, moving and falling, in plain seconds without a station speed.
    /// With a total time of 10, the path takes about 10 / 0.333 = 30 seconds.
    /// </summary>
    private void UpdateItems(float dt, bool shown)
    {
        float total = TotalTime;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            switch (item.Phase)
            {
                case FarmItemPhase.Waiting:
                    item.Delay -= dt;
                    if (item.Delay <= 0f) item.Phase = FarmItemPhase.Moving;
                    break;
                case FarmItemPhase.Moving:
                    // Placed at the progress from before the step, so the end is reached one frame after the last move.
                    item.Progress = Math.Min(1f, item.MoveTime / total);
                    if (item.Progress < 1f)
                    {
                        item.MoveTime += ItemSpeed * dt;
                        break;
                    }
                    // With nothing drawn there is no fall to wait for, so the item pays at once
                    // and is recycled.
                    if (!shown)
                    {
                        Deliver(item);
                        RecycleItem(i);
                        break;
                    }
                    item.Phase = FarmItemPhase.Falling;
                    item.FallTime = 0f;
                    break;
                case FarmItemPhase.Falling:
                    item.FallTime += dt;
                    // Payment precedes the recycle test, so a frame longer than RestTime still
                    // pays. IsDropComplete prevents a second payment while the item rests.
                    if (!item.IsDropComplete && item.FallTime >= PayDelay) Deliver(item);
                    if (item.FallTime >= RestTime) RecycleItem(i);
                    break;
            }
        }
    }

    private static void Deliver(FarmMinerItem item)
    {
        item.IsDropComplete = true;
        Send.SendMsg(SendType.CollectFarmDropView, item.Args);
    }

    private void RecycleHeap(int i)
    {
        _freeHeaps.Push(_heaps[i]);
        _heaps.RemoveAt(i);
    }

    private void RecycleTrip(int i)
    {
        _freeTrips.Push(_trips[i]);
        _trips.RemoveAt(i);
    }

    private void RecycleItem(int i)
    {
        _freeItems.Push(_items[i]);
        _items.RemoveAt(i);
    }

    /// <summary>
    /// Boxes for 0 to 31 are made once, so putting a common count into the message arguments
    /// allocates nothing.
    /// </summary>
    private static readonly object[] BoxedCounts = MakeBoxes(32);

    /// <summary>
    /// The unsigned cast turns a negative count into a huge one, so a single comparison covers both
    /// ends; counts outside the table get a new box.
    /// </summary>
    private static object Boxed(int n) => (uint)n < (uint)BoxedCounts.Length ? BoxedCounts[n] : n;

    private static object[] MakeBoxes(int count)
    {
        var boxes = new object[count];
        for (int i = 0; i < count; i++) boxes[i] = i;
        return boxes;
    }
}
