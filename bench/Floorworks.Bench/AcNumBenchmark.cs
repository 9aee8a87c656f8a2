/*
 * Times two number formatters of the shared ToolMgr over one array of values, once per notation.
 * Setup must run first, as it sets the notation on that singleton and fills the array. Both
 * benchmarks return the summed text length so the calls can't be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Floorworks.Core;

namespace Floorworks.Bench;

/// <summary>Big-number text over the magnitudes screens show, from small change to the top of the double range.</summary>
[MemoryDiagnoser]
public class AcNumBenchmark
{
    private double[] _values = Array.Empty<double>();

    [Params(NumberNotation.Letters, NumberNotation.Scientific, NumberNotation.Engineering, NumberNotation.LongNames)]
    public NumberNotation Notation { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ToolMgr.Instance.Notation = Notation;
        var random = new Random(7);
        // The length must equal OperationsPerInvoke, by which the measured time is divided.
        _values = new double[1024];
        // Exponents are spread evenly over 0 to 300, so values run from 0.5 to about 1.5e300,
        // still below double's maximum.
        for (int i = 0; i < _values.Length; i++) _values[i] = Math.Pow(10, random.NextDouble() * 300) * (0.5 + random.NextDouble());
    }

    [Benchmark(OperationsPerInvoke = 1024)]
    public int ACNum()
    {
        var tool = ToolMgr.Instance;
        int length = 0;
        foreach (var v in _values) length += tool.ACNum(v).Length;
        return length;
    }

    [Benchmark(OperationsPerInvoke = 1024)]
    public int ACNumToRound()
    {
        var tool = ToolMgr.Instance;
        int length = 0;
        foreach (var v in _values) length += tool.ACNumToRound(v).Length;
        return length;
    }
}
