using Floorworks.Core;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// The player's frame-rate choice and the battery saver (30 frames a second once the focused window has had no input
/// for a minute), kept with the other settings in the game's store. An unknown stored value reads as the default.
/// </summary>
public static class FrameRateSetting
{
    public const string RateKey = "FrameRate";
    public const string SaverKey = "BatterySaver";
    public const int SaverRate = 30;
    public const double SaverIdleSeconds = 60d;

    public static FrameRateChoice Rate
    {
        get
        {
            int stored = LocalSave.GetInt(RateKey, (int)FrameRateChoice.Sixty);
            // The generic check: the host reads this once a second, and the object one boxes the number.
            return Enum.IsDefined((FrameRateChoice)stored) ? (FrameRateChoice)stored : FrameRateChoice.Sixty;
        }
        set => LocalSave.SetInt(RateKey, (int)value);
    }

    public static bool BatterySaver
    {
        get => LocalSave.GetBool(SaverKey, true);
        set => LocalSave.SetBool(SaverKey, value);
    }

    /// <summary>"30", "60" or "display" (any case); null for anything else.</summary>
    public static FrameRateChoice? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "30" => FrameRateChoice.Thirty,
        "60" => FrameRateChoice.Sixty,
        "display" => FrameRateChoice.Display,
        _ => null,
    };

    /// <summary>Frames a second to draw at: the choice (the display's rate, or 60 when it is unknown), slowed by the saver when idle.</summary>
    public static int Effective(FrameRateChoice choice, int displayRate, bool saver, double idleSeconds)
    {
        int rate = choice == FrameRateChoice.Display ? (displayRate > 0 ? displayRate : 60) : (int)choice;
        rate = Math.Clamp(rate, 1, 240);
        return saver && idleSeconds >= SaverIdleSeconds ? Math.Min(rate, SaverRate) : rate;
    }
}
