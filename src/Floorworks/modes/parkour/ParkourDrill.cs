using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.RefData;

namespace Floorworks.Modes;

/// <summary>
/// The drill head and its chain of platforms: steering, the fixed-step move, the chain laid along the path it
/// bored, and what happens when the bit or a platform touches a layout object. Everything advances only in
/// <see cref="Step"/>, so the same inputs at the same steps give the same run.
/// </summary>
public sealed class ParkourDrill
{
    public const float moveSpeed = 1.5f;
    public const float Speed = 100f;
    public const int Gap = 45;
    public const float miniShake = 0.2f;
    public const float fixedTime = FrameClock.FixedDeltaTime;
    public const float LaneHalfWidth = ParkourLayoutReader.LaneHalfWidth;
    public const float MaxTurn = 75f;
    public const float SlowStepTime = 8 * fixedTime;
    public const float StoneShake = 0.5f;
    public const float BitRadius = 0.2f;
    public const float BitReach = 0.3f;
    public const float MoveFactor = 0.55f;
    private const float Eps = 1e-4f;

    private readonly List<ParkourFollower> _free = new();
    private readonly List<ParkourMining> _mining = new(4);

    public Vector2 Position;

    /// <summary>Degrees in [0, 360): 0 straight ahead, 90 to the right.</summary>
    public float Yaw;

    public readonly PositionHistory PositionsHistory = new();

    /// <summary>The chain in order; a platform's ID is its index.</summary>
    public readonly List<ParkourFollower> UseList = new();

    public bool isOut, isOver, isFirst, HitRewardStone, isHitOver;
    public float curSlowTime, curfixedTime;

    // The turn under way: from a heading by a signed amount over a time; a lane reset clears isOut when done.
    private bool _turning, _laneReset;
    private float _turnFrom, _turnBy, _turnTime, _turnElapsed;

    /// <summary>Set once the drill has reported an ending; no contact is handled after it.</summary>
    private bool _reported;

    public ParkourEffects Effects { get; } = new();

    public ParkourLevel? Level { get; private set; }

    /// <summary>The kind of stone being mined now (None when none), for the sparks.</summary>
    public ParticleType MiningBlast => _mining.Count > 0 ? _mining[^1].Blast : ParticleType.None;

    public bool IsTurning => _turning;

    public Vector2 Heading => HeadingOf(Yaw);

    public Vector2 BitPosition => Position + Heading * BitReach;

    public static Vector2 HeadingOf(float yaw)
    {
        float r = yaw * (MathF.PI / 180f);
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    /// <summary>Places the drill at the level's start facing ahead, with one platform per floor step given.</summary>
    public void Begin(ParkourLevel level, Vector2 start, IReadOnlyList<(int FloorID, int ShowStep)> floors)
    {
        Clear();
        Level = level;
        Position = start;
        Yaw = 0f;
        isFirst = true;
        for (int i = 0; i < floors.Count; i++)
        {
            var f = Take();
            f.ID = UseList.Count;
            f.FloorID = floors[i].FloorID;
            f.ShowStep = floors[i].ShowStep;
            UseList.Add(f);
        }
        // The path behind the start, so the chain lies straight out behind the drill from the first frame.
        float step = fixedTime * moveSpeed * MoveFactor;
        int entries = UseList.Count * Gap;
        for (int i = entries - 1; i >= 0; i--) PositionsHistory.PushFront(start - new Vector2(0f, step * i));
        PlaceFollowers();
    }

    /// <summary>Puts the drill (facing ahead) and its straight chain at another point of the lane, as if it had
    /// bored there; the bot's practice and prepared screens use it.</summary>
    public void MoveTo(Vector2 at)
    {
        Position = at;
        Yaw = 0f;
        _turning = _laneReset = isOut = false;
        PositionsHistory.Clear();
        float step = fixedTime * moveSpeed * MoveFactor;
        for (int i = UseList.Count * Gap - 1; i >= 0; i--) PositionsHistory.PushFront(at - new Vector2(0f, step * i));
        PlaceFollowers();
    }

    /// <summary>Frees the chain, stops mining and forgets the path.</summary>
    public void Clear()
    {
        foreach (var f in UseList)
        {
            f.ID = -1;
            _free.Add(f);
        }
        UseList.Clear();
        _mining.Clear();
        PositionsHistory.Clear();
        Effects.Reset();
        _turning = _laneReset = false;
        isOut = isOver = isFirst = HitRewardStone = isHitOver = _reported = false;
        curSlowTime = curfixedTime = 0f;
        GoldMined = DiamondMined = 0;
        Level = null;
    }

    public int FollowCount => UseList.Count;

    /// <summary>One fixed step of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (curSlowTime > 0f)
        {
            curSlowTime -= dt;
            if (curSlowTime <= Eps)
            {
                curSlowTime = 0f;
                HitRewardStone = false;
                curfixedTime = 0f;
            }
        }
        curfixedTime += fixedTime;
        bool changed = false;
        if (!isOver && (!HitRewardStone || curfixedTime >= SlowStepTime - Eps))
        {
            curfixedTime = 0f;
            var next = Position + Heading * (fixedTime * moveSpeed * MoveFactor);
            if (MathF.Abs(next.X) > LaneHalfWidth)
            {
                next.X = Math.Clamp(next.X, -LaneHalfWidth, LaneHalfWidth);
                if (!isOut) TurnBackIntoLane();
            }
            changed = next != Position;
            Position = next;
        }
        if (changed || isOver) PositionsHistory.PushFront(Position);
        PlaceFollowers();
        if (PositionsHistory.Count > UseList.Count * Gap) PositionsHistory.RemoveOldest();
        AdvanceTurn(dt);
        AdvanceMining(dt);
        Contacts();
        isFirst = false;
    }

