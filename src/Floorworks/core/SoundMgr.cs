using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>Owns the looping music player and the effects player.</summary>
public sealed class SoundMgr : SceneSingleton<SoundMgr>
{
    public const float playCD = 0.1f;

    private readonly Dictionary<string, double> playRecord = new(StringComparer.Ordinal);
    private string? _music;

    public Node? bgSource { get; private set; }

    public Node? soundSource { get; private set; }

    private static IAudioService Audio => Services.Audio;

    protected override void OnSingletonAwake()
    {
        bgSource = Node.Find("musicBg") ?? Node.CreateChild("musicBg");
        soundSource = Node.Find("soundGo") ?? Node.CreateChild("soundGo");
    }

    /// <summary>Makes <paramref name="_name"/> the looping music; any previous music stops. A missing clip changes nothing.</summary>
    public void PlayMusic(string _name)
    {
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip is null) return;
        _music = clip;
        Audio.PlayMusic(clip, true);
    }

    /// <summary>Plays an effect once; the same effect again within 0.1 s is dropped so bursts do not stack.</summary>
    public void PlaySound(string _name)
    {
        double now = FrameClock.UnscaledTime;
        if (playRecord.TryGetValue(_name, out double last) && now - last < playCD - 1e-6) return;
        playRecord[_name] = now;
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip is null) return;
        Audio.PlayEffect(clip);
    }

    public float GetMusicLength() => _music is null ? 0f : AudioClips.Length?.Invoke(_music) ?? 0f;

    public void MuteSound()
    {
        Audio.MusicMuted = true;
        Audio.EffectsMuted = true;
    }

    public void ReplaySound()
    {
        Audio.MusicMuted = false;
        Audio.EffectsMuted = false;
    }

    public void SetMusicVol(float vol, bool close) => Audio.MusicVolume = close ? 0f : vol;

    public void SetSoundVo(float vol, bool close) => Audio.EffectVolume = close ? 0f : vol;
}
