/*
 * Holds the tweens in one list on a runner created by the first Add, which also hooks Tick to the
 * current frame host. Each Tick advances the active tweens by scaled or real time, then sweeps out
 * the ended ones. A tween ends itself and reports through OnEnded, so ActiveCount drops at once
 * while its list entry stays until the sweep.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Engine.Tweens;

/// <summary>Advances every tween once per frame from the frame host's after-late hook.</summary>
internal sealed class TweenRunner
{
    private static TweenRunner? _current;
    private static readonly Action ResetAction = Reset;
    private static bool _resetRegistered;

    private readonly List<Tweener> _tweens = new();
    private readonly Action _tick;
    private FrameHost? _host;

    private TweenRunner() => _tick = Tick;

    public static int ActiveCount { get; private set; }

    internal static IReadOnlyList<Tweener> All => _current?._tweens ?? (IReadOnlyList<Tweener>)Array.Empty<Tweener>();

    public static void Add(Tweener tweener)
    {
        if (!_resetRegistered)
        {
            SingletonRegistry.OnReset(ResetAction);
            _resetRegistered = true;
        }
        var runner = _current ??= new TweenRunner();
        runner.Hook();
        runner._tweens.Add(tweener);
        ActiveCount++;
    }

    internal static void OnEnded() => ActiveCount--;

    private static void Reset()
    {
        if (_current is not null) _current._host?.AfterLate.Remove(_current._tick);
        _current = null;
        ActiveCount = 0;
    }

    // The frame host can be replaced by a process reset; follow whichever is current.
    private void Hook()
    {
        var host = FrameHost.Current;
        // Add calls this for each tween, so an unchanged host must return here or Tick would be
        // added to it again.
        if (ReferenceEquals(_host, host)) return;
        _host?.AfterLate.Remove(_tick);
        host.AfterLate.Add(_tick);
        _host = host;
    }

    private void Tick()
    {
        float scaled = FrameClock.DeltaTime, unscaled = FrameClock.UnscaledDeltaTime;
        // Tweens started by call-backs during this pass wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            try
            {
                t.Advance(t.Unscaled ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                Log.Error("tween call-back failed: " + ex.Message);
                // If the completion call-back threw, the tween has already ended and Kill returns
                // at once, so ActiveCount is not lowered twice.
                t.Kill();
            }
        }
        // Packs active tweens forward in order: with A, ended B, C, C moves to slot 1, write ends
        // at 2 and one trailing entry is removed.
        int write = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
