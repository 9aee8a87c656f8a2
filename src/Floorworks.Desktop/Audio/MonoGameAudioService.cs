/*
 * Renders the clips once in Create, keeps them by name in _clips, and plays them until Dispose.
 * Music goes through the single instance in _music, which is replaced whenever the track changes,
 * while effects are played straight from the shared clip. Both paths shorten the requested name
 * with ClipName and look it up with Find, which returns null for an unknown name or on a silent
 * machine, so callers need no checks of their own. Volume and mute settings are stored even when
 * nothing is playing and are applied when the next sound starts.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Floorworks.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through MonoGame: one looping music instance and fire-and-forget effects.
/// A machine without a sound device runs silently after a single warning.
/// </summary>
public sealed class MonoGameAudioService : IAudioService, IDisposable
{
    private readonly Dictionary<string, SoundEffect> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already warned about, so an unknown clip requested many times is logged once.
    /// </summary>
    private readonly HashSet<string> _reportedUnknown = new(StringComparer.Ordinal);
    private SoundEffectInstance? _music;
    private string? _musicName;
    private float _musicVolume = 1f;
    private float _effectVolume = 1f;
    private bool _musicMuted;
    private bool _effectsMuted;

    public bool IsSilent { get; private set; }

    /// <summary>Renders and loads every clip; catches a missing audio device once and goes silent.</summary>
    public static MonoGameAudioService Create()
    {
        var service = new MonoGameAudioService();
        try
        {
            foreach (var name in SoundRecipes.Names)
            {
                // The null-forgiving mark holds because each entry in SoundRecipes.Names has its
                // own arm in Render; a name added there without an arm would break this.
                var samples = SoundRecipes.Render(name)!;
                service._clips[name] = new SoundEffect(SoundSynth.ToPcm16(samples), SoundSynth.SampleRate, AudioChannels.Mono);
            }
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            service.GoSilent(ex.Message);
        }
        return service;
    }

    /// <summary>Seconds of a loaded clip; 0 when it is unknown or the game runs silent.</summary>
    public float ClipSeconds(string clip) => _clips.TryGetValue(clip, out var sound) ? (float)sound.Duration.TotalSeconds : 0f;

    private void GoSilent(string reason)
    {
        // A failure can come midway through loading, so the clips loaded so far are released too.
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
        IsSilent = true;
        Log.Warning($"no audio device, running without sound: {reason}");
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Clamp(value); ApplyMusicVolume(); }
    }

    public float EffectVolume
    {
        get => _effectVolume;
        set => _effectVolume = Clamp(value);
    }

    public bool MusicMuted
    {
        get => _musicMuted;
        set { _musicMuted = value; ApplyMusicVolume(); }
    }

    public bool EffectsMuted
    {
        get => _effectsMuted;
        set => _effectsMuted = value;
    }

    /// <summary>
    /// Muted music keeps running at volume 0, yet is reported here as not playing.
    /// </summary>
    public bool IsMusicPlaying => _music is { State: SoundState.Playing } && !_musicMuted;

    public void PlayMusic(string clip, bool loop)
    {
        var name = ClipName(clip);
        // Asking again for the current track leaves it running from where it is; the loop argument
        // is then ignored.
        if (_musicName == name && _music is { State: SoundState.Playing }) return;
        // Stopping comes before the lookup, so an unknown name ends the old track and leaves no
        // music.
        StopMusic();
        var effect = Find(name);
        if (effect is null) return;
        try
        {
            _music = effect.CreateInstance();
            _music.IsLooped = loop;
            _musicName = name;
            // A new instance starts at full volume, so the stored volume and mute must be set
            // before Play.
            ApplyMusicVolume();
            _music.Play();
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or NoAudioHardwareException)
        {
            Log.Warning($"music {name} cannot play: {ex.Message}");
        }
    }

    public void StopMusic()
    {
        _music?.Stop();
        _music?.Dispose();
        _music = null;
        _musicName = null;
    }

    public void PlayEffect(string clip)
    {
        if (_effectsMuted || _effectVolume <= 0f) return;
        var effect = Find(ClipName(clip));
        if (effect is null) return;
        try { effect.Play(_effectVolume, 0f, 0f); }
        catch (InstancePlayLimitException) { /* a burst beyond the mixer's voices is simply dropped */ }
    }

    /// <summary>Accepts "Click" as well as the asset path "Sound/Click".</summary>
    internal static string ClipName(string clip)
    {
        // "Sound/Click" has its last slash at 5 and yields "Click"; without a slash the index is
        // -1 and the name is returned whole.
        int slash = clip.LastIndexOf('/');
        return slash >= 0 ? clip[(slash + 1)..] : clip;
    }

    private SoundEffect? Find(string name)
    {
        // Tested first, because the emptied table would otherwise make every name look unknown and
        // log a warning.
        if (IsSilent) return null;
        if (_clips.TryGetValue(name, out var effect)) return effect;
        if (_reportedUnknown.Add(name)) Log.Warning($"no sound named {name}");
        return null;
    }

    private void ApplyMusicVolume()
    {
        if (_music is not null) _music.Volume = _musicMuted ? 0f : _musicVolume;
    }

    /// <summary>
    /// Math.Clamp lets NaN through, so it is turned into 0 beforehand.
    /// </summary>
    private static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public void Dispose()
    {
        // The music instance plays from one of the clips, so it goes before them.
        StopMusic();
        foreach (var clip in _clips.Values) clip.Dispose();
        _clips.Clear();
    }
}
