using Floorworks.Core;

namespace Floorworks.Modes;

/// <summary>A reward stone being mined: what it pays when its time is up.</summary>
public struct ParkourMining
{
    public ParkourObject Stone;
    public ParticleType Blast;
    public float Duration;
    public float Remaining;
}
