namespace Floorworks.Modes;

/// <summary>A heap on its way from the drill to the mine's pile.</summary>
public sealed class FarmHeap
{
    public float Progress { get; internal set; }

    public bool Arrived { get; internal set; }

    /// <summary>Seconds since it arrived; it stays in sight a moment before it goes.</summary>
    public float LingerTime { get; internal set; }

    internal void Reset()
    {
        Progress = 0f;
        Arrived = false;
        LingerTime = 0f;
    }
}
