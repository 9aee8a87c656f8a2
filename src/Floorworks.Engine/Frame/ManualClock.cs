namespace Floorworks.Engine.Frame;

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class ManualClock
{
    public ManualClock(DateTimeOffset start) => Now = start;

    public DateTimeOffset Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;

    public void AdvanceSeconds(double seconds) => Now += TimeSpan.FromSeconds(seconds);

    /// <summary>Makes this clock the game's wall clock.</summary>
    public ManualClock Install()
    {
        WallClock.Use(() => Now);
        return this;
    }
}
