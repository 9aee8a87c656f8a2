/*
 * Keeps a list of running routines and advances them on one thread of control: Start runs the
 * first step, and Tick resumes those whose wait is over. Step pulls values from the enumerator on
 * top of a handle's stack and records in Waiting what must happen before the next step; Ready
 * tests that record on later ticks. Every ending, whether normal, stopped or failed, goes through
 * Finish. Timed waits read FrameClock, so it must advance before Tick.
 */
using System.Collections;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Engine.Routines;

/// <summary>
/// Runs routines spread over frames. A routine yields null to wait a frame, a <see cref="WaitSeconds"/>,
/// a <see cref="WaitUntil"/>, another <see cref="RoutineHandle"/> or a nested enumerator.
/// </summary>
public sealed class RoutineHost
{
    private readonly List<RoutineHandle> _running = new();
    private readonly List<RoutineHandle> _snapshot = new();

    public int Count => _running.Count;

    /// <summary>Starts a routine; its first step runs at once, like the engine's own start call.</summary>
    public RoutineHandle Start(IEnumerator? routine, string? name = null)
    {
        if (routine is null) throw new ArgumentNullException(nameof(routine), "routine is null");
        var handle = new RoutineHandle(routine, name);
        handle.Stack.Push(routine);
        // Listed before the first step, so that step can already stop its own routine by name,
        // enumerator or StopAll.
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    public void Stop(IEnumerator? routine)
    {
        if (routine is null) throw new ArgumentNullException(nameof(routine), "routine is null");
        // Walks backwards because Finish removes from the list. Only the enumerator given to Start
        // matches, not one nested inside it.
        for (int i = _running.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_running[i].Routine, routine)) Finish(_running[i]);
    }

    public void Stop(RoutineHandle? handle)
    {
        if (handle is null) throw new ArgumentNullException(nameof(handle), "routine is null");
        Finish(handle);
    }

    public void Stop(string? name)
    {
        if (name is null) throw new ArgumentNullException(nameof(name), "routine is null");
        for (int i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Name == name) Finish(_running[i]);
    }

    public void StopAll()
    {
        // Iterates over a copy, since Finish changes the list.
        foreach (var h in _running.ToArray()) Finish(h);
    }

    /// <summary>
    /// Safe to repeat on a finished handle; setting IsDone is also what releases routines waiting
    /// on this one.
    /// </summary>
    private void Finish(RoutineHandle handle)
    {
        handle.IsDone = true;
        handle.Stack.Clear();
        _running.Remove(handle);
    }

    /// <summary>Resumes every routine whose wait is over; call once per frame after the frame clock advanced.</summary>
    public void Tick()
    {
        _snapshot.Clear();
        // Steps may start or stop routines, so the loop walks a copy. A routine started during
        // this pass has had its first step and waits for the next Tick.
        _snapshot.AddRange(_running);
        foreach (var handle in _snapshot)
        {
            // An earlier routine in this pass may have stopped this one, which is still in the
            // snapshot.
            if (handle.IsDone || !Ready(handle)) continue;
            Step(handle);
        }
    }

    // A failing condition ends its routine instead of the frame.
    private bool ConditionHolds(RoutineHandle handle, WaitUntil until)
    {
        try
        {
            return until.Condition();
        }
        catch (Exception ex)
        {
            Log.Error($"routine {handle.Name ?? handle.Routine.GetType().Name} failed: {ex}");
            Finish(handle);
            return false;
        }
    }

    private bool Ready(RoutineHandle handle)
    {
        switch (handle.Waiting)
        {
            case null:
                return true;
            case RoutineHandle other:
                // Order matters: a waiter listed after the routine it awaits resumes in the same
                // Tick, one listed before it a Tick later.
                return other.IsDone;
            case WaitUntil until:
                return ConditionHolds(handle, until);
            case WaitSeconds:
                double now = handle.ResumeUnscaled ? FrameClock.UnscaledTime : FrameClock.Time;
                // The small tolerance keeps rounding in the summed times from costing an extra
                // frame.
                return now >= handle.ResumeAt - 1e-6;
            default:
                return true;
        }
    }

    /// <summary>
    /// Runs until the routine has to wait or ends; continue means going on within the same frame.
    /// </summary>
    private void Step(RoutineHandle handle)
    {
        handle.Waiting = null;
        while (handle.Stack.Count > 0)
        {
            var top = handle.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"routine {handle.Name ?? top.GetType().Name} failed: {ex}");
                // An exception in a nested enumerator ends the whole routine; the outer ones are
                // not resumed.
                Finish(handle);
                return;
            }
            // The step may have stopped its own routine.
            if (handle.IsDone) return;
            if (!moved)
            {
                // A finished nested enumerator hands control back to the one that yielded it,
                // without waiting a frame.
                handle.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    handle.Waiting = null;
                    return;
                case WaitSeconds w:
                    handle.ResumeUnscaled = w.Unscaled;
                    // At time 10, a wait of 0.5 sets 10.5. Even a wait of zero returns here and
                    // resumes no sooner than the next Tick.
                    handle.ResumeAt = (w.Unscaled ? FrameClock.UnscaledTime : FrameClock.Time) + w.Seconds;
                    handle.Waiting = w;
                    return;
                case RoutineHandle other:
                    if (other.IsDone) continue;
                    handle.Waiting = other;
                    return;
                case WaitUntil until:
                    if (ConditionHolds(handle, until)) continue;
                    // False may also mean the condition threw and ConditionHolds has already
                    // finished the routine.
                    if (handle.IsDone) return;
                    handle.Waiting = until;
                    return;
                case IEnumerator nested:
                    handle.Stack.Push(nested);
                    continue;
                default:
                    // An unrecognised value, such as a number, waits one frame just as null does.
                    handle.Waiting = null;
                    return;
            }
        }
        // Reached only once the stack is empty, when the outermost enumerator has run out.
        Finish(handle);
    }
}
