/*
 * Checks how the sound, music and vibration switches reach the audio and haptics services. The
 * constructor puts null services in place, and the tests read volumes, played clips and vibration
 * counts back from them. A test that needs a switch off at start-up writes its key through
 * LocalSave before calling Init, because Init is what turns stored values into volumes. The
 * throttle tests move time by ticking the frame host between two requests.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;

namespace Floorworks.Tests.Core;

public sealed class SettingsMgrTests : CoreTestBase
{
    private readonly NullAudioService _audio = new();
    private readonly NullHaptics _haptics = new();

    public SettingsMgrTests()
    {
        // xUnit builds a new instance of the class for each test, so each test body starts with
        // its own empty recorders.
        Services.Audio = _audio;
        Services.Haptics = _haptics;
    }

    private static SettingsMgr Settings => SettingsMgr.Instance;

    [Fact]
    public void A_new_install_has_every_switch_on_at_the_standard_volumes()
    {
        Settings.Init();
        Assert.True(Settings.OpenSound && Settings.OpenMusic && Settings.OpenVibrate);
        Assert.Equal(0.3f, _audio.MusicVolume);
        Assert.Equal(0.6f, _audio.EffectVolume);
    }

    [Fact]
    public void Switches_are_stored_at_once_and_read_back_on_the_next_start()
    {
        Settings.Init();
        Settings.OpenSound = false;
        Settings.OpenVibrate = false;
        // The fallback of -1 tells a missing key from a stored 0, so this proves the setter itself
        // wrote the value.
        Assert.Equal(0, Store.GetInt(SaveKeys.OpenSound, -1));
        Assert.Equal(0f, _audio.EffectVolume);

        // Resetting over the same store acts as a restart. The new audio service carries nothing
        // from before, so its zero effect volume can come only from what Init read back.
        EngineRuntime.ResetProcessState(Store);
        var audio = new NullAudioService();
        Services.Audio = audio;
        SettingsMgr.Instance.Init();
        Assert.False(SettingsMgr.Instance.OpenSound);
        Assert.True(SettingsMgr.Instance.OpenMusic);
        Assert.False(SettingsMgr.Instance.OpenVibrate);
        Assert.Equal(0f, audio.EffectVolume);
    }

    [Fact]
    public void With_sound_off_no_effect_plays_but_music_still_starts()
    {
        LocalSave.SetBool(SaveKeys.OpenSound, false);
        Settings.Init();
        Settings.PlaySound(SoundType.Click, false);
        Settings.PlaySound(SoundType.BGM, true);
        Assert.Empty(_audio.Effects);
        Assert.Equal("BGM", _audio.Music);
    }

    [Fact]
    public void With_music_off_the_music_plays_silent_and_is_heard_once_switched_on()
    {
        LocalSave.SetBool(SaveKeys.OpenMusic, false);
        Settings.Init();
        Settings.PlaySound(SoundType.BGM, true);
        Assert.Equal("BGM", _audio.Music);
        Assert.Equal(0f, _audio.MusicVolume);

        // The track asked for while music was off is already running at volume 0, so the switch
        // only has to raise the volume and no second PlaySound is needed.
        Settings.OpenMusic = true;
        Assert.Equal(0.3f, _audio.MusicVolume);
        Assert.True(_audio.IsMusicPlaying);
    }

    /// <summary>
    /// The limit itself is allowed: a gap of 0.05 drops the second Click, while exactly 0.1 lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.15f, 2)]
    public void The_same_effect_is_throttled_for_a_tenth_of_a_second(float gap, int expected)
    {
        Settings.Init();
        Settings.PlaySound(SoundType.Click, false);
        FrameHost.Current.Tick(gap);
        Settings.PlaySound(SoundType.Click, false);
        // Requested at the same moment as the repeated Click, Collect must play in every row,
        // which shows that the window is kept per sound.
        Settings.PlaySound(SoundType.Collect, false);
        Assert.Equal(expected, _audio.Effects.Count(e => e == "Click"));
        Assert.Single(_audio.Effects, e => e == "Collect");
    }

    [Fact]
    public void A_dropped_request_does_not_push_the_throttle_window_back()
    {
        Settings.Init();
        Settings.PlaySound(SoundType.Hit, false);
        // The second request comes 0.06 after the first and is dropped; the third comes 0.12 after
        // it and plays. If the drop restarted the window, the count would stay at 1.
        FrameHost.Current.Tick(0.06f);
        Settings.PlaySound(SoundType.Hit, false);
        FrameHost.Current.Tick(0.06f);
        Settings.PlaySound(SoundType.Hit, false);
        Assert.Equal(2, _audio.Effects.Count);
    }

    [Fact]
    public void A_missing_clip_is_skipped_with_the_loader_message()
    {
        AudioClips.Exists = name => name != "Fire";
        try
        {
            Settings.Init();
            Settings.PlaySound(SoundType.Fire, false);
            Settings.PlaySound(SoundType.Death, false);
            Assert.Equal(new[] { "Death" }, _audio.Effects);
            Assert.True(Log.Contains(LogLevel.Error, "Failed Load_Music from Sound/Fire"));
        }
        finally
        {
            // The hook is static, so leaving it set would make the Fire clip missing for later
            // tests too.
            AudioClips.Exists = null;
        }
    }

    [Fact]
    public void Vibration_follows_its_switch()
    {
        Settings.Init();
        Settings.Vibrate();
        Settings.OpenVibrate = false;
        Settings.Vibrate();
        Assert.Equal(1, _haptics.Count);
    }

    [Fact]
    public void Mute_and_replay_touch_both_players()
    {
        SoundMgr.Instance.MuteSound();
        Assert.True(_audio.MusicMuted && _audio.EffectsMuted);
        SoundMgr.Instance.ReplaySound();
        Assert.False(_audio.MusicMuted || _audio.EffectsMuted);
        Assert.NotNull(SoundMgr.Instance.Node.Find("musicBg"));
        Assert.NotNull(SoundMgr.Instance.Node.Find("soundGo"));
    }
}
