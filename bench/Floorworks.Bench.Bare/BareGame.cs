/*
 * Measures the gap between successive Draw calls in a window that only clears. A frame count makes
 * the loop run unpaced: Draw collects gaps after a warm-up, then calls Report and exits. With null
 * the loop is paced and runs until the window closes or RequestExit sets the flag that Update
 * turns into Exit.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Floorworks.Bench.Bare;

/// <summary>Clears a 540x960 window every frame and, when given a frame count, reports frame time and CPU like the game's host.</summary>
public sealed class BareGame : Game
{
    private const int WarmUpFrames = 10;

    private readonly int? _frames;
    private readonly List<double> _times = new();
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last = -1;
    private int _drawn;
    private TimeSpan _cpuAtWarmUp;

    public BareGame(int? frames)
    {
        _frames = frames;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = frames is null,
        };
        IsFixedTimeStep = frames is null;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "Bare";
    }

    /// <summary>
    /// Volatile because a signal handler sets it from another thread while Update reads it on the
    /// game loop.
    /// </summary>
    private volatile bool _exitRequested;

    /// <summary>Safe from a signal handler: the next update ends the run.</summary>
    public void RequestExit() => _exitRequested = true;

    protected override void Update(GameTime gameTime)
    {
        if (_exitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        double now = _watch.Elapsed.TotalMilliseconds;
        _drawn++;
        // The CPU baseline falls on the frame before the first kept gap, so both figures cover the
        // same frames: for a count of 300, frames 11 to 310.
        if (_drawn == WarmUpFrames) _cpuAtWarmUp = Process.GetCurrentProcess().TotalProcessorTime;
        if (_drawn > WarmUpFrames && _last >= 0) _times.Add(now - _last);
        _last = now;
        GraphicsDevice.Clear(new Color(0xE8, 0xF4, 0xFC));
        base.Draw(gameTime);
        if (_frames is int n && _drawn >= n + WarmUpFrames)
        {
            Report();
            Exit();
        }
    }

    private void Report()
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuAtWarmUp;
        var sorted = _times.ToArray();
        // The median needs sorted gaps; for an even count it is the upper of the two middle ones,
        // index 150 of 300.
        Array.Sort(sorted);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare frame time over {sorted.Length} frames: mean {sorted.Average():F2} ms, median {sorted[sorted.Length / 2]:F2} ms; process CPU {cpu.TotalMilliseconds / sorted.Length:F2} ms per frame"));
    }
}
