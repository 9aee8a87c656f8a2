using System.Numerics;
using Floorworks.Core;

namespace Floorworks.Modes;

/// <summary>One-shot effects the run asked for since the view last took them; a fixed ring, nothing allocated.</summary>
public sealed class ParkourEffects
{
    public const int Capacity = 32;

    private readonly ParticleType[] _types = new ParticleType[Capacity];
    private readonly Vector2[] _positions = new Vector2[Capacity];

    public int Count { get; private set; }

    /// <summary>Every effect asked for during the run, for tests and the bot.</summary>
    public int Total { get; private set; }

    public ParticleType TypeAt(int i) => _types[i];

    public Vector2 PositionAt(int i) => _positions[i];

    public void Play(ParticleType type, Vector2 at)
    {
        Total++;
        if (Count == Capacity) return;
        _types[Count] = type;
        _positions[Count] = at;
        Count++;
    }

    public void Clear() => Count = 0;

    public void Reset()
    {
        Count = 0;
        Total = 0;
    }
}
