/*
 * Ticks the frame host by hand with chosen deltas and checks which callbacks ran, how often and in
 * what order. The base constructor resets the process state before each test, so the static host
 * and clock carry nothing over from the test before. Callbacks must be registered before the tick
 * that is meant to reach them, and the counts then follow from the deltas and the time scale.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Storage;
using Floorworks.Engine.Tests.Scene;

namespace Floorworks.Engine.Tests.Frame;

public class FrameHostTests : EngineTestBase
{
    /// <summary>
    /// Read anew on each use, so after a second reset inside a test it yields the new host.
    /// </summary>
    private static FrameHost Host => FrameHost.Current;

    [Fact]
    public void Fixed_steps_run_at_fifty_hertz_over_irregular_frames()
    {
        int steps = 0;
        Host.OnFixedUpdate(() => steps++);
        // No delta is a multiple of the 0.02 s step, so 30 rounds (3 s) give 3 / 0.02 = 150 steps
        // only if remainders carry over between ticks.
        var frames = new[] { 0.013f, 0.027f, 0.005f, 0.041f, 0.014f };   // 0.1 s
        for (int r = 0; r < 30; r++)
            foreach (var dt in frames) Host.Tick(dt);
        Assert.Equal(150, steps);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_a_stall_is_capped()
    {
        int steps = 0;
        Host.OnFixedUpdate(() => steps++);
        // At scale 2 a 0.1 s frame is worth 0.2 s of scaled time, hence 10 steps.
        FrameClock.TimeScale = 2f;
        Host.Tick(0.1f);
        Assert.Equal(10, steps);

        FrameClock.TimeScale = 1f;
        steps = 0;
        Host.Tick(5f);               // a five-second hitch
        Assert.Equal(Host.MaxFixedStepsPerFrame, steps);
        Host.Tick(0.02f);
        Assert.Equal(Host.MaxFixedStepsPerFrame + 1, steps);   // backlog dropped, not replayed
    }

    [Fact]
    public void Frame_phases_run_in_order_fixed_update_components_routines_late_after_late()
    {
        var order = new List<string>();
        // Registered in another order than the expected one, so the result can come only from the
        // host's phases.
        Host.AfterLate.Add(() => order.Add("afterLate"));
        Host.OnLateUpdate(() => order.Add("late"));
        Host.OnUpdate(() => order.Add("update"));
        Host.OnFixedUpdate(() => order.Add("fixed"));
        Scene.CreateRoot("n").AddComponent(new UpdateCounter { Step = () => order.Add("component") });
        // Start runs the routine up to its first yield, so it logs nothing until the tick.
        Host.Routines.Start(Routine(order));
        order.Clear();

        Host.Tick(0.02f);

        Assert.Equal(new[] { "fixed", "update", "component", "routine", "late", "afterLate" }, order);

        static System.Collections.IEnumerator Routine(List<string> order)
        {
            while (true)
            {
                yield return null;
                order.Add("routine");
            }
        }
    }

    [Fact]
    public void Throwing_callback_is_logged_and_the_frame_goes_on()
    {
        bool late = false;
        Host.OnUpdate(() => throw new InvalidOperationException("bad update"));
        Scene.CreateRoot("n").AddComponent(new UpdateCounter { Step = () => throw new InvalidOperationException("bad component") });
        // Created after the failing component, so its one update shows that the component pass
        // goes on past the exception.
        var counter = Scene.CreateRoot("m").AddComponent<UpdateCounter>();
        Host.OnLateUpdate(() => late = true);

        Host.Tick(0.02f);

        Assert.True(late);
        Assert.Equal(1, counter.Updates);
        Assert.True(Log.Contains(LogLevel.Error, "bad update"));
        Assert.True(Log.Contains(LogLevel.Error, "bad component"));
    }

    [Fact]
    public void Removed_update_no_longer_runs()
    {
        int runs = 0;
        Action a = () => runs++;
        Host.OnUpdate(a);
        Host.Tick(0.02f);
        Assert.True(Host.RemoveUpdate(a));
        Host.Tick(0.02f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Focus_changes_are_reported_once_per_change_and_quit_once_with_a_flush()
    {
        var store = new MemoryPreferenceStore();
        EngineRuntime.ResetProcessState(store);
        var focus = new List<bool>();
        int quits = 0;
        Host.OnFocusChanged(focus.Add);
        Host.OnQuit(() =>
        {
            quits++;
            Assert.Equal(0, store.FlushCount);     // listeners save before the store flushes
        });

        // A fresh host already counts as focused, so this call reports nothing; only the first
        // false and the last true are changes.
        Host.SetFocus(true);
        Host.SetFocus(false);
        Host.SetFocus(false);
        Host.SetFocus(true);
        Host.Quit();
        Host.Quit();

        Assert.Equal(new[] { false, true }, focus);
        Assert.Equal(1, quits);
        Assert.Equal(1, store.FlushCount);
        Assert.True(Host.HasQuit);
    }

    [Fact]
    public void Clock_tracks_scaled_and_unscaled_time_and_ignores_bad_deltas()
    {
        FrameClock.TimeScale = 0.5f;
        Host.Tick(0.2f);
        // NaN and negative deltas count as frames but add no time: 0.2 s at scale 0.5 leaves 0.1
        // scaled, 0.2 unscaled and three frames.
        Host.Tick(float.NaN);
        Host.Tick(-1f);
        Assert.Equal(0.1, FrameClock.Time, 5);
        Assert.Equal(0.2, FrameClock.UnscaledTime, 5);
        Assert.Equal(3, FrameClock.FrameCount);
        FrameClock.TimeScale = -3f;
        Assert.Equal(0f, FrameClock.TimeScale);
    }
}
