using Floorworks.Engine.Routines;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Frame;

/// <summary>
/// Drives one frame: fixed steps (50 Hz), per-frame call-backs and components, routines, late-frame call-backs,
/// tweens and the store's timed flush. The desktop host, the simulator and tests all call <see cref="Tick"/>.
/// </summary>
public sealed class FrameHost
{
    private static FrameHost? _current;

    private readonly List<Action> _update = new();
    private readonly List<Action> _late = new();
    private readonly List<Action> _fixed = new();
    private readonly List<Action<bool>> _focus = new();
    private readonly List<Action> _quit = new();
    private float _fixedAccumulator;

    public static FrameHost Current => _current ??= new FrameHost();

    public static void Reset() => _current = null;

    public RoutineHost Routines { get; } = new();

    /// <summary>Frame-time hooks that the tween runner and others attach to, run after late call-backs.</summary>
    public List<Action> AfterLate { get; } = new();

    public bool HasFocus { get; private set; } = true;

    public bool HasQuit { get; private set; }

    /// <summary>Most fixed steps run in one frame, so a long stall cannot freeze the game catching up.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 10;

    public void OnUpdate(Action a) => _update.Add(a);
    public void OnLateUpdate(Action a) => _late.Add(a);
    public void OnFixedUpdate(Action a) => _fixed.Add(a);
    public void OnFocusChanged(Action<bool> a) => _focus.Add(a);
    public void OnQuit(Action a) => _quit.Add(a);

    public void Tick(float unscaledDelta)
    {
        FrameClock.BeginFrame(unscaledDelta);
        _fixedAccumulator += FrameClock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= FrameClock.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FrameClock.FixedDeltaTime;
            steps++;
            for (int i = 0; i < _fixed.Count; i++) _fixed[i]();
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
        for (int i = 0; i < _update.Count; i++) _update[i]();
        SceneTree.Active.UpdateComponents();
        Routines.Tick();
        for (int i = 0; i < _late.Count; i++) _late[i]();
        for (int i = 0; i < AfterLate.Count; i++) AfterLate[i]();
        Prefs.Store.Tick();
    }

    public void SetFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        for (int i = 0; i < _focus.Count; i++) _focus[i](focus);
    }

    /// <summary>Tells every quit listener once; the store is flushed last.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        for (int i = 0; i < _quit.Count; i++) _quit[i]();
        Prefs.Store.Flush();
    }
}
