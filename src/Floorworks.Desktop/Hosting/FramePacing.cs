namespace Floorworks.Desktop.Hosting;

/// <summary>
/// How fast the host runs: full rate while the player looks; in the background the game still updates often enough
/// for its fixed step to keep pace, but the picture is only the last frame shown again once a second.
/// </summary>
public static class FramePacing
{
    public const int BackgroundFrameRate = 10;

    /// <summary>How often a background window shows its kept frame again (a covered window may have lost it).</summary>
    public const double BackgroundPresentSeconds = 1d;

    /// <summary>Longest step handed to the game in one frame, so a stall (debugger, suspended laptop) is not replayed at once.</summary>
    public const float MaxStepSeconds = 1f;

    public static TimeSpan TargetFrameTime(bool focused, int targetFrameRate) =>
        TimeSpan.FromSeconds(1.0 / (focused ? Math.Clamp(targetFrameRate, 1, 240) : BackgroundFrameRate));

    /// <summary>The step to advance the game by: real elapsed seconds, bounded; a fixed step when replaying frames.</summary>
    public static float Step(double elapsedSeconds, float? fixedStep)
    {
        if (fixedStep is float f) return f;
        if (double.IsNaN(elapsedSeconds) || elapsedSeconds < 0) return 0f;
        return (float)Math.Min(elapsedSeconds, MaxStepSeconds);
    }
}
