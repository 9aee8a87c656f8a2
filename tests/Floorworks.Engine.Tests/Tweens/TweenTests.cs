/*
 * Plays tweens on scene nodes and widgets by stepping frames by hand and checks the values they
 * leave behind. A test starts a tween, calls Frames with a count and an optional step in seconds,
 * then reads the target, the callbacks and Tween.ActiveCount. Without a given step a frame lasts
 * 0.1 s. Running tweens are held in process-wide state, so the counts cover every tween a test has
 * started. The tests cover easing, time scale, delay, killing, chaining, loops, failing callbacks
 * and the process reset.
 */
using System.Numerics;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Tweens;
using Floorworks.Engine.Widgets;

namespace Floorworks.Engine.Tests.Tweens;

public class TweenTests : EngineTestBase
{
    [Fact]
    public void Move_reaches_target_after_duration_and_completes_once()
    {
        var node = Scene.CreateRoot("n");
        int completed = 0;
        var t = Tween.Move(node, new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // Three frames of 0.25 s are 0.75 of the one-second move, so linear easing puts X at 75.
        Frames(3, 0.25f);
        Assert.Equal(75f, node.LocalPosition.X, 3);
        Assert.True(t.IsActive);
        Assert.Equal(0, completed);

        Frames(1, 0.25f);
        Assert.Equal(new Vector2(100, 0), node.LocalPosition);
        Assert.False(t.IsActive);
        Assert.True(t.IsComplete);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tween.ActiveCount);

        // More frames after the end must not run the completion callback again.
        Frames(3);
        Assert.Equal(1, completed);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // No tolerance at either end: a curve that is slightly off at 1 would leave its target
        // short of the requested value.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        float mid = EaseCurves.Evaluate(ease, 0.5f);
        // The wide range leaves room for curves that overshoot and still catches wild values.
        Assert.InRange(mid, -0.5f, 1.5f);

        var node = Scene.CreateRoot("n");
        node.LocalScale = Vector2.One;
        Tween.Scale(node, new Vector2(3, 2), 0.3f).SetEase(ease);
        // Seven frames of 0.05 s make 0.35 s, just past the 0.3 s duration, so the last step has
        // to be clamped to the end.
        Frames(7, 0.05f);
        Assert.Equal(new Vector2(3, 2), node.LocalScale);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    public void Ease_midpoints(Ease ease, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, 0.5f), 4);

