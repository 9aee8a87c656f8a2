using Floorworks.Engine.Core;
using Floorworks.Engine.Routines;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Frame;

/// <summary>
/// Drives one frame: fixed steps (50 Hz), per-frame call-backs and components, routines, late-frame call-backs,
/// tweens and the store's timed flush. The desktop host, the simulator and tests all call <see cref="Tick"/>.
/// A call-back that throws is logged and the rest of the frame still runs.
/// </summary>
public sealed class FrameHost
{
    // Float frame times do not sum exactly to whole steps; this much short of a step still counts as one.
    private const double StepTolerance = 1e-6;

    private static FrameHost? _current;

    private readonly List<Action> _update = new();
    private readonly List<Action> _late = new();
    private readonly List<Action> _fixed = new();
    private readonly List<Action<bool>> _focus = new();
    private readonly List<Action> _quit = new();
    private double _fixedAccumulator;

    public static FrameHost Current => _current ??= new FrameHost();

    public static void Reset() => _current = null;

    public RoutineHost Routines { get; } = new();

    /// <summary>Frame-time hooks that the tween runner and others attach to, run after late call-backs.</summary>
    public List<Action> AfterLate { get; } = new();

    public bool HasFocus { get; private set; } = true;

    public bool HasQuit { get; private set; }

    /// <summary>Most fixed steps run in one frame, so a long stall cannot freeze the game catching up.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 10;

    /// <summary>Fixed steps run during the last <see cref="Tick"/>.</summary>
    public int FixedStepsLastFrame { get; private set; }

    public void OnUpdate(Action a) => _update.Add(a);
    public void OnLateUpdate(Action a) => _late.Add(a);
    public void OnFixedUpdate(Action a) => _fixed.Add(a);
    public void OnFocusChanged(Action<bool> a) => _focus.Add(a);
    public void OnQuit(Action a) => _quit.Add(a);

    public bool RemoveUpdate(Action a) => _update.Remove(a);
    public bool RemoveLateUpdate(Action a) => _late.Remove(a);
    public bool RemoveFixedUpdate(Action a) => _fixed.Remove(a);

    public void Tick(float unscaledDelta)
    {
        FrameClock.BeginFrame(unscaledDelta);
        _fixedAccumulator += FrameClock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator + StepTolerance >= FrameClock.FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= FrameClock.FixedDeltaTime;
            steps++;
            RunAll(_fixed);
        }
        // Behind by more than the cap: drop the backlog instead of spiralling.
        if (_fixedAccumulator + StepTolerance >= FrameClock.FixedDeltaTime) _fixedAccumulator = 0;
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        FixedStepsLastFrame = steps;
        RunAll(_update);
        // Direct calls, not Guard(method group): a delegate per call would allocate every frame.
        SceneTree.Active.UpdateComponents();
        SceneTree.Active.StepTriggers();
        try { Routines.Tick(); }
        catch (Exception ex) { Fail(ex); }
        RunAll(_late);
        SceneTree.Active.LateUpdateComponents();
        RunAll(AfterLate);
        try { Prefs.Store.Tick(); }
        catch (Exception ex) { Fail(ex); }
    }

    public void SetFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        for (int i = 0; i < _focus.Count; i++)
        {
            try { _focus[i](focus); }
            catch (Exception ex) { Fail(ex); }
        }
    }

    /// <summary>Tells every quit listener once; the store is flushed last.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        RunAll(_quit);
        try { Prefs.Store.Flush(); }
        catch (Exception ex) { Fail(ex); }
    }

    private static void RunAll(List<Action> actions)
    {
        for (int i = 0; i < actions.Count; i++) Guard(actions[i]);
    }

    private static void Guard(Action action)
    {
        try { action(); }
        catch (Exception ex) { Fail(ex); }
    }

    internal static void Fail(Exception ex) => Log.Error("frame call-back failed: " + ex);

#pragma warning disable CA2255 // the engine's modules register their resets as the assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => ProcessReset.Register(ResetStage.Frame, Reset);
#pragma warning restore CA2255
}