    /// <summary>Steers towards the joystick direction (x right, y ahead), within ±75° of straight ahead.</summary>
    public void Steer(Vector2 dir)
    {
        if (dir == Vector2.Zero || !float.IsFinite(dir.X) || !float.IsFinite(dir.Y)) return;
        if (isOut || HitRewardStone) return;
        float angle = ClampSteerAngle(MathF.Atan2(dir.X, dir.Y) * (180f / MathF.PI));
        StartTurn(angle, MathF.Abs(ShortestDelta(Yaw, angle)) / Speed, laneReset: false);
    }

    /// <summary>The heading a drag asks for, in (0, 360], kept within ±75° of straight ahead.</summary>
    public static float ClampSteerAngle(float angle)
    {
        if (!(angle > 0f && angle <= 360f)) angle += 360f;
        if (angle > MaxTurn && angle < 360f - MaxTurn) angle = angle > 180f ? 360f - MaxTurn : MaxTurn;
        return angle;
    }

    /// <summary>Stops a turn under way (the pointer let go). The turn back into the lane keeps going.</summary>
    public void StopSteer()
    {
        if (!_laneReset) _turning = false;
    }

    private void TurnBackIntoLane()
    {
        isOut = true;
        float yaw = Normalize(Yaw);
        float away = MathF.Min(MathF.Abs(yaw), 360f - MathF.Abs(yaw));
        StartTurn(0f, away / 600f * moveSpeed, laneReset: true);
    }

    private void StartTurn(float target, float time, bool laneReset)
    {
        _turnFrom = Yaw;
        _turnBy = ShortestDelta(Yaw, target);
        _turnTime = time;
        _turnElapsed = 0f;
        _laneReset = laneReset;
        _turning = true;
        if (time <= 0f) FinishTurn();
    }

    private void AdvanceTurn(float dt)
    {
        if (!_turning) return;
        _turnElapsed += dt;
        if (_turnElapsed >= _turnTime - Eps) FinishTurn();
        else Yaw = Normalize(_turnFrom + _turnBy * (_turnElapsed / _turnTime));
    }

    private void FinishTurn()
    {
        Yaw = Normalize(_turnFrom + _turnBy);
        _turning = false;
        if (_laneReset)
        {
            _laneReset = false;
            isOut = false;
        }
    }

    private void PlaceFollowers()
    {
        int count = PositionsHistory.Count;
        if (count == 0) return;
        for (int i = 0; i < UseList.Count; i++)
        {
            var f = UseList[i];
            int at = Math.Min(i * Gap, count - 1);
            var p = PositionsHistory[at];
            int ahead = Math.Max(0, at - 1);
            var d = PositionsHistory[ahead] - p;
            if (ahead == at && at + 1 < count) d = p - PositionsHistory[at + 1];
            if (d.LengthSquared() > 1e-10f) f.Yaw = Normalize(MathF.Atan2(d.X, d.Y) * (180f / MathF.PI));
            f.Position = p;
        }
    }

    private void Contacts()
    {
        var level = Level;
        if (level is null) return;
        var objects = level.Objects;
        var bit = BitPosition;
        for (int o = 0; o < objects.Count && !_reported; o++)
        {
            var obj = objects[o];
            if (!obj.ColliderOn) continue;
            if (obj.Touches(bit, BitRadius))
            {
                Touch(obj, level);
                continue;
            }
            for (int i = 0; i < UseList.Count; i++)
            {
                if (!obj.Touches(UseList[i].Position, ParkourFollower.Radius)) continue;
                Touch(obj, level);
                break;
            }
        }
    }

