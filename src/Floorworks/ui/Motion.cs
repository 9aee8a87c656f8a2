using Floorworks.Core;

namespace Floorworks.UI;

/// <summary>
/// How long things move on screen. Reduced motion keeps a third of the tweens that carry meaning (a window
/// opening, the wheel turning, a row sliding away) and drops the flourishes (a floor growing in, coins flying,
/// glows, bumps, the view gliding to a place) so they finish at once.
/// </summary>
public static class Motion
{
    public const float ReducedShare = 0.35f;

    public static bool Reduced => DisplaySettings.Instance.ReducedMotion;

    /// <summary>A tween that shows something happening: shorter under reduced motion.</summary>
    public static float Time(float seconds) => Reduced ? seconds * ReducedShare : seconds;

    /// <summary>A flourish: none under reduced motion (a zero-length tween still ends and calls back on the next frame).</summary>
    public static float Flourish(float seconds) => Reduced ? 0f : seconds;
}
