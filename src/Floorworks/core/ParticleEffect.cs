using Floorworks.Engine.Frame;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>The effect part of an effect template: how long it emits and how long its last particles live.</summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Seconds the effect emits.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds each particle lives once emitted.</summary>
    public float StartLifetime { get; set; } = 0.5f;

    public bool IsPlaying { get; private set; }

    /// <summary>Frame time at which the effect was last started; views read it to draw the effect's age.</summary>
    public double StartedAt { get; private set; }

    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        StartedAt = FrameClock.Time;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;
}
