using System.Collections;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Routines;
using Floorworks.Engine.Scene;

namespace Floorworks.Core;

/// <summary>Hosts routines spread over frames for code that is not itself a scene object.</summary>
public sealed class CoDelegator : SceneSingleton<CoDelegator>
{
    private const string NullRoutine = "routine is null";

    /// <summary>Starts a routine (its first step runs now); yield the handle from another routine to wait on it.</summary>
    public RoutineHandle? Coroutine(IEnumerator? routine, string? name = null)
    {
        if (routine is null)
        {
            Log.Error(NullRoutine);
            return null;
        }
        return FrameHost.Current.Routines.Start(routine, name);
    }

    public void StopCoroutineEx(IEnumerator? routine)
    {
        if (routine is null) { Log.Error(NullRoutine); return; }
        FrameHost.Current.Routines.Stop(routine);
    }

    public void StopCoroutineEx(RoutineHandle? handle)
    {
        if (handle is null) { Log.Error(NullRoutine); return; }
        FrameHost.Current.Routines.Stop(handle);
    }

    public void StopCoroutineEx(string? name)
    {
        if (name is null) { Log.Error(NullRoutine); return; }
        FrameHost.Current.Routines.Stop(name);
    }
}
