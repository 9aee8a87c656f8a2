namespace Floorworks.Engine.Platform;

/// <summary>A looping music player and an effects player; clips are named, the host makes the sound.</summary>
public interface IAudioService
{
    void PlayMusic(string clip, bool loop);

    void StopMusic();

    void PlayEffect(string clip);

    float MusicVolume { get; set; }

    float EffectVolume { get; set; }

    bool MusicMuted { get; set; }

    bool EffectsMuted { get; set; }

    bool IsMusicPlaying { get; }
}
