using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Modes;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Storage;
using Floorworks.UI.Screens.Economy;
using Floorworks;

namespace Floorworks.Desktop.Scenarios;

/// <summary>
/// Plays a scenario's save into shape before the real start: the real start-up and frame loop on a clock of its
/// own, buying through the managers' own calls (topping up the cash a real player would have earned by then),
/// and leaving the way the game is left, so the save holds exactly what play writes.
/// </summary>
public sealed class ScenarioPlayer
{
    public const string PreparedLine = "save prepared";
    private const float Step = 1f / 30f;
    private const int MaxBootFrames = 10_000;

    private readonly ManualClock _clock;
    private readonly DateTimeOffset _start;

    private ScenarioPlayer(ManualClock clock, DateTimeOffset start)
    {
        _clock = clock;
        _start = start;
    }

    public DateTimeOffset Now => _clock.Now;

    /// <summary>
    /// Builds the scenario's save in <paramref name="store"/> for a game starting at <paramref name="start"/>, then
    /// leaves the process fresh again. Null on success, else why it could not; a store that already holds anything
    /// (<paramref name="storeIsEmpty"/> false) is never touched.
    /// </summary>
    public static string? Prepare(Scenario scenario, IPreferenceStore store, bool storeIsEmpty, string dataRoot, DateTimeOffset start)
    {
        if (scenario.BuildSave is null) return null;
        if (!storeIsEmpty || store.HasKey(SaveKeys.IsNewPlayer))
            return $"scenario {scenario.Name} needs a fresh data folder; this one already holds a save, which is left as it is.";
        var crashes = Services.CrashCatcher;
        string? error = null;
        try
        {
            EngineRuntime.ResetProcessState(store);
            var clock = new ManualClock(start - scenario.PlayedAgo).Install();
            ResourceCatalog.TextRoot = dataRoot;
            GameRandom.SetSeed(1);
            var launch = GameComposition.Boot();
            for (int i = 0; i < MaxBootFrames && !launch.IsMainReached; i++) Tick(clock);
            if (!launch.IsMainReached) error = $"scenario {scenario.Name}: the preparation never reached play";
            else
            {
                scenario.BuildSave(new ScenarioPlayer(clock, start));
                FrameHost.Current.SetFocus(false);
                FrameHost.Current.Quit();
                Log.Info($"scenario {scenario.Name}: {PreparedLine}");
            }
        }
        catch (InvalidOperationException ex)
        {
            error = $"scenario {scenario.Name}: {ex.Message}";
        }
        finally
        {
            EngineRuntime.ResetProcessState(store);
            Services.CrashCatcher = crashes;
        }
        return error;
    }

    /// <summary>Plays on for <paramref name="duration"/> of game and wall time.</summary>
    public void Play(TimeSpan duration)
    {
        for (double t = 0d; t < duration.TotalSeconds; t += Step) Tick(_clock);
    }

    /// <summary>Opens the floor at this position of the first factory: buys it, sits out its construction, opens it.</summary>
    public void Open(int position)
    {
        var floor = Floor(position);
        if (floor.State == FloorState.Lock) Buy(floor);
        if (floor.State == FloorState.WaitCutDown)
        {
            _clock.AdvanceSeconds(floor.TotalUnlockTime * 60d * (1d - floor.GetUnlockTimeProgress()) + 1d);
            Play(TimeSpan.FromSeconds(2));
        }
        if (floor.State == FloorState.CompleteCutDown) Buy(floor);
        if (floor.State != FloorState.Unlock) throw new InvalidOperationException($"floor {position} did not open (state {floor.State})");
    }

    public void LevelTo(int position, int level)
    {
        var floor = Floor(position);
        while (floor.Level < level)
        {
            Afford(floor.GetUpgradeCost());
            if (!floor.TryUpgrade()) throw new InvalidOperationException($"floor {position} could not be levelled past {floor.Level}");
        }
    }

    /// <summary>Buys the floor at this position and leaves its construction running.</summary>
    public void StartConstruction(int position)
    {
        var floor = Floor(position);
        Buy(floor);
        if (floor.State != FloorState.WaitCutDown) throw new InvalidOperationException($"floor {position} has no construction to run");
    }

    /// <summary>Presses Start on the new-drill offer, as a player past the fifth floor has.</summary>
    public void StartDrillWait()
    {
        if (DrillMgr.Instance.GetNextDrill() is { State: DrillState.Lock } drill) DrillMgr.Instance.PressMain(drill);
    }

    /// <summary>Pays for a field of the first factory and runs it on by whole seconds; a prepared field may start drilling.</summary>
    public void RunOilField(int oilId, int seconds, bool drill)
    {
        var oil = OilMgr.Instance.GetOilInfos(1)?[oilId - 1] ?? throw new InvalidOperationException("no oil fields");
        CurrencyMgr.Instance.AddDiamond(oil.GetCost());
        if (!oil.TryUnlock()) throw new InvalidOperationException($"oil field {oilId} could not be paid");
        for (int i = 0; i < seconds; i++) oil.Update(1f);
        if (!drill) return;
        oil.DrillingOil();
        if (oil.State != OilState.Unlock) throw new InvalidOperationException($"oil field {oilId} is not ready to drill");
        for (int i = 0; i < 60; i++) oil.Update(1f);
    }

