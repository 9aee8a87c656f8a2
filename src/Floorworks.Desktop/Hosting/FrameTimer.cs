using System.Diagnostics;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Wall time from frame to frame, for the summary the host logs at exit: the last <see cref="Capacity"/> frames of the
/// run (about eighteen minutes at 60 Hz). The loading frames before play begins and the first frames of play
/// (warm-up) are left out: loading the tables and building the screens would otherwise read as per-frame cost.
/// </summary>
public sealed class FrameTimer
{
    private const int WarmUpFrames = 10;
    public const int Capacity = 1 << 16;

    private readonly double[] _frames = new double[Capacity];
    private readonly Stopwatch _watch = new();
    private int _count;
    private long _measured;
    private int _seen;
    private double _lastStart = -1;
    private int _drawCalls;
    private long _allocatedAtWarmUp = -1;
    private long _allocatedAtLastFrame;

    /// <param name="playing">False while the game is still loading: the frame is neither timed nor counted.</param>
    public void BeginDraw(bool playing = true)
    {
        if (!_watch.IsRunning) _watch.Start();
        double now = _watch.Elapsed.TotalMilliseconds;
        if (playing && _lastStart >= 0 && ++_seen > WarmUpFrames)
        {
            if (_allocatedAtWarmUp < 0) _allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            _frames[_measured++ % Capacity] = now - _lastStart;
            _count = (int)Math.Min(_measured, Capacity);
            // Measured frame to frame, so the screenshot and shut-down after the last frame are not counted.
            _allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
        }
        _lastStart = now;
    }

    public void EndDraw(int drawCalls) => _drawCalls = drawCalls;

    public string Summary()
    {
        if (_count == 0) return "frame time: too few frames to measure";
        var sorted = _frames.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        double mean = sorted.Average();
        double p95 = sorted[(int)Math.Min(sorted.Length - 1, Math.Ceiling(sorted.Length * 0.95) - 1)];
        double bytesPerFrame = (_allocatedAtLastFrame - _allocatedAtWarmUp) / (double)Math.Max(1L, _measured - 1);
        return $"frame time over {_count} frames: mean {mean:F2} ms, median {sorted[sorted.Length / 2]:F2} ms, p95 {p95:F2} ms, " +
               $"{_drawCalls} draw calls, {bytesPerFrame:F0} bytes allocated per frame";
    }
}
