using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>
/// How the game is shown: the frame rate and battery saver (read by the host from the store each second), the UI
/// scale, reduced motion and the colour-blind-safe palette. Each setter stores at once and tells
/// <see cref="Changed"/>, so what is on screen follows without a restart; a stored value out of range reads as the default.
/// </summary>
public sealed class DisplaySettings : Singleton<DisplaySettings>
{
    public const string FrameRateKey = "FrameRate";
    public const string BatterySaverKey = "BatterySaver";
    public const string UiScaleKey = "UiScale";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string ColourSafeKey = "ColourSafe";

    /// <summary>The frame rates offered, in the order a click steps through them (0 = the display's own).</summary>
    public static readonly int[] FrameRates = [60, 30, 0];

    /// <summary>The UI scales offered, in percent.</summary>
    public static readonly int[] UiScales = [90, 100, 110, 125, 150];

    public const int MinUiScale = 90;
    public const int MaxUiScale = 150;

    public event Action? Changed;

    public int FrameRate
    {
        get
        {
            int stored = LocalSave.GetInt(FrameRateKey, 60);
            return Array.IndexOf(FrameRates, stored) >= 0 ? stored : 60;
        }
        set => Store(FrameRateKey, Array.IndexOf(FrameRates, value) >= 0 ? value : 60);
    }

    public bool BatterySaver
    {
        get => LocalSave.GetBool(BatterySaverKey, true);
        set => Store(BatterySaverKey, value ? 1 : 0);
    }

    /// <summary>Percent, 90 to 150.</summary>
    public int UiScale
    {
        get
        {
            int stored = LocalSave.GetInt(UiScaleKey, 100);
            return stored is >= MinUiScale and <= MaxUiScale ? stored : 100;
        }
        set => Store(UiScaleKey, Math.Clamp(value, MinUiScale, MaxUiScale));
    }

    public bool ReducedMotion
    {
        get => LocalSave.GetBool(ReducedMotionKey, false);
        set => Store(ReducedMotionKey, value ? 1 : 0);
    }

    public bool ColourSafe
    {
        get => LocalSave.GetBool(ColourSafeKey, false);
        set => Store(ColourSafeKey, value ? 1 : 0);
    }

    /// <summary>The next value after <paramref name="current"/> in <paramref name="steps"/>, wrapping; the first for an unknown one.</summary>
    public static int Next(int[] steps, int current)
    {
        int i = Array.IndexOf(steps, current);
        return steps[(i + 1) % steps.Length];
    }

    private void Store(string key, int value)
    {
        LocalSave.SetInt(key, value);
        Changed?.Invoke();
    }
}
