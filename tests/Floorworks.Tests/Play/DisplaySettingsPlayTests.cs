/*
 * Drives the settings and accessibility windows through pointer presses and compares button
 * labels, stored numbers and the DisplaySettings properties. Boot starts a driver on a fresh or an
 * existing store; handing the old store to a second Boot is what stands for a restart.
 */
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.Play;

/// <summary>The display and accessibility settings changed with the pointer, applied at once and kept over a restart.</summary>
public sealed class DisplaySettingsPlayTests : PlayTestBase
{
    private const string Settings = "Win_SettingWindow/Root/BG/";
    private const string Access = "Win_AccessWindow/Root/BG/";

    private void Boot(MemoryPreferenceStore? store = null)
    {
        // An existing store is passed without a seed, so after a restart the values can come only
        // from what the first session saved.
        _play = new PlayDriver(Start, store is null ? static s => s.SetInt(SaveKeys.IsNewPlayer, 0) : null, store);
        Play.Play(2);
    }

    private void OpenSettings()
    {
        // The key stays down for one frame so that the frame loop can see it before its release.
        PlayDriver.Input.KeyDown(Key.Escape);
        Play.Frame();
        PlayDriver.Input.KeyUp(Key.Escape);
        Play.Play(0.6);
    }

    private static string Label(string path) => PlayDriver.Find(path + "/Text").GetComponent<TextWidget>()!.Text;

    [Fact]
    public void Every_display_setting_is_stored_on_the_click_and_read_back_after_a_restart()
    {
        Boot();
        OpenSettings();
        Assert.Equal("60 fps", Label(Settings + "FrameRate/btnFrameRate"));
        Play.Tap(Settings + "FrameRate/btnFrameRate");
        Assert.Equal("30 fps", Label(Settings + "FrameRate/btnFrameRate"));
        Play.Tap(Settings + "FrameRate/btnFrameRate");
        // The default of -1 tells a stored 0 from a key that was never written. Two clicks led
        // from 60 through 30 to 0.
        Assert.Equal(0, Play.Store.GetInt("FrameRate", -1));
        Play.Tap(Settings + "BatterySaver/btnBatterySaver");
        Assert.Equal(0, Play.Store.GetInt("BatterySaver", -1));
        Assert.StartsWith("✕", Label(Settings + "BatterySaver/btnBatterySaver"));

        Play.Tap(Settings + "Access/btnAccess");
        Play.Tap(Access + "Scale/btnScale");
        Play.Tap(Access + "Motion/btnMotion");
        Play.Tap(Access + "Colour/btnColour");
        Assert.Equal("110 %", Label(Access + "Scale/btnScale"));

        // Taken before the driver is disposed and replaced, so both sessions share one store.
        var store = Play.Store;
        Play.Dispose();
        Boot(store);
        var display = DisplaySettings.Instance;
        Assert.Equal((0, false, 110, true, true), (display.FrameRate, display.BatterySaver, display.UiScale, display.ReducedMotion, display.ColourSafe));
        OpenSettings();
        Assert.Equal(UiText.Format("Display", null), Label(Settings + "FrameRate/btnFrameRate"));
    }

    /// <summary>
    /// Bad values fall back to the default rather than the nearest valid one: both 400 and -3 give
    /// a scale of 100. The setting not written in each case shows its default too.
    /// </summary>
    [Theory]
    [InlineData("FrameRate", 45)]
    [InlineData("UiScale", 400)]
    [InlineData("UiScale", -3)]
    public void A_stored_value_out_of_range_reads_as_the_default(string key, int stored)
    {
        Boot();
        LocalSave.SetInt(key, stored);
        var display = DisplaySettings.Instance;
        Assert.Equal((60, 100), (display.FrameRate, display.UiScale));
    }
}