    private void Touch(ParkourObject obj, ParkourLevel level)
    {
        switch (obj.Tag)
        {
            case ParkourTags.DrillCube:
                obj.Hide();
                Effects.Play(level.ShowLevelID switch { 1 => ParticleType.ParkourBlock1, 2 => ParticleType.ParkourBlock2, _ => ParticleType.ParkourBlock3 }, obj.Centre);
                SettingsMgr.Instance.Vibrate();
                break;
            case ParkourTags.ParkourStone:
                obj.Hide();
                Send.SendMsg(SendType.ShakeParkourCamera, new object[] { StoneShake });
                HitStone(obj, level);
                break;
            case ParkourTags.ParkourGold:
                HitRewardStone = true;
                Mine(obj, 2f, ParticleType.GoldBlast);
                break;
            case ParkourTags.ParkourEndGold:
                if (isHitOver) { obj.ColliderOn = false; break; }
                HitRewardStone = true;
                isHitOver = true;
                Mine(obj, 3f, ParticleType.GoldBlast);
                break;
            case ParkourTags.ParkourDiamond:
                HitRewardStone = true;
                Mine(obj, 2f, ParticleType.DiamondBlast);
                break;
            case ParkourTags.ParkourCheck:
                obj.ColliderOn = false;
                if (isOver) break;
                isOver = true;
                _reported = true;
                Send.SendMsg(SendType.ParkourOver, new object[] { true });
                StartTurn(0f, 0.3f, laneReset: false);
                break;
        }
    }

    private void HitStone(ParkourObject stone, ParkourLevel level)
    {
        int last = UseList.Count - 1;
        if (last < 0)
        {
            Log.Warning("UseDic not contains Key " + last);
            return;
        }
        var follower = UseList[last];
        var at = follower.Position;
        if (UseList.Count == 1)
        {
            _reported = true;
            Send.SendMsg(SendType.ParkourOver, new object[] { false });
        }
        else
        {
            UseList.RemoveAt(last);
            follower.ID = -1;
            _free.Add(follower);
            Send.SendMsg(SendType.FollowCountChange);
        }
        Effects.Play(level.ShowLevelID switch { 1 => ParticleType.StoneBlast1, 2 => ParticleType.StoneBlast2, _ => ParticleType.StoneBlast3 }, stone.Centre);
        Effects.Play(ParticleType.explosion, at);
    }

    private void Mine(ParkourObject stone, float seconds, ParticleType blast)
    {
        stone.ColliderOn = false;
        if (!_laneReset) _turning = false;
        var to = stone.Centre - Position;
        if (Vector2.Dot(to, Heading) >= 0f && to.LengthSquared() > 1e-8f)
            StartTurn(Normalize(MathF.Atan2(to.X, to.Y) * (180f / MathF.PI)), 0.2f, laneReset: false);
        curSlowTime = seconds;
        _mining.Add(new ParkourMining { Stone = stone, Blast = blast, Duration = seconds, Remaining = seconds });
    }

    private void AdvanceMining(float dt)
    {
        for (int i = _mining.Count - 1; i >= 0; i--)
        {
            var m = _mining[i];
            m.Remaining -= dt;
            if (m.Remaining > Eps)
            {
                _mining[i] = m;
                continue;
            }
            _mining.RemoveAt(i);
            if (!m.Stone.Visible) continue;
            m.Stone.Hide();
            if (m.Blast == ParticleType.GoldBlast) GoldMined++;
            else DiamondMined++;
            Effects.Play(m.Blast, m.Stone.Centre);
            if (m.Duration >= 3f)
            {
                // The end gold is a heap: it bursts all round, not just at its middle.
                float r = m.Stone.Radius * 0.6f;
                Effects.Play(m.Blast, m.Stone.Centre + new Vector2(r, 0f));
                Effects.Play(m.Blast, m.Stone.Centre - new Vector2(r, 0f));
                Effects.Play(m.Blast, m.Stone.Centre + new Vector2(0f, r));
            }
            Send.SendMsg(SendType.ShakeParkourCamera, new object[] { miniShake });
        }
    }

    /// <summary>Reward stones finished in this run.</summary>
    public int GoldMined, DiamondMined;

    private ParkourFollower Take()
    {
        if (_free.Count == 0) return new ParkourFollower();
        var f = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        return f;
    }

    public static float Normalize(float yaw)
    {
        yaw %= 360f;
        if (yaw < 0f) yaw += 360f;
        return yaw;
    }

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/> the short way round.</summary>
    public static float ShortestDelta(float from, float to)
    {
        float d = Normalize(to - from);
        return d > 180f ? d - 360f : d;
    }
}
