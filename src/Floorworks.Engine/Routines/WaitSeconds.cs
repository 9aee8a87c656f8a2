namespace Floorworks.Engine.Routines;

/// <summary>Yield this from a routine to resume after some seconds of scaled (or unscaled) frame time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool unscaled = false)
    {
        Seconds = seconds;
        Unscaled = unscaled;
    }

    public float Seconds { get; }

    public bool Unscaled { get; }
}
