using System.Globalization;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Logs the managed heap and the process's resident memory about once a minute of play and at exit, so a long run
/// shows whether memory grows. Reading them is cheap; nothing is allocated between reports.
/// </summary>
/// <param name="settleHeap">Collect fully before reading the heap, so the figure is what is still held. A replayed run
/// (no player to feel the pause) does; a player's run reads the heap as it stands.</param>
public sealed class MemoryWatch(bool settleHeap)
{
    public const double IntervalSeconds = 60d;

    private double _sinceReport = IntervalSeconds;
    private double _playTime;

    public void Tick(double seconds)
    {
        _playTime += seconds;
        _sinceReport += seconds;
        if (_sinceReport < IntervalSeconds) return;
        _sinceReport = 0d;
        Platform.NativeHeapTuning.Trim();
        Report();
    }

    public void Report() => Log.Info(Line(_playTime, GC.GetTotalMemory(settleHeap), Environment.WorkingSet, GC.CollectionCount(0)));

    public static string Line(double playSeconds, long heapBytes, long workingSetBytes, int gen0Collections) =>
        string.Format(CultureInfo.InvariantCulture, "memory at {0:F0} s: GC heap {1:F1} MB, working set {2:F1} MB, {3} gen0 collections",
            playSeconds, heapBytes / 1048576d, workingSetBytes / 1048576d, gen0Collections);
}
