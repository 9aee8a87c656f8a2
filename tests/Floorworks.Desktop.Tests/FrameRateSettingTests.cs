/*
 * Checks how the frame rate choice and the battery saver are worked out, stored and parsed.
 * FrameRateSetting.Effective turns choice, display rate, saver and idle time into a drawn rate
 * from its arguments alone. Rate and BatterySaver go through the process-wide preference store, so
 * tests that touch them install a MemoryPreferenceStore first and reset the process state in a
 * finally block. The last test writes through the game's DisplaySettings and reads the same values
 * back here.
 */
using Floorworks.Desktop.Hosting;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Tests;

public class FrameRateSettingTests
{
    /// <summary>
    /// The columns are choice, display rate, saver on, idle seconds and expected rate. The idle
    /// limit is inclusive: 59.9 seconds still draws at 144, 60 seconds drops to the saver rate. The
    /// saver can only lower a rate, so Thirty stays at 30.
    /// </summary>
    public static TheoryData<FrameRateChoice, int, bool, double, int> Rates => new()
    {
        { FrameRateChoice.Sixty, 144, true, 0, 60 },
        { FrameRateChoice.Thirty, 144, false, 0, 30 },
        { FrameRateChoice.Display, 144, false, 600, 144 },
        { FrameRateChoice.Display, 0, false, 0, 60 },             // unknown display rate
        { FrameRateChoice.Display, 144, true, 59.9, 144 },        // not yet idle for a minute
        { FrameRateChoice.Display, 144, true, 60, FrameRateSetting.SaverRate },
        { FrameRateChoice.Sixty, 60, true, 3600, FrameRateSetting.SaverRate },
        { FrameRateChoice.Thirty, 60, true, 3600, 30 },           // already as slow as the saver
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_drawn_rate_follows_the_choice_and_the_saver_slows_only_an_idle_window(
        FrameRateChoice choice, int display, bool saver, double idleSeconds, int expected) =>
        Assert.Equal(expected, FrameRateSetting.Effective(choice, display, saver, idleSeconds));

    [Fact]
    public void The_choices_are_kept_in_the_settings_store_and_a_damaged_value_reads_as_the_default()
    {
        var store = new MemoryPreferenceStore();
        EngineRuntime.ResetProcessState(store);
        try
        {
            // Nothing is stored yet, so these are the defaults: 60 and saver on.
            Assert.Equal(FrameRateChoice.Sixty, FrameRateSetting.Rate);
            Assert.True(FrameRateSetting.BatterySaver);
            FrameRateSetting.Rate = FrameRateChoice.Display;
            FrameRateSetting.BatterySaver = false;
            // Display is stored as the number 0. The fallback of -1 tells a stored 0 from a key
            // that was never written.
            Assert.Equal(0, store.GetInt(FrameRateSetting.RateKey, -1));
            Assert.Equal(FrameRateChoice.Display, FrameRateSetting.Rate);
            Assert.False(FrameRateSetting.BatterySaver);
            // 45 is none of the choices, so reading must give the default rather than an undefined
            // enum value.
            store.SetInt(FrameRateSetting.RateKey, 45);
            Assert.Equal(FrameRateChoice.Sixty, FrameRateSetting.Rate);
        }
        finally { EngineRuntime.ResetProcessState(); }
    }

    /// <summary>
    /// Blanks around the text are ignored. Anything else not offered gives null, not the default,
    /// so a caller can tell a wrong value from a chosen 60.
    /// </summary>
    [Theory]
    [InlineData("30", FrameRateChoice.Thirty)]
    [InlineData(" Display ", FrameRateChoice.Display)]
    [InlineData("60", FrameRateChoice.Sixty)]
    [InlineData("120", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_the_offered_rates_parse(string? text, FrameRateChoice? expected) =>
        Assert.Equal(expected, FrameRateSetting.Parse(text));

    [Fact]
    public void What_the_settings_screen_stores_is_what_the_host_reads()
    {
        EngineRuntime.ResetProcessState(new MemoryPreferenceStore());
        try
        {
            var display = Floorworks.Core.DisplaySettings.Instance;
            foreach (int rate in Floorworks.Core.DisplaySettings.FrameRates)
            {
                display.FrameRate = rate;
                // The cast works because the enum values are the stored numbers, such as 30 for
                // Thirty; both sides must keep that numbering.
                Assert.Equal((FrameRateChoice)rate, FrameRateSetting.Rate);
            }
            display.BatterySaver = false;
            Assert.False(FrameRateSetting.BatterySaver);
            // Set both ways, because true is also the default and would prove nothing by itself.
            display.BatterySaver = true;
            Assert.True(FrameRateSetting.BatterySaver);
        }
        finally
        {
            EngineRuntime.ResetProcessState();
        }
    }
}
