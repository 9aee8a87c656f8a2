/*
 * Exercises the pieces used while the game starts: the routine runner, the crash hook, the grade
 * and the scene loader. Routines advance only as the tests run frames, so the number of steps
 * recorded tells how long each one lived. The crash hook and the scene loader get fakes through
 * Services and static delegates, which lets a test fire a callback or feed load progress by hand.
 * Results are read from lists, the log and the store's flush count.
 */
using System.Collections;
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Platform;
using Floorworks.Engine.Routines;
using Floorworks.Engine.Scene;

namespace Floorworks.Tests.Core;

public sealed class StartupPiecesTests : CoreTestBase
{
    /// <summary>
    /// Keeps both callbacks instead of calling them, so the test decides when initialisation is
    /// reported and when a crash happens.
    /// </summary>
    private sealed class FakeCrashCatcher : ICrashCatcher
    {
        public Action? Initialised;
        public Action<Exception>? Crash;

        public void Init(Action onInitialised, Action<Exception> onCrash)
        {
            Initialised = onInitialised;
            Crash = onCrash;
        }
    }

    /// <summary>
    /// Adds one index per step and then yields for a frame, so the list's length equals the number
    /// of steps run.
    /// </summary>
    private static IEnumerator Steps(List<int> seen, int count)
    {
        for (int i = 0; i < count; i++)
        {
            seen.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Routines_run_over_frames_and_stop_by_routine_handle_or_name()
    {
        var co = CoDelegator.Instance;
        var a = new List<int>();
        var b = new List<int>();
        var c = new List<int>();
        // Kept in a variable because stopping by routine needs the very enumerator that was
        // started.
        var routineA = Steps(a, 10);
        co.Coroutine(routineA);
        var handleB = co.Coroutine(Steps(b, 10))!;
        co.Coroutine(Steps(c, 10), "named");
        Assert.Equal(new[] { 0 }, a); // the first step runs at once

        // One step ran at the start and two frames add two more, so each list holds 3. The five
        // frames after the stops must add nothing.
        Frames(2, 0.02f);
        co.StopCoroutineEx(routineA);
        co.StopCoroutineEx(handleB);
        co.StopCoroutineEx("named");
        Frames(5, 0.02f);

        Assert.Equal(3, a.Count);
        Assert.Equal(3, b.Count);
        Assert.Equal(3, c.Count);
        Assert.True(handleB.IsDone);
    }

    [Fact]
    public void A_routine_can_wait_on_another_handle()
    {
        var co = CoDelegator.Instance;
        // The three steps run at the start, on frame 1 and on frame 2, and the enumerator ends on
        // frame 3. After two frames the outer routine must therefore still be waiting.
        var inner = co.Coroutine(Steps(new List<int>(), 3))!;
        bool after = false;
        IEnumerator Outer()
        {
            yield return inner;
            after = true;
        }
        co.Coroutine(Outer());
        Frames(2, 0.02f);
        Assert.False(after);
        Frames(2, 0.02f);
        Assert.True(after);
    }

    [Fact]
    public void Null_routines_are_refused_with_the_message_and_nothing_runs()
    {
        var co = CoDelegator.Instance;
        Assert.Null(co.Coroutine(null));
        // The casts choose the overload, since a bare null would fit several. One refused start
        // and three refused stops make the four errors counted below.
        co.StopCoroutineEx((IEnumerator?)null);
        co.StopCoroutineEx((RoutineHandle?)null);
        co.StopCoroutineEx((string?)null);
        Assert.Equal(4, Log.RecentLines.Count(l => l.Level == LogLevel.Error && l.Message == "routine is null"));
        Assert.Equal(0, FrameHost.Current.Routines.Count);
    }

    [Fact]
    public void The_crash_hook_logs_its_lines_and_flushes_the_store_on_a_crash()
    {
        var catcher = new FakeCrashCatcher();
        Services.CrashCatcher = catcher;
        var node = SceneTree.Active.CreateRoot("Launch");
        var hook = node.AddComponent<CrashCallBack>();
        Assert.True(Log.Contains(LogLevel.Info, "【CrashCallBack :Try InitCarshCallBack"));

        catcher.Initialised!();
        Assert.True(Log.Contains(LogLevel.Info, "【CrashCallBack :InitCarshCallBack"));

        // Taken before the crash so that the total is relative: the crash callback and the direct
        // CarshHandle call must each flush once.
        int before = Store.FlushCount;
        catcher.Crash!(new InvalidOperationException("fault"));
        Assert.True(Log.Contains(LogLevel.Info, "【CrashCallBack :CarshCallBack"));
        Assert.True(Log.Contains(LogLevel.Error, "fault"));
        hook.CarshHandle();
        Assert.True(Log.Contains(LogLevel.Info, "【CrashCallBack :CarshHandle"));
        Assert.Equal(before + 2, Store.FlushCount);
    }

    [Fact]
    public void The_grade_reads_its_key_with_a_default_of_one()
    {
        GradeMgr.Instance.Init();
        Assert.Equal(1, GradeMgr.Instance.Grade);
        // Written straight to the store, so a second Init is needed to pick it up.
        LocalSave.SetInt(SaveKeys.Grade, 7);
        GradeMgr.Instance.Init();
        Assert.Equal(7, GradeMgr.Instance.Grade);
    }

    [Fact]
    public void A_scene_loaded_over_frames_posts_its_progress_then_switches_state()
    {
        var states = new List<GameState>();
        LoadSceneMgr.SwitchState = states.Add;
        // Stands in for a load that yields four values over frames. The closing 1 is not posted as
        // progress; the switch to Main follows instead.
        LoadSceneMgr.SceneLoader = _ => new[] { 0f, 0.5f, 0.9f, 1f }.AsEnumerable().GetEnumerator();
        var progress = Capture(SendType.LoadingProgress);

        LoadSceneMgr.Instance.LoadScene("Farm", GameState.Main, false);
        Assert.Equal(new[] { GameState.Loading }, states);
        Frames(5, 0.02f);

        Assert.Equal(new[] { 0f, 0.5f, 0.9f }, progress.Select(p => (float)p[0]));
        Assert.Equal(new[] { GameState.Loading, GameState.Main }, states);
    }

    [Fact]
    public void A_scene_loaded_at_once_posts_no_progress()
    {
        var states = new List<GameState>();
        LoadSceneMgr.SwitchState = states.Add;
        var progress = Capture(SendType.LoadingProgress);
        // No frame runs between this call and the checks, so both state switches must happen
        // inside LoadScene.
        LoadSceneMgr.Instance.LoadScene("Main", GameState.Main, true);
        Assert.Equal(new[] { GameState.Loading, GameState.Main }, states);
        Assert.Empty(progress);
    }
}
