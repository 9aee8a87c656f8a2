using System.Text;
using BenchmarkDotNet.Attributes;
using Floorworks.Desktop.Fonts;
using Floorworks.Desktop.Rendering;

namespace Floorworks.Bench;

/// <summary>
/// One frame of a screenful of counters whose digits all change (coins, incomes, clocks), laid out with the real
/// fonts the way the renderer asks: from the labels' own buffers, and (baseline) from a new string per value.
/// Expected: the buffers 0 B; the strings a string per counter.
/// </summary>
[MemoryDiagnoser]
public class CounterTextBenchmark
{
    private const int Counters = 24;

    private readonly StringBuilder[] _buffers = new StringBuilder[Counters];
    private FontLibrary _fonts = null!;
    private long _value;

    [GlobalSetup]
    public void Setup()
    {
        _fonts = new FontLibrary(FontSet.Load(FontSet.DefaultFolder));
        if (!_fonts.HasFonts) throw new InvalidOperationException("the fonts were not found next to the benchmark");
        for (int i = 0; i < Counters; i++) _buffers[i] = new StringBuilder(32);
        for (int i = 0; i < 2000; i++) { FromBuffers(); FromStrings(); }
    }

    [Benchmark]
    public float FromBuffers()
    {
        float width = 0f;
        _value += 7919;
        for (int i = 0; i < Counters; i++)
        {
            var chars = _buffers[i].Clear().Append(_value + i * 131).Append("/s");
            width += _fonts.Layout(chars, 19f + i % 4, i % 2 == 0, float.PositiveInfinity).Width;
        }
        _fonts.NextFrame();
        return width;
    }

    [Benchmark(Baseline = true)]
    public float FromStrings()
    {
        float width = 0f;
        _value += 7919;
        for (int i = 0; i < Counters; i++)
            width += _fonts.Layout((_value + i * 131).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/s", 19f + i % 4, i % 2 == 0, float.PositiveInfinity).Width;
        _fonts.NextFrame();
        return width;
    }
}
