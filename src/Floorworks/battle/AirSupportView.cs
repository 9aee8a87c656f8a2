/*
 * Moves one helicopter through its states and turns its firing time into CreateAirSupportBullet
 * messages. SetData starts the flight in, Update times it and switches to Use, and from then on
 * calls ATK at intervals of at least CD_TIME. Recycle reuses the flying state with IsLeaving set,
 * and the end of that flight calls ClearData, which returns the state to None. The object serves
 * again after that, so SetData resets the turn and leaving flags.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>The helicopter's flight and fire: it follows the bandits from floor to floor and fires a volley every 0.1 s.</summary>
public sealed class AirSupportView
{
    public const float CD_TIME = 0.1f;
    public const float FIRST_FLIGHT = 2f;
    public const float FOLLOW_FLIGHT = 1f;
    public const float LEAVE_FLIGHT = 2f;
    public const float TURN_TIME = 0.3f;
    public const float SOUND_GAP = 0.3f;
    public const int FIRE_POINTS = 4;

    /// <summary>
    /// Boxed once, so a volley allocates nothing for its count.
    /// </summary>
    private static readonly object FirePoints = FIRE_POINTS;
    private readonly object[] _volleyPayload = new object[2];
    /// <summary>
    /// A _turnLeft below zero means no turn is running.
    /// </summary>
    private float _turnLeft = -1f, _soundWait;
    private EnemyInfo? _turnTarget;

    public AirSupportState State { get; private set; }

    public FloorInfo? floorInfo { get; private set; }

    /// <summary>The floor it is flying from, for drawing the flight.</summary>
    public FloorInfo? FromFloor { get; private set; }

    public float curTime { get; private set; }

    public float FlightTime { get; private set; }

    public float FlightDuration { get; private set; }

    public bool IsLeaving { get; private set; }

    public bool isRotate { get; private set; }

    public bool ShowSound { get; private set; } = true;

    public bool IsFirstArrival { get; private set; }

    /// <summary>
    /// A zero duration counts as arrived, which avoids dividing by zero; 0.5 s into a 2 s flight
    /// gives 0.25.
    /// </summary>
    public float GetFlightProgress() => FlightDuration <= 0f ? 1f : Math.Clamp(FlightTime / FlightDuration, 0f, 1f);

    public void SetData(FloorInfo floor)
    {
        isRotate = false;
        IsLeaving = false;
        _turnLeft = -1f;
        FlyToFloor(floor, true);
    }

    public void FlyToFloor(FloorInfo? floor, bool isStart)
    {
        if (floor is null)
        {
            Log.Error("FlyToFloor FloorInfo is null!");
            return;
        }
        // A start must pass even for the same floor, since a helicopter called back while leaving
        // still holds its old one.
        if (ReferenceEquals(floor, floorInfo) && !isStart) return;
        FromFloor = isStart ? null : floorInfo;
        floorInfo = floor;
        State = AirSupportState.FlyToTarget;
        IsFirstArrival = isStart;
        curTime = 0f;
        FlightTime = 0f;
        FlightDuration = isStart ? FIRST_FLIGHT : FOLLOW_FLIGHT;
    }

    public void Update(float dt)
    {
        if (!ShowSound)
        {
            _soundWait -= dt;
            if (_soundWait <= 0f) ShowSound = true;
        }
        if (State == AirSupportState.FlyToTarget)
        {
            FlightTime += dt;
            if (FlightTime < FlightDuration) return;
            if (IsLeaving) ClearData();
            else State = AirSupportState.Use;
            return;
        }
        if (State != AirSupportState.Use) return;
        if (_turnLeft >= 0f)
        {
            _turnLeft -= dt;
            // The turn ends with a volley of its own, dropped if the target has gone out
            // meanwhile.
            if (_turnLeft < 0f && _turnTarget is { IsOut: false } target) Volley(target);
        }
        curTime += dt;
        if (curTime < CD_TIME) return;
        // Excess time is dropped: with 0.04 s frames the count reaches 0.12 s, so calls come 0.12
        // s apart, and a long frame still gives one.
        curTime = 0f;
        ATK();
    }

    public void ATK()
    {
        var target = EnemyMgr.Instance.GetAliveEnemy();
        if (target is null || target.State is EnemyState.WaitStart or EnemyState.MoveStart) return;
        // The first target after SetData starts the turn instead of a shot; isRotate then stays
        // set, so later targets are fired at without turning.
        if (!isRotate)
        {
            isRotate = true;
            _turnLeft = TURN_TIME;
            _turnTarget = target;
            return;
        }
        if (_turnLeft >= 0f) return;
        if (ShowSound)
        {
            SettingsMgr.Instance.PlaySound(SoundType.Hit);
            ShowSound = false;
            _soundWait = SOUND_GAP;
        }
        Volley(target);
    }

    private void Volley(EnemyInfo target)
    {
        // The array is reused, so a receiver must take the values out instead of keeping it.
        _volleyPayload[0] = target;
        _volleyPayload[1] = FirePoints;
        Send.SendMsg(SendType.CreateAirSupportBullet, _volleyPayload);
    }

    /// <summary>Stops firing and flies away; cleared when out of sight.</summary>
    public void Recycle()
    {
        State = AirSupportState.FlyToTarget;
        IsLeaving = true;
        FromFloor = floorInfo;
        FlightTime = 0f;
        FlightDuration = LEAVE_FLIGHT;
        _turnLeft = -1f;
        _turnTarget = null;
        ShowSound = true;
    }

    public void ClearData()
    {
        State = AirSupportState.None;
        floorInfo = null;
        FromFloor = null;
        IsLeaving = false;
        curTime = 0f;
        FlightTime = 0f;
        _turnLeft = -1f;
        _turnTarget = null;
    }
}
