using System.Globalization;

namespace Floorworks.Sim;

/// <summary>Everything a simulated run depends on; the same options give the same run.</summary>
public sealed record SimOptions
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>Simulated hours of calendar time, open and closed.</summary>
    public double Hours { get; init; } = 24d;

    public int Seed { get; init; } = 1;

    /// <summary>Frame length in seconds.</summary>
    public float Step { get; init; } = DefaultStep;

    public SessionSchedule Sessions { get; init; } = SessionSchedule.Default;

    public bool Ads { get; init; } = true;

    public SkipPolicy Skip { get; init; } = SkipPolicy.Auto;

    /// <summary>A real save folder to start from; it is copied and never written.</summary>
    public string? FromSave { get; init; }

    /// <summary>The folder that holds refdata/.</summary>
    public string DataRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>Seconds between two taps on the shown factory's coins.</summary>
    public float CollectSeconds { get; init; } = 5f;

    /// <summary>The bot looks at the game once every this many frames.</summary>
    public int DecideEveryFrames { get; init; } = 30;

    /// <summary>Seconds of session time between two rows of the time series.</summary>
    public double SampleSeconds { get; init; } = 60d;

    /// <summary>Start of the calendar when no save gives one: a Monday morning.</summary>
    public DateTimeOffset Start { get; init; } = new(2027, 1, 4, 8, 0, 0, TimeSpan.Zero);

    public double TotalSeconds => Hours * 3600d;

    public bool SkipsWithAds => Ads && Skip is SkipPolicy.Auto or SkipPolicy.Ads;

    public bool SkipsWithDiamonds => Skip is SkipPolicy.Diamonds || (Skip is SkipPolicy.Auto && !Ads);

    /// <summary>Problems with the values, each as a message for the player; empty when all are usable.</summary>
    public IReadOnlyList<string> Validate()
    {
        var errors = new List<string>();
        if (!(Hours > 0d) || Hours > 24d * 366d) errors.Add("--hours must be above 0 and at most 8784 (a year); got " + Text(Hours) + ".");
        if (!(Step >= 0.001f) || Step > 10f) errors.Add("--step must be between 0.001 and 10 seconds; got " + Text(Step) + ".");
        if (!(CollectSeconds > 0f)) errors.Add("The collect interval must be above 0 seconds.");
        if (DecideEveryFrames < 1) errors.Add("The bot must look at the game at least every frame count of 1.");
        if (FromSave is not null && !Directory.Exists(FromSave)) errors.Add("--from-save: no such folder: " + FromSave);
        return errors;
    }

    public static bool TryParseAds(string? text, out bool ads)
    {
        ads = true;
        switch (text?.Trim().ToLowerInvariant())
        {
            case null or "" or "on": return true;
            case "off": ads = false; return true;
            default: return false;
        }
    }

    public static bool TryParseSkip(string? text, out SkipPolicy skip)
    {
        skip = SkipPolicy.Auto;
        if (string.IsNullOrWhiteSpace(text)) return true;
        return Enum.TryParse(text.Trim(), ignoreCase: true, out skip) && Enum.IsDefined(skip);
    }

    private static string Text(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
