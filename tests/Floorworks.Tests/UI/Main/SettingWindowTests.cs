/*
 * Checks the settings window by pressing its controls and comparing the settings manager, the
 * store, the recorded audio and the displayed text. Open shows the window and runs it for 0.4 s;
 * whatever must be in place beforehand, such as the haptics service or the language, is set before
 * that call. Switches supplies one row of data per on/off switch, so sound, music and vibration
 * share a single test.
 */
using Floorworks.Core;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;
using Floorworks.UI.Screens.Shop;

namespace Floorworks.Tests.UI.Main;

public class SettingWindowTests : MainScreenTestBase
{
    private static SettingWindow Win => SettingWindow.Instance!;

    private static void Open()
    {
        WindowMgr.OpenWindow<SettingWindow>();
        Frames(20, 0.02f);
    }

    /// <summary>
    /// Each row carries a function rather than a bool, because the test reads the setting again
    /// after each press; a plain value would stay as it was when the row was made.
    /// </summary>
    public static IEnumerable<object[]> Switches()
    {
        yield return new object[] { "Root/BG/Sound/btnSound", SettingsMgr.SOUND_KEY, (Func<bool>)(() => SettingsMgr.Instance.OpenSound), SettingWindow.SoundOn, SettingWindow.SoundOff };
        yield return new object[] { "Root/BG/Music/btnMusic", SettingsMgr.MUSIC_KEY, (Func<bool>)(() => SettingsMgr.Instance.OpenMusic), SettingWindow.MusicOn, SettingWindow.MusicOff };
        yield return new object[] { "Root/BG/Vibrate/btnVibrate", SettingsMgr.VIBRATE_KEY, (Func<bool>)(() => SettingsMgr.Instance.OpenVibrate), SettingWindow.VibrateOn, SettingWindow.VibrateOff };
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_flips_its_setting_stores_it_and_shows_it(string path, string key, Func<bool> value, string onSprite, string offSprite)
    {
        Open();
        // The three settings start switched on, so the first press turns one off and the second
        // turns it back on.
        Assert.True(value());
        Assert.Equal(onSprite, SpriteOf(Win, path + "/Icon"));
        Assert.Equal("✓ ON", TextOf(Win, path + "/Text"));

        Assert.True(Press(Win, path));
        Assert.False(value());
        // The fallback is 1, so a key that was not written would read as on and fail here.
        Assert.Equal(0, Store.GetInt(key, 1));
        Assert.Equal(offSprite, SpriteOf(Win, path + "/Icon"));
        Assert.Equal("✕ OFF", TextOf(Win, path + "/Text"));

        Assert.True(Press(Win, path));
        Assert.True(value());
        Assert.Equal(onSprite, SpriteOf(Win, path + "/Icon"));
    }

    /// <summary>
    /// Reports that nothing can vibrate, which makes the window hide its vibration row.
    /// </summary>
    private sealed class NoHaptics : Floorworks.Engine.Platform.IHaptics
    {
        public void LightImpact() { }

        public bool IsAvailable => false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vibration_switch_shows_only_where_something_can_vibrate(bool available)
    {
        if (!available) Floorworks.Engine.Platform.Services.Haptics = new NoHaptics();
        // Both rows are measured before the window opens, because opening may move the language
        // row. Without haptics it must end at the vibration row's height, otherwise at its own.
        var vibrateY = Child(Win, "Root/BG/Vibrate").LocalPosition.Y;
        var languageY = Child(Win, "Root/BG/Language").LocalPosition.Y;
        Open();

        Assert.Equal(available, Shown(Win, "Root/BG/Vibrate"));
        // The language row closes the gap.
        Assert.Equal(available ? languageY : vibrateY, Child(Win, "Root/BG/Language").LocalPosition.Y);
    }

    [Fact]
    public void Switching_sound_off_is_silent_and_switching_it_on_clicks()
    {
        // Sends the click through the settings manager, so the sound switch decides whether it
        // reaches the recorded effects.
        UiSound.PlayClick = () => SettingsMgr.Instance.PlaySound(SoundType.Click);
        Open();

        Assert.True(Press(Win, "Root/BG/Sound/btnSound"));
        // The setting changes before the click is played: the press that turns sound off is
        // already silent, and the one that turns it on is already heard.
        Assert.Empty(Audio.Effects);
        Assert.Equal(0f, Audio.EffectVolume);

        Frames(10, 0.02f);
        Assert.True(Press(Win, "Root/BG/Sound/btnSound"));
        Assert.Equal(new[] { "Click" }, Audio.Effects);
        Assert.Equal(SettingsMgr.soundValue, Audio.EffectVolume);
    }

    [Fact]
    public void Music_off_silences_the_music_player_only()
    {
        Open();
        Assert.True(Press(Win, "Root/BG/Music/btnMusic"));
        Assert.Equal(0f, Audio.MusicVolume);
        Assert.Equal(SettingsMgr.soundValue, Audio.EffectVolume);
    }

    [Fact]
    public void The_language_row_names_the_current_language_and_follows_changes()
    {
        SettingsMgr.CurLang = 22;
        Open();
        Assert.Equal("日本語", TextOf(Win, "Root/BG/Language/btnLanguage/Text"));

        // The language changes while the window is open and no frame runs before the check, so the
        // row must update at once.
        SettingsMgr.CurLang = 6;
        Assert.Equal("简体中文", TextOf(Win, "Root/BG/Language/btnLanguage/Text"));

        Assert.True(Press(Win, "Root/BG/Language/btnLanguage"));
        Assert.True(WindowMgr.IsOpen<LanguageWindow>());
        Assert.True(WindowMgr.IsOpen<SettingWindow>());
    }

    [Fact]
    public void Close_is_silent_and_a_tap_beside_the_panel_closes_too()
    {
        Open();
        Assert.True(Press(Win, "Root/BG/btnClose"));
        Assert.False(WindowMgr.IsOpen<SettingWindow>());
        Assert.Equal(0, Clicks);

        Frames(20, 0.02f);
        Open();
        // The area beside the panel is a separate click target, tested on a second showing.
        Assert.NotNull(Win.emptyClose);
        Assert.True(Win.emptyClose!.Click());
        Assert.False(WindowMgr.IsOpen<SettingWindow>());
    }

    [Fact]
    public void Restore_asks_the_store_and_shows_the_wait_screen()
    {
        RegisterStandIn("IAPWaitWindow");
        var restored = Capture(SendType.PurchaseRestoreResult);
        Open();

        Assert.True(Press(Win, "Root/BG/btnRestore"));

        Assert.True(WindowMgr.Instance.IsOpen("IAPWaitWindow"));
        Assert.Single(restored);
        Assert.Equal(1, Clicks);
    }
}
