/*
 * Checks the text FrameTimer.Summary builds from a run of frames. Each test plays a loop of
 * BeginDraw and EndDraw calls, allocating at chosen points, and compares the counts and means in
 * the summary. Frames begun with playing set to false must leave no trace in it.
 */
using System.Text.RegularExpressions;
using Floorworks.Desktop.Hosting;

namespace Floorworks.Desktop.Tests;

public class FrameTimerTests
{
    /// <summary>
    /// Storing the arrays in a static field keeps the allocations from being optimised away.
    /// </summary>
    private static byte[]? _kept;

    [Fact]
    public void Loading_frames_are_neither_timed_nor_counted_towards_the_allocation_per_frame()
    {
        var timer = new FrameTimer();
        // Loading: tables and screens are built between these frames.
        for (int i = 0; i < 5; i++)
        {
            timer.BeginDraw(playing: false);
            _kept = new byte[1 << 20];
        }
        for (int i = 0; i < 40; i++)
        {
            timer.BeginDraw(playing: true);
            // The redrawn share alternates between 0.1 and 0.3, so its mean over an even number of
            // frames is the 20 % expected below.
            timer.EndDraw(drawCalls: 12, redrawn: i % 2 == 0 ? 0.1f : 0.3f);
        }

        var summary = timer.Summary();

        Assert.Matches(new Regex(@"over 30 frames"), summary);
        Assert.Matches(new Regex(@"12 draw calls, 0 bytes allocated per frame, 20 % of the picture redrawn per frame; 0 of 29 frames allocated$"), summary);
        Assert.NotNull(_kept);
    }

    [Fact]
    public void Frames_that_allocate_in_play_are_counted_apart_from_the_mean()
    {
        var timer = new FrameTimer();
        for (int i = 0; i < 60; i++)
        {
            timer.BeginDraw();
            // Two frames of play open something new; the rest allocate nothing.
            if (i is 30 or 45) _kept = new byte[100_000];
            timer.EndDraw(drawCalls: 1);
        }

        var summary = timer.Summary();

        Assert.EndsWith("; 2 of 48 frames allocated", summary);
        // Two arrays of 100,000 bytes over 48 frames make about 4,170 bytes per frame, hence a
        // four-digit number.
        Assert.Matches(new Regex(@", [1-9][0-9]{3} bytes allocated per frame"), summary);
    }

    [Fact]
    public void A_run_that_never_reaches_play_reports_too_few_frames()
    {
        var timer = new FrameTimer();
        for (int i = 0; i < 40; i++) timer.BeginDraw(playing: false);

        Assert.Equal("frame time: too few frames to measure", timer.Summary());
    }
}
