using System.Globalization;
using System.Text;

namespace Floorworks.Economy;

/// <summary>
/// A chart's history: buckets of <see cref="BucketSeconds"/>, at most <see cref="Capacity"/> of them, the older ones
/// dropped, so the saved text never grows past a few kilobytes. Stored as "start:income:coins;" entries.
/// </summary>
public sealed class StatsSeries(int bucketSeconds, int capacity)
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private readonly List<StatsPoint> _points = new(capacity + 1);

    public int BucketSeconds { get; } = bucketSeconds;

    public int Capacity { get; } = capacity;

    public IReadOnlyList<StatsPoint> Points => _points;

    /// <summary>The window the chart covers, in seconds.</summary>
    public long Span => (long)BucketSeconds * Capacity;

    public void Add(long now, double income, double coins)
    {
        long start = now - ((now % BucketSeconds) + BucketSeconds) % BucketSeconds;
        // A clock set back leaves the history alone rather than rewriting it out of order.
        if (_points.Count > 0 && start < _points[^1].Start) return;
        if (_points.Count > 0 && _points[^1].Start == start)
            _points[^1] = new StatsPoint(start, Math.Max(_points[^1].Income, income), coins);
        else _points.Add(new StatsPoint(start, income, coins));
        long oldest = start - Span + BucketSeconds;
        int drop = 0;
        while (drop < _points.Count && _points[drop].Start < oldest) drop++;
        if (drop > 0) _points.RemoveRange(0, drop);
    }

    public string Save()
    {
        var text = new StringBuilder(_points.Count * 24);
        foreach (var p in _points)
            text.Append(p.Start.ToString(Invariant)).Append(':').Append(p.Income.ToString("R", Invariant))
                .Append(':').Append(p.Coins.ToString("R", Invariant)).Append(';');
        return text.ToString();
    }

    /// <summary>Reads a saved history; unreadable entries (a damaged save) are skipped, never thrown on.</summary>
    public void Load(string? text)
    {
        _points.Clear();
        if (string.IsNullOrEmpty(text)) return;
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length != 3
                || !long.TryParse(parts[0], NumberStyles.Integer, Invariant, out long start)
                || !double.TryParse(parts[1], NumberStyles.Float, Invariant, out double income)
                || !double.TryParse(parts[2], NumberStyles.Float, Invariant, out double coins)
                || !double.IsFinite(income) || !double.IsFinite(coins)
                || (_points.Count > 0 && start <= _points[^1].Start)) continue;
            _points.Add(new StatsPoint(start, Math.Max(0d, income), Math.Max(0d, coins)));
        }
        while (_points.Count > Capacity) _points.RemoveAt(0);
    }
}
