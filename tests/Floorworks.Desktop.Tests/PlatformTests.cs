/*
 * Checks the desktop host's services: crash handling, the length of a game step and of a frame,
 * the thread cap for software rendering, and device info. The crash test puts an in-memory store
 * into the engine runtime so that flushes can be counted. The pacing, thread and locale tests are
 * tables of inputs and expected results.
 */
using Floorworks.Desktop.Hosting;
using Floorworks.Desktop.Platform;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;

namespace Floorworks.Desktop.Tests;

public class PlatformTests
{
    [Fact]
    public void A_crash_is_logged_with_its_stack_the_call_backs_run_and_the_store_is_flushed()
    {
        var store = new MemoryPreferenceStore();
        EngineRuntime.ResetProcessState(store);
        var catcher = new DesktopCrashCatcher();
        var seen = new List<string>();
        bool initialised = false;
        // The first crash call-back throws on purpose: the second must still run, the store must
        // still be flushed, and the failure itself must be logged.
        catcher.Init(() => initialised = true, ex => throw new InvalidOperationException("call-back fails too"));
        catcher.Init(() => { }, ex => seen.Add(ex.Message));
        Exception fault;
        // An exception gets its stack trace only when thrown, and the log is searched below for
        // this test method's name from that trace.
        try { throw new InvalidOperationException("frame loop broke"); }
        catch (Exception ex) { fault = ex; }

        catcher.HandleCrash(fault);

        Assert.True(initialised);
        Assert.Equal(new[] { "frame loop broke" }, seen);
        Assert.Equal(1, store.FlushCount);
        Assert.True(Log.Contains(LogLevel.Error, "frame loop broke"));
        Assert.True(Log.Contains(LogLevel.Error, nameof(A_crash_is_logged_with_its_stack_the_call_backs_run_and_the_store_is_flushed)));
        Assert.True(Log.Contains(LogLevel.Error, "crash call-back failed"));
    }

    /// <summary>
    /// Negative and NaN times become 0 and long gaps are held to MaxStepSeconds, so a stall or a
    /// clock error can't make the game leap. A fixed step replaces the measured time altogether.
    /// </summary>
    [Theory]
    [InlineData(0.016, null, 0.016f)]
    [InlineData(0.2, null, 0.2f)] // background frames advance by real time
    [InlineData(30.0, null, FramePacing.MaxStepSeconds)]
    [InlineData(-1.0, null, 0f)]
    [InlineData(double.NaN, null, 0f)]
    [InlineData(0.5, 1f / 60f, 1f / 60f)] // a replayed run ignores the clock
    public void The_game_steps_by_real_elapsed_time_within_bounds(double elapsed, float? fixedStep, float expected)
    {
        Assert.Equal(expected, FramePacing.Step(elapsed, fixedStep), 5);
    }

    /// <summary>
    /// A null result means the setting is left alone. An empty string counts as the player's
    /// choice, so only a null setting lets the cap of 8 apply.
    /// </summary>
    [Theory]
    [InlineData(16, null, "8")]
    [InlineData(64, null, "8")]
    [InlineData(8, null, null)] // few cores: the rasteriser's own choice already fits
    [InlineData(4, null, null)]
    [InlineData(32, "3", null)] // the player's own setting stays
    [InlineData(32, "", null)]
    public void Software_rendering_threads_are_capped_on_many_cores_unless_the_player_chose(int processors, string? player, string? expected)
    {
        Assert.Equal(expected, RasteriserThreads.Choose(processors, player));
    }

    /// <summary>
    /// In the background the target rate of 60 is not used. A rate of 0 in front gives one frame a
    /// second instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(true, 60, 1.0 / 60)]
    [InlineData(true, 30, 1.0 / 30)]
    [InlineData(false, 60, 1.0 / FramePacing.BackgroundFrameRate)]
    [InlineData(true, 0, 1.0)]
    public void Frames_slow_down_in_the_background_and_follow_the_target_rate_in_front(bool focused, int rate, double seconds)
    {
        Assert.Equal(seconds, FramePacing.TargetFrameTime(focused, rate).TotalSeconds, 6);
    }

    [Theory]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("zh-Hant-TW", "zh-Hant-TW")]
    [InlineData("", "en-US")] // no locale set: the invariant culture
    public void Device_info_reports_the_start_culture_with_a_default_for_an_unset_locale(string os, string reported)
    {
        Assert.Equal(reported, new DesktopDeviceInfo(os).CultureName);
    }

    [Fact]
    public void Device_info_reports_frame_rate_changes_once_and_within_bounds()
    {
        var device = new DesktopDeviceInfo("pt-BR");
        var rates = new List<int>();
        device.TargetFrameRateChanged += rates.Add;
        device.TargetFrameRate = 30;
        device.TargetFrameRate = 30;
        // A rate of -1 is reported as 60 and 1000 as 240, while the repeated 30 before them raises
        // no event.
        device.TargetFrameRate = -1;
        device.TargetFrameRate = 1000;
        Assert.Equal(new[] { 30, 60, 240 }, rates);
        // The answer depends on the machine, so this only checks that reading it does not throw.
        _ = device.IsNetworkReachable;
    }
}
