using BenchmarkDotNet.Attributes;
using Floorworks.Core;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Floorworks.Bench;

/// <summary>
/// The renderer's own work before anything reaches the graphics driver, on a full factory's frame: recording the
/// scene walk's steps, finding what later opaque rectangles cover, and (second benchmark) comparing a frame with the
/// one before to find the regions to redraw: two frames recorded a few steps of play apart, taken in turn.
/// Expected: a fraction of a millisecond, 0 B.
/// </summary>
[MemoryDiagnoser]
public class FrameRecordingBenchmark
{
    private const float FrameTime = 1f / 60f;

    private readonly SceneDrawer _drawer = new();
    private readonly DrawRecording _frame = new();
    private readonly OcclusionPass _occlusion = new();
    private readonly Rectangle _screen = new(0, 0, 540, 960);
    private readonly FrameDiff _diff = new();
    private readonly DrawRecording[] _turns = { new(), new() };
    private int _turn;
    private readonly ITextBounds _textBounds = new BoxTextBounds();

    // The renderer measures texts with its fonts; their boxes stand in here, the matching work is the same.
    private sealed class BoxTextBounds : ITextBounds
    {
        public EdgeRect Bounds(in TextDraw text) =>
            new(text.BoxOrigin.X, text.BoxOrigin.Y, text.BoxOrigin.X + text.BoxSize.X, text.BoxOrigin.Y + text.BoxSize.Y);
    }

    [GlobalSetup]
    public void Setup()
    {
        GameBenchBoot.FullFirstFactory();
        for (int i = 0; i < 60 * 40; i++) FrameHost.Current.Tick(FrameTime);
        for (int i = 0; i < 10; i++) RecordAndAnalyse();
        for (int t = 0; t < 2; t++)
        {
            for (int i = 0; i < 5; i++) FrameHost.Current.Tick(FrameTime);
            _turns[t].Clear();
            _drawer.Draw(SceneTree.Active, _turns[t]);
        }
        for (int i = 0; i < 10; i++) Compare();
        // An empty scene would measure nothing.
        if (_frame.Count < 500) throw new InvalidOperationException($"only {_frame.Count} drawing steps recorded");
    }

    [Benchmark]
    public int RecordAndAnalyse()
    {
        _frame.Clear();
        _drawer.Draw(SceneTree.Active, _frame);
        _occlusion.Analyse(_frame, _screen);
        return _occlusion.Skipped + _occlusion.Cut;
    }

    [Benchmark]
    public int Compare()
    {
        var frame = _turns[_turn ^= 1];
        _occlusion.Analyse(frame, _screen);
        _diff.Compare(frame, _occlusion, new EdgeRect(0, 0, 540, 960), _textBounds);
        _diff.Keep();
        return _diff.Regions.Length;
    }
}
