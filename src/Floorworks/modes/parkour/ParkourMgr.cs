/*
 * Carries the drill run from its offer through play to its payout. Init loads the saved state and
 * registers the message handlers; until then Update and LateUpdate do nothing. Enter builds the
 * lane and chain, Update steps ParkourDrill, and the drill's ParkourOver message comes back to
 * OnParkourOver, which ends play and prepares the result. PayReward pays that result, and Leave
 * tears the run down and starts the rest. isParkour holds from Enter until Leave, while isOver
 * marks a run that has ended but is still on screen.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;

namespace Floorworks.Modes;

/// <summary>
/// The drill run: when it opens, its rest time, entering and leaving, the run's fixed steps, its endings and what
/// it pays. The run itself lives only in memory; quitting the game mid-run loses it.
/// </summary>
public sealed class ParkourMgr : Singleton<ParkourMgr>
{
    /// <summary>
    /// Length of the rest in seconds, since it is compared with differences of Unix seconds.
    /// </summary>
    public const int TOTAL_SHOW_TIME = 600;
    /// <summary>
    /// The floor that opens the run in factory 1; in another factory floor 1 is enough.
    /// </summary>
    public const int FLOOR_UNLOCK_ID = 3;
    public const float WarmUpTime = 0.05f;
    public const int IncomeSecondsPerGold = 3;
    public const int AdvertMultiplier = 10;

    private bool _isShow, _started;
    /// <summary>
    /// A loss sets pending, the next LateUpdate arms it, and the one after that opens the result.
    /// </summary>
    private bool _lostWindowPending, _lostWindowArmed;
    /// <summary>
    /// The result still to be paid; null before a run ends, after payment and from the next Enter
    /// on.
    /// </summary>
    private ParkourResult? _unpaid;

    public long UnlockTime { get; private set; }

    /// <summary>
    /// isShowParkour latches once the rest is over, and Leave clears it.
    /// </summary>
    public bool isShowParkour, isParkour, isOver;
    /// <summary>
    /// isClick stays set from the first press until Leave, whereas isDown follows the pointer; init
    /// marks the warm-up as done.
    /// </summary>
    public bool isClick, isDown, init;
    public float initTime, curTime;
    public Vector2 curDir, downDir;

    public ParkourLevel? parkourView { get; private set; }

    public ParkourDrill? DrillView { get; private set; }

    public ParkourCamera Camera { get; } = new();

    public IParkourHost Host { get; set; } = NullParkourHost.Instance;

    /// <summary>The run holds still while the player is asked whether to leave it.</summary>
    public bool Paused { get; set; }

    /// <summary>The last result handed to the result screen, paid or not.</summary>
    public ParkourResult? LastResult { get; private set; }

    public int CurGoldCount => DrillView?.GoldMined ?? 0;

    public int CurDiamondCount => DrillView?.DiamondMined ?? 0;

    /// <summary>The level the run on screen is playing (the counter moves on as soon as it is won).</summary>
    public int PlayingLevel { get; private set; } = 1;

    /// <summary>Runs started and won since start-up, for the simulator.</summary>
    public int RunsStarted { get; private set; }

    public int RunsWon { get; private set; }

    public bool IsShow
    {
        get => _isShow;
        // The message goes out on every assignment, even when the value stays the same.
        set
        {
            Stored.Bool(ref _isShow, value, SaveKeys.IsShowParkour);
            Send.SendMsg(SendType.IsShowParkourChange);
        }
    }

    private static long Now => WallClock.UnixSeconds;

    public void Init()
    {
        // Read into the field rather than through IsShow, so loading neither writes the save nor
        // sends a change message.
        _isShow = LocalSave.GetBool(SaveKeys.IsShowParkour, false);
        UnlockTime = LocalSave.GetTimestamp(SaveKeys.ParkourUnlockTime);
        // With no saved time the rest counts as already served, so a new player doesn't wait.
        if (UnlockTime <= 0) UnlockTime = Now - TOTAL_SHOW_TIME;
        // A rest that ends in the future beyond one rest (the clock was set back) would lock the run for as long:
        // it starts over from now instead.
        else if (UnlockTime > Now) UnlockTime = Now;
        _started = true;
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.ShowParkour, OnShowParkour);
        Send.RegisterMsg(SendType.CtrlDown, OnCtrlDown);
        Send.RegisterMsg(SendType.CtrlUp, OnCtrlUp);
        Send.RegisterMsg(SendType.CtrlDrag, OnCtrlDrag);
        Send.RegisterMsg(SendType.ShakeParkourCamera, OnShake);
        Send.RegisterMsg(SendType.ParkourOver, OnParkourOver);
        Send.RegisterMsg(SendType.NewFloorWinClose, OnNewFloorWinClose);
        Send.RegisterMsg(SendType.ShowFarm, OnShowFarm);
        Send.RegisterMsg(SendType.CheatParkourTime, OnCheatParkourTime);
    }

    /// <summary>
    /// Mirrors InitMsg: a handler added there must be removed here too. It doesn't end a run that
    /// is on.
    /// </summary>
    public void Clear()
    {
        Send.UnregisterMsg(SendType.ShowParkour, OnShowParkour);
        Send.UnregisterMsg(SendType.CtrlDown, OnCtrlDown);
        Send.UnregisterMsg(SendType.CtrlUp, OnCtrlUp);
        Send.UnregisterMsg(SendType.CtrlDrag, OnCtrlDrag);
        Send.UnregisterMsg(SendType.ShakeParkourCamera, OnShake);
        Send.UnregisterMsg(SendType.ParkourOver, OnParkourOver);
        Send.UnregisterMsg(SendType.NewFloorWinClose, OnNewFloorWinClose);
        Send.UnregisterMsg(SendType.ShowFarm, OnShowFarm);
        Send.UnregisterMsg(SendType.CheatParkourTime, OnCheatParkourTime);
    }

    /// <summary>The top panel offers the run: opened, rested, and a layout to play exists.</summary>
    public bool IsShowParkourButton() => _isShow && Now - UnlockTime >= TOTAL_SHOW_TIME && HasLayout();

    /// <summary>Seconds until the run is offered again (0 when it is).</summary>
    public long RestSecondsLeft() => Math.Max(0, TOTAL_SHOW_TIME - (Now - UnlockTime));

    public int GetCurrentLevel() => ParkourLevel.SavedLevel;

    public int GetShowLevelID() => parkourView?.ShowLevelID ?? 0;

    public int GetFollowCount()
    {
        if (DrillView is null)
        {
            Log.Warning("DrillView is null!");
            return 0;
        }
        return DrillView.FollowCount;
    }

    /// <summary>
    /// Each gold stone pays three seconds of the factories' income: 4 stones at 100 a second give
    /// 1200. The income is read at the moment of the call.
    /// </summary>
    public double GetRewardGold() => FactoryMgr.Instance.FactorysPerSecondIncome * CurGoldCount * IncomeSecondsPerGold;

    public double GetRewardDiamond() => CurDiamondCount;

    /// <summary>
    /// Asks without a random draw, so it can be called often. Past the last layout the search
    /// starts at 1 and tries them all, so 0 means none is playable.
    /// </summary>
    private static bool HasLayout() => ParkourLevel.PickLayoutFor(ParkourLevel.SavedLevel, random: false) != 0;

    /// <summary>On every fixed step: the once-a-second availability test, and the run's step while one is on.</summary>
    public void Update()
    {
        if (!_started) return;
        float dt = FrameClock.FixedDeltaTime;
        // The test also goes on while a finished run's result is on screen.
        if (!isParkour || isOver) CheckAvailable(dt);
        if (!isParkour || isOver || Paused || DrillView is null) return;
        // Before the first press the drill moves only until WarmUpTime is reached, then holds
        // still until OnCtrlDown sets isClick.
        if (!isClick)
        {
            if (init) return;
            initTime += dt;
            DrillView.Step(dt);
            if (initTime >= WarmUpTime) init = true;
            return;
        }
        DrillView.Step(dt);
    }

    /// <summary>After every frame: the camera follows the run, and a lost run's result opens a frame after the loss.</summary>
    public void LateUpdate()
    {
        if (!_started) return;
        if (_lostWindowPending)
        {
            if (_lostWindowArmed)
            {
                _lostWindowPending = _lostWindowArmed = false;
                OpenResult(false);
            }
            else _lostWindowArmed = true;
        }
        // With isOver set the camera stops following and only plays out a running shake.
        if (isParkour && DrillView is not null)
            Camera.Follow(DrillView.Position, ParkourLevel.DrillStart, isOver, FrameClock.DeltaTime);
    }

    private void CheckAvailable(float dt)
    {
        if (isShowParkour) return;
        curTime += dt;
        // The small tolerance lets a sum of steps that rounding leaves just under one second count
        // as a full one.
        if (curTime < 1f - 1e-4f) return;
        curTime = 0f;
        if (_isShow)
        {
            isShowParkour = Now - UnlockTime >= TOTAL_SHOW_TIME;
            if (isShowParkour) Send.SendMsg(SendType.ParkourStateChange, new object[] { true });
        }
        else isShowParkour = false;
    }

    /// <summary>Starts a run; false (and nothing changes) when one is on already or none can be played.</summary>
    public bool Enter()
    {
        if (isParkour) return false;
        // Checked before any state changes, because a chain without platforms could not be played.
        var floors = ChainFloors();
        if (floors.Count == 0)
        {
            Log.Warning("run: the current factory has no open floor to pull");
            return false;
        }
        parkourView ??= new ParkourLevel();
        if (!parkourView.SetData())
        {
            Log.Warning("run: no level layout can be played");
            // SetData has already put the state to Wait, so a failed layout is cleared back to
            // None.
            parkourView.Clear();
            return false;
        }
        Host.ShowMainCamera(false);
        isOver = false;
        // A reward left unpaid from the run before is dropped here.
        _unpaid = null;
        LastResult = null;
        _lostWindowPending = _lostWindowArmed = false;
        DrillView ??= new ParkourDrill();
        DrillView.Begin(parkourView, ParkourLevel.DrillStart, floors);
        Camera.Reset();
        isClick = isDown = init = false;
        initTime = 0f;
        curDir = downDir = Vector2.Zero;
        isParkour = true;
        // Kept apart from the saved counter, which a win raises while this run is still on screen.
        PlayingLevel = parkourView.Level;
        RunsStarted++;
        Host.OpenRunWindow();
        return true;
    }

    /// <summary>
    /// One entry per unlocked floor, in the order given: the first rides right behind the drill,
    /// and the last is the first lost to a stone. Empty when there is no current factory.
    /// </summary>
    private static List<(int FloorID, int ShowStep)> ChainFloors()
    {
        var list = new List<(int, int)>();
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory is null) return list;
        foreach (var floor in factory.GetUnlockFloors()) list.Add((floor.FloorID, floor.GetShowStep()));
        return list;
    }

    /// <summary>Ends the run on screen (or the result shown) and starts the rest.</summary>
    public void Leave()
    {
        // A call outside a run must not restart the rest.
        if (!isParkour) return;
        Host.ShowMainCamera(true);
        Host.CloseRunWindow();
        UnlockTime = Now;
        LocalSave.SetTimestamp(SaveKeys.ParkourUnlockTime, UnlockTime);
        isShowParkour = false;
        curTime = initTime = 0f;
        isClick = init = isParkour = isDown = Paused = false;
        _lostWindowPending = _lostWindowArmed = false;
        if (parkourView is not null)
        {
            parkourView.Clear();
        }
        Camera.StopShake();
        // This zeroes the mined counts, so the result has to be taken before leaving. An unpaid
        // result survives and can still be paid until the next Enter.
        DrillView?.Clear();
        Send.SendMsg(SendType.ParkourStateChange, new object[] { false });
    }

    /// <summary>Pays the result shown, times <paramref name="multiplier"/>; only once per run.</summary>
    public bool PayReward(int multiplier)
    {
        if (_unpaid is not ParkourResult r) return false;
        // Emptied before paying, so a second call finds nothing and returns false.
        _unpaid = null;
        // A multiplier below 1 pays the plain reward; 2 diamonds times 10 pay 20.
        int m = Math.Max(1, multiplier);
        if (r.Gold > 0d) CurrencyMgr.Instance.AddCoin(r.Gold * m);
        if (r.Diamond > 0d) CurrencyMgr.Instance.AddDiamond(r.Diamond * m, DiamondSource.Reward);
        return true;
    }

    public bool HasUnpaidReward => _unpaid.HasValue;

    private void OpenResult(bool won)
    {
        var result = new ParkourResult(won, GetRewardGold(), CurDiamondCount);
        LastResult = result;
        // Stored before the window opens, so the host can already pay from it.
        _unpaid = result;
        Host.OpenOverWindow(result);
    }

    private void OnShowParkour(object[] objs)
    {
        // Anything but an explicit true, a missing argument included, leaves the run.
        if (objs.Length > 0 && objs[0] is true) Enter();
        else Leave();
    }

    private static bool TryVector(object[] objs, out Vector2 v)
    {
        // A vector with a NaN or infinite part becomes zero but still counts as a vector, so the
        // method returns true for it.
        v = objs.Length > 0 && objs[0] is Vector2 p && float.IsFinite(p.X) && float.IsFinite(p.Y) ? p : Vector2.Zero;
        return objs.Length > 0 && objs[0] is Vector2;
    }

    private void OnCtrlDown(object[] objs)
    {
        if (!isParkour || isOver) return;
        // The outcome is ignored on purpose of the start: a press without a vector still begins
        // the run, with a zero direction.
        TryVector(objs, out var v);
        curDir = downDir = v;
        isDown = isClick = true;
        if (parkourView is not null && parkourView.State == ParkourState.Wait) parkourView.State = ParkourState.Battle;
    }

    private void OnCtrlDrag(object[] objs)
    {
        if (!isParkour || isOver || !isDown || !TryVector(objs, out var v)) return;
        curDir = v;
        // A zero drag gives no heading, so the turn under way is left alone.
        if (v != Vector2.Zero) DrillView?.Steer(v);
    }

    private void OnCtrlUp(object[] objs)
    {
        if (!isParkour) return;
        isDown = false;
        DrillView?.StopSteer();
    }

    private void OnShake(object[] objs)
    {
        if (parkourView is null)
        {
            Log.Warning("parkourView is null!");
            return;
        }
        // Reduced motion: the run goes on without shaking the view.
        if (DisplaySettings.Instance.ReducedMotion) return;
        // Without a float strength the camera's default of 0.5 applies.
        float s = objs.Length > 0 && objs[0] is float f ? f : ParkourCamera.shakeValue;
        Camera.Shake(s);
    }

    private void OnParkourOver(object[] objs)
    {
        // Only the first ending counts; a repeated message can't raise the level twice.
        if (!isParkour || isOver) return;
        bool won = objs.Length > 0 && objs[0] is true;
        isOver = true;
        Host.CloseRunWindow();
        // Not null here, because Enter creates the level before it sets isParkour.
        var level = parkourView!;
        level.State = ParkourState.GameOver;
        if (won)
        {
            RunsWon++;
            OpenResult(true);
            // Raised before the event below, so winning level 4 reports 5, while a loss reports
            // the level just played.
            level.Level += 1;
            Services.Analytics.Event(string.Format(CultureInfo.InvariantCulture, "parkour:parkour_successed:{0}", level.Level));
        }
        else
        {
            Services.Analytics.Event(string.Format(CultureInfo.InvariantCulture, "parkour:parkour_failed:{0}", level.Level));
            // The drill no longer steps once isOver is set, so the counts stay put until
            // LateUpdate opens the result.
            _lostWindowPending = true;
            _lostWindowArmed = false;
        }
    }

    private void OnNewFloorWinClose(object[] objs)
    {
        int floor = objs.Length > 0 && objs[0] is int f ? f : 0;
        // After a world reset the floor doesn't matter: closing the window opens the run at once.
        if (ResetWorldMgr.Instance.ResetWorldLevel <= 0)
        {
            if (_isShow) return;
            int needed = FactoryMgr.Instance.CurFactoryID == 1 ? FLOOR_UNLOCK_ID : 1;
            if (floor < needed) return;
        }
        IsShow = true;
    }

    private void OnShowFarm(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is false && isParkour)
        {
            // Leave closes only the run window, so the result window is closed here first.
            Host.CloseOverWindow();
            Leave();
        }
    }

    private void OnCheatParkourTime(object[] objs)
    {
        // Puts the rest's start exactly one rest back, which just meets the availability test.
        UnlockTime = Now - TOTAL_SHOW_TIME;
        LocalSave.SetTimestamp(SaveKeys.ParkourUnlockTime, UnlockTime);
    }
}
