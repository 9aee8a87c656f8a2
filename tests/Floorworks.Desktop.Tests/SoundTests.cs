/*
 * Checks the synthesised sounds, their conversion to 16-bit PCM and the audio service that plays
 * them. The rendering tests work on float samples from SoundRecipes and need no audio device. The
 * service test also runs without one, since it accepts a silent service as long as that was
 * logged.
 */
using Floorworks.Desktop.Audio;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Tests;

public class SoundTests
{
    public static TheoryData<string> Effects => new() { "Click", "Collect", "Upgrade", "BreakStone", "AddDiamond", "Complete", "Death", "Fire", "Hit" };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_short_audible_unclipped_and_ends_in_silence(string name)
    {
        var samples = SoundRecipes.Render(name)!;
        float seconds = samples.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, 0.03f, 1.2f);
        float peak = samples.Max(MathF.Abs);
        // The lower bound keeps an effect audible and the upper one leaves headroom below full
        // scale, where samples would be clipped.
        Assert.InRange(peak, 0.3f, 0.85f);
        // A sound that stops on a non-zero sample clicks.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{name} ends at {samples[^1]}");
        Assert.True(MathF.Abs(samples[0]) < 0.05f, $"{name} starts at {samples[0]}");
    }

    [Fact]
    public void The_music_is_four_bars_that_loop_without_a_seam()
    {
        var music = SoundRecipes.Render(SoundRecipes.MusicName)!;
        float seconds = music.Length / (float)SoundSynth.SampleRate;
        // Sixteen beats are four bars of four; the length has to agree to two decimal places of a
        // second.
        Assert.Equal(16 * SoundRecipes.MusicBeat, seconds, 2);
        Assert.True(music.Max(MathF.Abs) <= 0.6f);
        // The jump from the last sample back to the first is no bigger than an ordinary step inside the tune.
        float seam = MathF.Abs(music[^1] - music[0]);
        // This is the largest step between neighbouring samples, so a seam within it is no sharper
        // than something already heard in the tune.
        float typicalStep = Enumerable.Range(1, music.Length - 1).Max(i => MathF.Abs(music[i] - music[i - 1]));
        Assert.True(seam <= typicalStep, $"seam {seam} vs largest step {typicalStep}");
    }

    [Fact]
    public void Every_named_sound_renders_the_same_each_time_and_unknown_names_give_none()
    {
        // Ten matches the nine effects listed above plus the one music track.
        Assert.Equal(10, SoundRecipes.Names.Distinct().Count());
        foreach (var name in SoundRecipes.Names)
            Assert.Equal(SoundRecipes.Render(name), SoundRecipes.Render(name));
        Assert.Null(SoundRecipes.Render("Explosion"));
        // Names are case-sensitive: "Click" renders, "click" gives null.
        Assert.Null(SoundRecipes.Render("click"));
    }

    [Fact]
    public void The_effects_differ_from_one_another()
    {
        // The comparison is made on PCM bytes, so two effects that differ by less than 16 bits can
        // express would count as equal.
        var clips = SoundRecipes.Names.Select(n => SoundSynth.ToPcm16(SoundRecipes.Render(n)!)).ToArray();
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"{SoundRecipes.Names[i]} = {SoundRecipes.Names[j]}");
    }

    /// <summary>
    /// Samples are scaled by 32767 and then clamped to the 16-bit range. So -1 gives -32767
    /// (0x8001), while -3 overshoots and stops at -32768 (0x8000). A half gives 16383.5, which
    /// rounds to 16384 (0x4000); truncating would give 0x3FFF.
    /// </summary>
    [Theory]
    [InlineData(0f, 0x00, 0x00)]
    [InlineData(1f, 0xFF, 0x7F)]
    [InlineData(-1f, 0x01, 0x80)]
    [InlineData(3f, 0xFF, 0x7F)]
    [InlineData(-3f, 0x00, 0x80)]
    [InlineData(0.5f, 0x00, 0x40)]
    public void Pcm_is_little_endian_16_bit_and_clamped(float sample, byte low, byte high)
    {
        var bytes = SoundSynth.ToPcm16(new[] { sample });
        Assert.Equal(new[] { low, high }, bytes);
    }

    [Theory]
    [InlineData("Click", "Click")]
    [InlineData("Sound/Click", "Click")]
    [InlineData("Sound/Music/BGM", "BGM")]
    public void Clips_are_found_by_name_or_by_asset_path(string asked, string clip)
    {
        Assert.Equal(clip, MonoGameAudioService.ClipName(asked));
    }

    [Fact]
    public void The_audio_service_starts_on_any_machine_and_keeps_volumes_in_range()
    {
        EngineRuntime.ResetProcessState();
        using var audio = MonoGameAudioService.Create();
        // The service may be silent on a machine without a device, but it has to say so in exactly
        // one warning. The calls below must work either way, including the one for an unknown
        // effect.
        if (audio.IsSilent) Assert.Single(Log.RecentLines, l => l.Level == LogLevel.Warning && l.Message.Contains("no audio device"));
        audio.PlayEffect("Click");
        audio.PlayMusic("BGM", loop: true);
        audio.PlayEffect("Nothing");
        audio.MusicVolume = 2f;
        // NaN fails every comparison, so a plain range check could let it through; it has to end
        // up as 0.
        audio.EffectVolume = float.NaN;
        Assert.Equal(1f, audio.MusicVolume);
        Assert.Equal(0f, audio.EffectVolume);
        audio.MusicMuted = true;
        Assert.False(audio.IsMusicPlaying);
        audio.StopMusic();
    }
}
