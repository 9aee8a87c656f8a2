namespace Floorworks.Modes;

/// <summary>One finished item on the last leg, from release to the purse.</summary>
public sealed class FarmMinerItem
{
    internal FarmMinerItem(FarmFactoryInfo factory)
    {
        Factory = factory;
        Args = new object[] { this };
    }

    public FarmFactoryInfo Factory { get; }

    public FarmItemPhase Phase { get; internal set; }

    /// <summary>Seconds left before it starts along the path.</summary>
    public float Delay { get; internal set; }

    public float MoveTime { get; internal set; }

    /// <summary>0 at the path's start, 1 at its end.</summary>
    public float Progress { get; internal set; }

    /// <summary>Seconds since it dropped.</summary>
    public float FallTime { get; internal set; }

    /// <summary>It has reached the purse.</summary>
    public bool IsDropComplete { get; internal set; }

    internal object[] Args { get; }

    internal void Reset(float delay)
    {
        Phase = FarmItemPhase.Waiting;
        Delay = delay;
        MoveTime = 0f;
        Progress = 0f;
        FallTime = 0f;
        IsDropComplete = false;
    }
}
