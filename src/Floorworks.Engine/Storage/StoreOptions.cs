using System.Diagnostics;

namespace Floorworks.Engine.Storage;

/// <summary>How the durable store opens and flushes; the defaults are the game's, tests replace the clocks and steps.</summary>
public sealed record StoreOptions
{
    public static StoreOptions Default { get; } = new();

    public string FileName { get; init; } = "save.db";

    /// <summary>Dirty keys reach the disk at most this long after the first unsaved change.</summary>
    public double FlushDelaySeconds { get; init; } = 1.0;

    /// <summary>Longest wait between retries while the disk refuses writes.</summary>
    public double MaxRetryDelaySeconds { get; init; } = 30.0;

    /// <summary>Daily backups kept in the backups folder.</summary>
    public int BackupsToKeep { get; init; } = 5;

    /// <summary>Monotonic seconds that drive the deferred flush.</summary>
    public Func<double> Clock { get; init; } = () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Local time for backup names and the suffix of files moved aside.</summary>
    public Func<DateTime> LocalNow { get; init; } = () => DateTime.Now;

    public IReadOnlyList<StoreMigration> Migrations { get; init; } = StoreSchema.Migrations;

    public int SchemaVersion => Migrations.Count == 0 ? 0 : Migrations[^1].Version;
}
