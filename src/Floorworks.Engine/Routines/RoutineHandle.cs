using System.Collections;

namespace Floorworks.Engine.Routines;

/// <summary>A running routine. Yield it from another routine to wait until it has finished.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(IEnumerator routine, string? name)
    {
        Routine = routine;
        Name = name;
    }

    public IEnumerator Routine { get; }

    public string? Name { get; }

    public bool IsDone { get; internal set; }

    internal readonly Stack<IEnumerator> Stack = new();
    internal double ResumeAt = double.NegativeInfinity;
    internal bool ResumeUnscaled;
    internal object? Waiting;
}
