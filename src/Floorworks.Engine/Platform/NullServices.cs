namespace Floorworks.Engine.Platform;

/// <summary>Silent stand-ins used until the host installs real services, and in tests.</summary>
public sealed class NullAudioService : IAudioService
{
    public List<string> Effects { get; } = new();
    public string? Music { get; private set; }
    public void PlayMusic(string clip, bool loop) => Music = clip;
    public void StopMusic() => Music = null;
    public void PlayEffect(string clip) => Effects.Add(clip);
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
    public List<string> Events { get; } = new();
    public void Event(string name, IReadOnlyDictionary<string, object?>? values = null) => Events.Add(name);
}

public sealed class NullCrashCatcher : ICrashCatcher
{
    public void Init(Action onInitialised, Action<Exception> onCrash) => onInitialised();
}
