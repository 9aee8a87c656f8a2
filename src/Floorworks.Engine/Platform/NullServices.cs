namespace Floorworks.Engine.Platform;

/// <summary>
/// Silent stand-ins used until the host installs real services, and in tests. What they record is bounded to
/// the latest <see cref="RecordLimit"/> entries, so a run of days stays flat in memory.
/// </summary>
public sealed class NullAudioService : IAudioService
{
    public const int RecordLimit = 256;

    /// <summary>The latest effects played, oldest first.</summary>
    public List<string> Effects { get; } = new();

    /// <summary>Every effect played, including those no longer in <see cref="Effects"/>.</summary>
    public long EffectCount { get; private set; }

    public string? Music { get; private set; }
    public void PlayMusic(string clip, bool loop) => Music = clip;
    public void StopMusic() => Music = null;

    public void PlayEffect(string clip)
    {
        EffectCount++;
        if (Effects.Count >= RecordLimit) Effects.RemoveAt(0);
        Effects.Add(clip);
    }

    public float MusicVolume { get; set; } = 1f;
    public float EffectVolume { get; set; } = 1f;
    public bool MusicMuted { get; set; }
    public bool EffectsMuted { get; set; }
    public bool IsMusicPlaying => Music is not null && !MusicMuted;
}

public sealed class NullHaptics : IHaptics
{
    public int Count { get; private set; }
    public void LightImpact() => Count++;
}

public sealed class FixedDeviceInfo : IDeviceInfo
{
    public string CultureName { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public int RefreshRate { get; set; } = 60;
    public int TargetFrameRate { get; set; } = 60;
    public bool ScreenSleepAllowed { get; set; } = true;
}

public sealed class NullAnalytics : IAnalytics
{
    /// <summary>The latest event names, oldest first, at most <see cref="NullAudioService.RecordLimit"/>.</summary>
    public List<string> Events { get; } = new();

    /// <summary>Every event sent, including those no longer in <see cref="Events"/>.</summary>
    public long EventCount { get; private set; }

    public void Event(string name, IReadOnlyDictionary<string, object?>? values = null)
    {
        EventCount++;
        if (Events.Count >= NullAudioService.RecordLimit) Events.RemoveAt(0);
        Events.Add(name);
    }
}

public sealed class NullCrashCatcher : ICrashCatcher
{
    public void Init(Action onInitialised, Action<Exception> onCrash) => onInitialised();
}
