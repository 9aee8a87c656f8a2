using System.Numerics;

namespace Floorworks.UI.Screens.Battle;

/// <summary>
/// The excavation of one antique, in the dig area's own pixels (origin at its centre): a grid of stones knocked
/// off by hammer taps, then a layer of dust brushed away by dragging.
/// </summary>
public sealed class AntiqueDig
{
    public const int StoneColumns = 4;
    public const float StoneSpacing = 56f;
    public const float HitRadius = 34f;
    public const float HitDelay = 0.25f;
    public const float HammerShare = 1.3f;
    public const float BrushInTime = 1f;
    public const int DustColumns = 16;
    public const float DustCell = 14f;
    public const float BrushRadius = 30f;
    public const float DustDone = 0.6f;
    public const float BrushShare = 1.66f;

    private readonly Vector2[] _stones = new Vector2[StoneColumns * StoneColumns];
    private readonly bool[] _broken = new bool[StoneColumns * StoneColumns];
    private readonly List<int> _hit = new();
    private readonly bool[] _dust = new bool[DustColumns * DustColumns];
    private int _brokenCount, _dustLeft;
    private float _hitTime, _brushTime;

    public AntiqueDig()
    {
        float half = (StoneColumns - 1) * StoneSpacing / 2f;
        for (int i = 0; i < _stones.Length; i++)
            _stones[i] = new Vector2(i % StoneColumns * StoneSpacing - half, i / StoneColumns * StoneSpacing - half);
        Array.Fill(_dust, true);
        _dustLeft = _dust.Length;
    }

    public Opration Stage { get; private set; } = Opration.Hammer;

    public IReadOnlyList<Vector2> Stones => _stones;

    public int StoneCount => _stones.Length;

    public int BrokenCount => _brokenCount;

    public bool IsBroken(int stone) => _broken[stone];

    public bool HasDust(int cell) => _dust[cell];

    public static int DustCount => DustColumns * DustColumns;

    /// <summary>A hammer blow is on its way; new taps wait for it.</summary>
    public bool IsHitting => _hit.Count > 0;

    /// <summary>The stones the blow in progress will knock off.</summary>
    public IReadOnlyList<int> Hitting => _hit;

    /// <summary>The brush has slid in and wipes.</summary>
    public bool BrushReady => Stage == Opration.Brush && _brushTime >= BrushInTime;

    public float CleanedShare => 1f - _dustLeft / (float)_dust.Length;

    /// <summary>The bar of the current stage, 0 to 1.</summary>
    public float Progress => Stage switch
    {
        Opration.Hammer => Math.Min(1f, HammerShare * _brokenCount / _stones.Length),
        Opration.Brush => Math.Min(1f, BrushShare * CleanedShare),
        _ => 1f,
    };

    public static Vector2 DustCentre(int cell)
    {
        float half = (DustColumns - 1) * DustCell / 2f;
        return new Vector2(cell % DustColumns * DustCell - half, cell / DustColumns * DustCell - half);
    }

    /// <summary>A tap in the hammer stage: the blow lands on the stones within reach. False when nothing is struck.</summary>
    public bool Tap(Vector2 at)
    {
        if (Stage != Opration.Hammer || IsHitting) return false;
        for (int i = 0; i < _stones.Length; i++)
            if (!_broken[i] && Vector2.Distance(_stones[i], at) <= HitRadius) _hit.Add(i);
        if (_hit.Count == 0) return false;
        _hitTime = 0f;
        return true;
    }

    /// <summary>Time passes: a blow's stones fly off; the brush slides in. Returns the stones broken now, if any.</summary>
    public int Tick(float dt)
    {
        if (Stage == Opration.Brush)
        {
            _brushTime += dt;
            return 0;
        }
        if (!IsHitting) return 0;
        _hitTime += dt;
        if (_hitTime < HitDelay) return 0;
        int broken = _hit.Count;
        foreach (int i in _hit) _broken[i] = true;
        _brokenCount += broken;
        _hit.Clear();
        if (HammerShare * _brokenCount >= _stones.Length)
        {
            Stage = Opration.Brush;
            _brushTime = 0f;
        }
        return broken;
    }

    /// <summary>The brush at <paramref name="at"/> wipes the dust under it; enough cleaned and the rest falls away.</summary>
    public int Brush(Vector2 at)
    {
        if (!BrushReady) return 0;
        int wiped = 0;
        for (int i = 0; i < _dust.Length; i++)
        {
            if (!_dust[i] || Vector2.Distance(DustCentre(i), at) > BrushRadius) continue;
            _dust[i] = false;
            wiped++;
        }
        _dustLeft -= wiped;
        if (wiped > 0 && CleanedShare >= DustDone)
        {
            Array.Fill(_dust, false);
            _dustLeft = 0;
            Stage = Opration.Complete;
        }
        return wiped;
    }
}
