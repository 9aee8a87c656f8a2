/*
 * Checks when the routine host resumes, stops and drops its routines. Most tests start Steps
 * routines, which log a number after each wait, and then advance frames of 0.1 s with Frames, so
 * the log shows how far each routine has come. The host is reached through the current frame host,
 * which the base class resets before each test. Start runs the first step itself, so entries
 * ending in 0 appear before any frame.
 */
using System.Collections;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Routines;

namespace Floorworks.Engine.Tests.Routines;

public class RoutineHostTests : EngineTestBase
{
    private readonly List<string> _log = new();
    private static RoutineHost Host => FrameHost.Current.Routines;

    /// <summary>
    /// Logs name + "0" on the first step and name + n once the n-th wait is over; a routine with
    /// two waits thus ends with "2" in the log.
    /// </summary>
    private IEnumerator Steps(string name, params object?[] waits)
    {
        _log.Add(name + "0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            _log.Add(name + (i + 1));
        }
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_one_frame()
    {
        var h = Host.Start(Steps("a", null, null));
        Assert.Equal(new[] { "a0" }, _log);
        Frames(1);
        Assert.Equal(new[] { "a0", "a1" }, _log);
        // The second null is the last wait, so this frame runs the routine to its end, and the
        // host drops it in the same frame.
        Frames(1);
        Assert.True(h.IsDone);
        Assert.Equal(0, Host.Count);
    }

    [Theory]
    [InlineData(false, 1f, 9, 10)]
    [InlineData(true, 1f, 9, 10)]
    [InlineData(false, 0f, 0, 1)]
    public void Wait_seconds_resumes_after_enough_frame_time(bool unscaled, float seconds, int before, int after)
    {
        // One second takes ten frames of 0.1 s, so nine are not enough. A wait of zero seconds
        // still does not resume within Start but on the next frame.
        Host.Start(Steps("w", new WaitSeconds(seconds, unscaled)));
        Frames(before);
        Assert.DoesNotContain("w1", _log);
        Frames(after - before);
        Assert.Contains("w1", _log);
    }

    [Fact]
    public void Scaled_wait_holds_while_paused_and_unscaled_one_runs()
    {
        FrameClock.TimeScale = 0f;
        Host.Start(Steps("s", new WaitSeconds(0.5f)));
        Host.Start(Steps("u", new WaitSeconds(0.5f, unscaled: true)));
        // Twenty frames are 2 s of real frame time, but 0 s of scaled time, so only the unscaled
        // wait ends.
        Frames(20);
        Assert.Equal(new[] { "s0", "u0", "u1" }, _log);
        FrameClock.TimeScale = 1f;
        // Five frames of 0.1 s make up the 0.5 s; the paused frames have counted for nothing.
        Frames(5);
        Assert.Contains("s1", _log);
    }

    [Fact]
    public void Waiting_on_a_handle_or_condition_or_nested_routine()
    {
        bool ready = false;
        // Started before its waiter h, and finishes on the second frame after two one-frame waits.
        var inner = Host.Start(Steps("in", null, null));
        Host.Start(Steps("h", inner));
        Host.Start(Steps("c", new WaitUntil(() => ready)));
        // The explicit array is needed: a bare null would be taken as the params array itself, and
        // reading its Length would throw.
        Host.Start(Steps("n", Steps("nested", new object?[] { null }), null));
        Assert.Equal(new[] { "in0", "h0", "c0", "n0", "nested0" }, _log);

        Frames(1);   // inner: 1; nested finishes and its parent goes on to its next wait
        Assert.Equal(new[] { "in0", "h0", "c0", "n0", "nested0", "in1", "nested1", "n1" }, _log);
        Frames(1);   // inner done, waiter resumes the same frame
        Assert.Contains("h1", _log);
        Assert.DoesNotContain("c1", _log);
        ready = true;
        Frames(1);
        Assert.Contains("c1", _log);
        Assert.Contains("n2", _log);
    }

    [Fact]
    public void Stop_by_routine_handle_or_name_ends_only_those()
    {
        // Kept in a variable because stopping by routine needs the same enumerator object that was
        // started.
        var byRoutine = Steps("r", null, null);
        Host.Start(byRoutine);
        var byHandle = Host.Start(Steps("h", null, null));
        Host.Start(Steps("n", null, null), "named");
        Host.Start(Steps("k", null, null), "keep");

        Host.Stop(byRoutine);
        Host.Stop(byHandle);
        Host.Stop("named");
        // Two frames would finish the stopped routines as well, so their missing steps prove the
        // stop; only "keep" reaches k2.
        Frames(2);

        Assert.True(byHandle.IsDone);
        Assert.Equal(new[] { "r0", "h0", "n0", "k0", "k1", "k2" }, _log);
    }

    [Fact]
    public void Null_routine_handle_or_name_throws_routine_is_null()
    {
        // The casts choose the Stop overload, since a bare null would fit more than one.
        var errors = new Action[]
        {
            () => Host.Start(null),
            () => Host.Stop((IEnumerator?)null),
            () => Host.Stop((RoutineHandle?)null),
            () => Host.Stop((string?)null),
        };
        foreach (var call in errors)
        {
            var ex = Assert.Throws<ArgumentNullException>(call);
            Assert.Contains("routine is null", ex.Message);
        }
    }

    [Fact]
    public void Routine_that_stops_itself_or_throws_ends_quietly_while_others_run()
    {
        // Assigned only after Start returns. The routine first yields once, so it reads the
        // variable on the next frame, when the handle is there.
        RoutineHandle? self = null;
        IEnumerator StopsItself()
        {
            yield return null;
            Host.Stop(self!);
            yield break;
        }
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        self = Host.Start(StopsItself());
        Host.Start(Throws());
        // An array's enumerator serves as a routine here; its only wait has a condition that
        // throws when it is checked.
        Host.Start(new[] { new WaitUntil(() => throw new InvalidOperationException("broken condition")) }.GetEnumerator());
        Host.Start(Steps("ok", null, null));

        Frames(3);

        Assert.True(self.IsDone);
        Assert.True(Log.Contains(LogLevel.Error, "broken step"));
        Assert.True(Log.Contains(LogLevel.Error, "broken condition"));
        Assert.Equal(new[] { "ok0", "ok1", "ok2" }, _log);
        // Routines that stopped themselves, threw or ran to their end have all left the host.
        Assert.Equal(0, Host.Count);
    }
}
