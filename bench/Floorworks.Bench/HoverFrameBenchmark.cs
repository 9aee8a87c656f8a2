using System.Numerics;
using BenchmarkDotNet.Attributes;
using Floorworks.RefData;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Input;
using Floorworks.Engine.Resources;
using Floorworks.UI;
using Floorworks;

namespace Floorworks.Bench;

/// <summary>
/// Frames of the running game with the pointer resting on the collect button, its hover help shown, and with the
/// pointer moving across the screen: the hover check should add nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class HoverFrameBenchmark
{
    private static readonly Vector2 OnCollect = new(270f, 835f);
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        GameBenchBoot.ToMain();
        InputRouter.Current.PointerMove(OnCollect);
        for (int i = 0; i < 600; i++) FrameHost.Current.Tick(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void Resting()
    {
        HoverHelp.Instance.Update();
    }

    [Benchmark]
    public void Moving()
    {
        _step = (_step + 1) % 400;
        InputRouter.Current.PointerMove(new Vector2(70f + _step, 300f + _step));
        HoverHelp.Instance.Update();
    }
}