    public void CollectCoins() => FactoryMgr.Instance.GetCurrentFactory()?.CollectCoin();

    public void EarnDiamonds(double amount) => CurrencyMgr.Instance.AddDiamond(amount);

    /// <summary>Wins the guards of these table ids (the first-guard gift first, as play gives it).</summary>
    public void WinGuards(params int[] ids)
    {
        var soldiers = Floorworks.Battle.SoldierMgr.Instance;
        if (soldiers.IsFirstUnlockSoldier) Send.SendMsg(SendType.FightComplete);
        foreach (int id in ids) soldiers.AddNewSoldierInfo(soldiers.GetSoldierInfo(id));
    }

    /// <summary>Puts the guard of table id <paramref name="id"/> on the floor at this position.</summary>
    public void AssignGuard(int id, int position)
    {
        var guard = Floorworks.Battle.SoldierMgr.Instance.GetSoldierInfo(id) ?? throw new InvalidOperationException($"no guard {id}");
        Floor(position).AddSoldier(guard);
    }

    /// <summary>Fills guard <paramref name="id"/>'s experience and levels it to <paramref name="level"/>.</summary>
    public void TrainGuard(int id, int level)
    {
        var guard = Floorworks.Battle.SoldierMgr.Instance.GetSoldierInfo(id) ?? throw new InvalidOperationException($"no guard {id}");
        while (guard.SoldierLevel < level) guard.TryAdUpgrade();
    }

    /// <summary>Buys conveyors with diamonds until <paramref name="count"/> stand, earning the diamonds they cost.</summary>
    public void BuyConveyors(int count)
    {
        var farm = FarmMgr.Instance;
        while (farm.ConveyorLevel < count)
        {
            EarnDiamonds(farm.GetConveyorCost());
            if (!farm.TryUnlockConveyor()) throw new InvalidOperationException($"conveyor {farm.ConveyorLevel + 1} could not be bought");
        }
    }

    /// <summary>Unlocks the farm factory with this id, earning its price.</summary>
    public void UnlockFarmFactory(int id)
    {
        var factory = FarmMgr.Instance.GetFarmFactoryInfoFromID(id) ?? throw new InvalidOperationException($"no farm factory {id}");
        EarnDiamonds(factory.GetUnlockCost());
        if (!factory.TryUnlcok()) throw new InvalidOperationException($"farm factory {id} could not be unlocked");
    }

    /// <summary>Raises each station of a farm factory one level, earning the prices.</summary>
    public void UpgradeFarmStations(int id)
    {
        var factory = FarmMgr.Instance.GetFarmFactoryInfoFromID(id) ?? throw new InvalidOperationException($"no farm factory {id}");
        foreach (var track in factory.Tracks)
        {
            EarnDiamonds(track.GetCost());
            if (!track.TryUpgrade()) throw new InvalidOperationException($"farm factory {id}: {track.FactoryUpgradeType} could not be raised");
        }
    }

    /// <summary>Hires the CEO of this building, earning the price.</summary>
    public void HireCeo(int building)
    {
        var ceo = CEOMgr.Instance.InfoList.FirstOrDefault(c => c.refCEO.BuildingID == building) ?? throw new InvalidOperationException($"no CEO in building {building}");
        EarnDiamonds(CEOMgr.Instance.GetHireCost(building));
        if (FarmMgr.TryHireOrUpgradeCEO(ceo) != CeoActResult.Hired) throw new InvalidOperationException($"the CEO of building {building} could not be hired");
    }

    /// <summary>Leaves the game and comes back <paramref name="beforeStart"/> before the real start, taking any offline payout.</summary>
    public void ReturnAt(TimeSpan beforeStart)
    {
        FrameHost.Current.SetFocus(false);
        var back = _start - beforeStart;
        if (back > _clock.Now) _clock.Now = back;
        FrameHost.Current.SetFocus(true);
        if (OfflineWindow.Instance?.Model is { Collected: false } payout) payout.CollectOnClose();
        Tick(_clock);
    }

    private static FloorInfo Floor(int position)
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory() ?? throw new InvalidOperationException("no current factory");
        var floors = factory.UseFloorInfoList;
        if (position < 1 || position > floors.Count) throw new InvalidOperationException($"the factory has no floor {position}");
        return floors[position - 1];
    }

    private static void Buy(FloorInfo floor)
    {
        Afford(floor.GetUnlockCost());
        floor.TryUnlock(false, false);
    }

    private static void Afford(double price)
    {
        var cash = CurrencyMgr.Instance;
        if (cash.Gold < price) cash.AddCoin(price - cash.Gold);
    }

    private static void Tick(ManualClock clock)
    {
        clock.AdvanceSeconds(Step);
        FrameHost.Current.Tick(Step);
    }
}
