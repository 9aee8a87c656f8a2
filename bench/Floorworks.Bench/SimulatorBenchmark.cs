using Floorworks.RefData;
using BenchmarkDotNet.Attributes;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;
using Floorworks.Sim;

namespace Floorworks.Bench;

/// <summary>
/// Simulated play: a day with the default schedule (three 15-minute sessions at 1/60 s frames, the closed hours
/// passed through the offline path), and an hour of uninterrupted play for the cost per frame. Target: a day
/// in under 60 s.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class SimulatorBenchmark
{
    private string _dataRoot = "";

    [Params(false, true)]
    public bool Ads { get; set; }

    [GlobalSetup]
    public void Setup() => _dataRoot = ShippedData.RepositoryRoot;

    [Benchmark]
    public long DefaultDay() => Run(new SimOptions { Hours = 24, Ads = Ads, DataRoot = _dataRoot });

    [Benchmark]
    public long HourOpen() => Run(new SimOptions { Hours = 1, Ads = Ads, Sessions = new SessionSchedule(1, 1440), DataRoot = _dataRoot });

    private static long Run(SimOptions options)
    {
        using var runner = new SimRunner(options, new MemoryPreferenceStore());
        if (!runner.Start(out string error)) throw new InvalidOperationException(error);
        runner.RunUntil(options.TotalSeconds);
        long frames = runner.Finish().Frames;
        EngineRuntime.ResetProcessState();
        return frames;
    }

}