    [Fact]
    public void Back_and_elastic_overshoot_while_bounce_stays_inside()
    {
        Assert.True(EaseCurves.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        // The small margin above 1 allows for float rounding.
        for (float t = 0; t <= 1f; t += 0.01f) Assert.InRange(EaseCurves.Evaluate(Ease.OutBounce, t), 0f, 1.0001f);
    }

    [Fact]
    public void Unscaled_tween_plays_while_paused_and_scaled_one_waits()
    {
        var a = Scene.CreateRoot("a");
        var b = Scene.CreateRoot("b");
        Tween.Move(a, new Vector2(10, 0), 0.5f).SetUnscaled();
        Tween.Move(b, new Vector2(10, 0), 0.5f);
        // Scaled time stops completely, while the tween set to unscaled goes on with real frame
        // time.
        FrameClock.TimeScale = 0f;

        // Six frames are 0.6 s, enough for the unscaled tween to finish its 0.5 s.
        Frames(6);

        Assert.Equal(new Vector2(10, 0), a.LocalPosition);
        Assert.Equal(Vector2.Zero, b.LocalPosition);
        // The paused tween is waiting, not dropped, so it still counts as active.
        Assert.Equal(1, Tween.ActiveCount);
    }

    [Fact]
    public void Delay_waits_and_start_value_is_read_when_play_begins()
    {
        var node = Scene.CreateRoot("n");
        Tween.Move(node, new Vector2(100, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames(4, 0.1f);
        Assert.Equal(Vector2.Zero, node.LocalPosition);
        // Moved while the delay still runs. The tween must start from 50; had it read its start at
        // creation, the halfway point would be 50 instead of 75.
        node.LocalPosition = new Vector2(50, 0);
        Frames(1, 0.1f);      // 0.5 s: delay just over, nothing played yet
        Frames(5, 0.1f);      // half-way from 50 to 100
        Assert.Equal(75f, node.LocalPosition.X, 3);
    }

    [Fact]
    public void Kill_without_complete_freezes_and_skips_callback_with_complete_jumps_to_end()
    {
        var a = Scene.CreateRoot("a");
        var b = Scene.CreateRoot("b");
        int doneA = 0, doneB = 0;
        var ta = Tween.Move(a, new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(() => doneA++);
        var tb = Tween.Move(b, new Vector2(100, 0), 1f).SetEase(Ease.Linear).OnComplete(() => doneB++);
        Frames(5);

        // After five frames both are at 50; this one stays there and its callback doesn't run.
        ta.Kill();
        tb.Kill(complete: true);
        // The second call finds a finished tween and must do nothing, which is why doneB is 1 and
        // not 2.
        tb.Kill(complete: true);
        Frames(5);

        Assert.Equal(50f, a.LocalPosition.X, 3);
        Assert.Equal(0, doneA);
        Assert.False(ta.IsComplete);
        Assert.Equal(100f, b.LocalPosition.X);
        Assert.Equal(1, doneB);
        Assert.True(tb.IsComplete);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void KillAll_on_node_covers_its_component_tweens_but_not_other_nodes()
    {
        var node = Scene.CreateRoot("win");
        var group = node.AddComponent<OpacityGroup>();
        var other = Scene.CreateRoot("other");
        Tween.Move(node, new Vector2(5, 5), 1f);
        // The fade targets a component, not the node itself; KillAll has to find it through the
        // node that owns it.
        Tween.Fade(group, 0f, 1f);
        var keep = Tween.Move(other, new Vector2(5, 5), 1f);

        Tween.KillAll(node, complete: true);

        Assert.Equal(new Vector2(5, 5), node.LocalPosition);
        // With complete set, the fade jumps to its end value of 0 in the same call, without a
        // frame being played.
        Assert.Equal(0f, group.Alpha);
        Assert.True(keep.IsActive);
        Assert.Equal(1, Tween.ActiveCount);
    }

    [Fact]
    public void Completion_callback_can_chain_a_new_tween_and_kill_another()
    {
        var node = Scene.CreateRoot("n");
        var other = Scene.CreateRoot("o");
        var victim = Tween.Move(other, new Vector2(9, 9), 5f);
        Tweener? second = null;
        // The callback changes the set of running tweens while a frame is being played, by killing
        // one and adding another, so stepping has to cope with both.
        Tween.Move(node, new Vector2(10, 0), 0.2f).OnComplete(() =>
        {
            victim.Kill();
            second = Tween.Move(node, new Vector2(10, 10), 0.2f).SetEase(Ease.Linear);
        });

        Frames(2);
        Assert.NotNull(second);
        Assert.False(victim.IsActive);
        Assert.Equal(new Vector2(10, 0), node.LocalPosition);  // chained tween waits a frame

        Frames(2);
        Assert.Equal(new Vector2(10, 10), node.LocalPosition);
        Assert.True(second!.IsComplete);
    }

    [Fact]
    public void Zero_duration_completes_on_next_frame_so_chained_callbacks_run()
    {
        var node = Scene.CreateRoot("n");
        bool done = false;
        Tween.Scale(node, new Vector2(2, 2), 0f).OnComplete(() => done = true);
        // Even with no duration the callback isn't run inside the call that creates the tween, so
        // OnComplete can still be attached.
        Assert.False(done);
        // A frame of zero length is enough, because no time needs to pass.
        Frames(1, 0f);
        Assert.True(done);
        Assert.Equal(new Vector2(2, 2), node.LocalScale);
    }

    [Fact]
    public void Destroyed_target_stops_quietly()
    {
        var node = Scene.CreateRoot("n");
        bool done = false;
        var t = Tween.Move(node, new Vector2(10, 0), 1f).OnComplete(() => done = true);
        Frames(2);
        // After this the tween has no target to move: it must leave the active list without
        // calling OnComplete.
        node.Destroy();
        Frames(20);
        Assert.False(t.IsActive);
        Assert.False(done);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Loops_restart_from_start_and_finite_loops_end()
    {
        var node = Scene.CreateRoot("n");
        // A loop count of -1 repeats without end, while SetLoops(2) plays the tween twice in
        // total.
        var forever = Tween.Rotate(node, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        var counted = 0f;
        var twice = Tween.Value(0f, 1f, 1f, v => counted = v).SetEase(Ease.Linear).SetLoops(2);

        Frames(15);   // 1.5 s
        // After 1.5 s both tweens are halfway through their second pass, which began again at 0.
        Assert.Equal(0.5f, node.LocalRotation, 3);
        Assert.Equal(0.5f, counted, 3);
        Assert.True(twice.IsActive);

        Frames(10);
        Assert.False(twice.IsActive);
        // At 2.5 s the finite tween has ended and rests at its end value, while the endless one is
        // halfway through its third pass.
        Assert.Equal(1f, counted);
        Assert.True(forever.IsActive);
        Assert.Equal(0.5f, node.LocalRotation, 3);
    }

    [Fact]
    public void Fade_color_and_fill_drive_their_widgets_and_report_progress()
    {
        var node = Scene.CreateRoot("n");
        var image = node.AddComponent<ImageWidget>();
        image.FillAmount = 0f;
        var shape = node.AddComponent<ShapeWidget>();
        shape.Color = new Rgba(10, 20, 30, 255);
        var progress = new List<float>();
        Tween.Fill(image, 1f, 0.4f).SetEase(Ease.Linear).OnUpdate(progress.Add);
        Tween.FadeColor(shape, 0f, 0.4f);

        Frames(4);

        Assert.Equal(1f, image.FillAmount);
        // FadeColor changes the alpha and leaves red, green and blue as they were.
        Assert.Equal(new Rgba(10, 20, 30, 0), shape.Color);
        // OnUpdate receives the progress from 0 to 1, called once in each of the four 0.1 s frames
        // of a 0.4 s tween.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, progress.Select(p => MathF.Round(p, 3)));
    }

    [Fact]
    public void Throwing_callback_is_logged_and_other_tweens_keep_playing()
    {
        var a = Scene.CreateRoot("a");
        var b = Scene.CreateRoot("b");
        // This throws on update. The error must end up in the log and must not keep the second
        // tween from being stepped.
        Tween.Move(a, new Vector2(1, 0), 0.5f).OnUpdate(_ => throw new InvalidOperationException("boom"));
        Tween.Move(b, new Vector2(1, 0), 0.5f);
        Frames(6);
        Assert.True(Log.Contains(LogLevel.Error, "boom"));
        Assert.Equal(new Vector2(1, 0), b.LocalPosition);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Process_reset_drops_running_tweens()
    {
        var node = Scene.CreateRoot("n");
        Tween.Move(node, new Vector2(10, 0), 1f);
        EngineRuntime.ResetProcessState();
        Assert.Equal(0, Tween.ActiveCount);
        // Two seconds of frames would have finished the move, so a node still at zero proves the
        // tween is gone and not just uncounted.
        Frames(20);
        Assert.Equal(Vector2.Zero, node.LocalPosition);

        // Tweens must still work after the reset, not merely be cleared by it.
        var fresh = Scene.CreateRoot("m");
        Tween.Move(fresh, new Vector2(10, 0), 0.2f);
        Frames(3);
        Assert.Equal(new Vector2(10, 0), fresh.LocalPosition);
    }
}
