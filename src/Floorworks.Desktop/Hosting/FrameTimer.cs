using System.Diagnostics;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Wall time from frame to frame, for the summary the host logs at exit: the last <see cref="Capacity"/> frames of the
/// run (about eighteen minutes at 60 Hz). The loading frames before play begins and the first frames of play
/// (warm-up) are left out: loading the tables and building the screens would otherwise read as per-frame cost.
/// Beside it, the game's own work in each frame (the update, and drawing up to handing the picture over), which is
/// what remains of a frame once a fast graphics card does the rasterising.
/// </summary>
public sealed class FrameTimer
{
    private const int WarmUpFrames = 10;
    public const int Capacity = 1 << 16;

    private readonly double[] _frames = new double[Capacity];
    private readonly double[] _work = new double[Capacity];
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private int _count;
    private long _measured;
    private int _seen;
    private double _lastStart = -1;
    private double _updateStart, _updateTime, _drawStart;
    private bool _measuring;
    private int _drawCalls;
    private double _redrawn;
    private long _redrawnFrames;
    private long _allocatedAtWarmUp = -1;
    private long _allocatedAtLastFrame;
    // Frames in which anything was allocated: the mean alone cannot tell steady play from a window opening once.
    private long _allocatingFrames;

    public void BeginUpdate() => _updateStart = _watch.Elapsed.TotalMilliseconds;

    public void EndUpdate() => _updateTime = _watch.Elapsed.TotalMilliseconds - _updateStart;

    /// <param name="playing">False while the game is still loading: the frame is neither timed nor counted.</param>
    public void BeginDraw(bool playing = true)
    {
        double now = _drawStart = _watch.Elapsed.TotalMilliseconds;
        _measuring = playing && _lastStart >= 0 && ++_seen > WarmUpFrames;
        if (_measuring)
        {
            if (_allocatedAtWarmUp < 0) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _frames[_measured++ % Capacity] = now - _lastStart;
            _count = (int)Math.Min(_measured, Capacity);
            // Measured frame to frame, so the screenshot and shut-down after the last frame are not counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (_measured > 1 && allocated > _allocatedAtLastFrame) _allocatingFrames++;
            _allocatedAtLastFrame = allocated;
        }
        _lastStart = now;
    }

    /// <summary>The frame's picture is drawn and handed to the graphics driver.</summary>
    public void EndSubmit()
    {
        if (_measuring) _work[(_measured - 1) % Capacity] = _updateTime + (_watch.Elapsed.TotalMilliseconds - _drawStart);
    }

    /// <param name="redrawn">Share of the picture the frame drew anew (1 for all of it).</param>
    public void EndDraw(int drawCalls, float redrawn = 1f)
    {
        _drawCalls = drawCalls;
        if (!_measuring) return;
        _redrawn += redrawn;
        _redrawnFrames++;
    }

    public string Summary()
    {
        if (_count == 0) return "frame time: too few frames to measure";
        var (mean, median, p95) = Spread(_frames.AsSpan(0, _count));
        var (workMean, workMedian, workP95) = Spread(_work.AsSpan(0, _count));
        double bytesPerFrame = (_allocatedAtLastFrame - _allocatedAtWarmUp) / (double)Math.Max(1L, _measured - 1);
        return $"frame time over {_count} frames: mean {mean:F2} ms, median {median:F2} ms, p95 {p95:F2} ms; " +
               $"game work (update and draw submission): mean {workMean:F2} ms, median {workMedian:F2} ms, p95 {workP95:F2} ms; " +
               $"{_drawCalls} draw calls, {bytesPerFrame:F0} bytes allocated per frame, " +
               $"{100 * _redrawn / Math.Max(1L, _redrawnFrames):F0} % of the picture redrawn per frame; " +
               $"{_allocatingFrames} of {Math.Max(0L, _measured - 1)} frames allocated";
    }

    private static (double Mean, double Median, double P95) Spread(ReadOnlySpan<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double p95 = sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)];
        return (sorted.Average(), sorted[sorted.Length / 2], p95);
    }
}
