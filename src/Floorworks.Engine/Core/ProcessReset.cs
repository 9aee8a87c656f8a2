namespace Floorworks.Engine.Core;

/// <summary>
/// Where each engine module says how it returns to a freshly started state. Modules register themselves when
/// the assembly loads, so the one reset call needs no list of them; stages keep the order that matters
/// (singletons first, the scene before the frame host, the store last).
/// </summary>
public static class ProcessReset
{
    private static readonly List<(ResetStage Stage, int Order, Action Reset)> Steps = new();

    public static void Register(ResetStage stage, Action reset)
    {
        Steps.Add((stage, Steps.Count, reset));
        Steps.Sort(static (a, b) => a.Stage != b.Stage ? a.Stage.CompareTo(b.Stage) : a.Order.CompareTo(b.Order));
    }

    public static int Count => Steps.Count;

    internal static void RunAll()
    {
        for (int i = 0; i < Steps.Count; i++) Steps[i].Reset();
    }
}
