namespace Floorworks.Core;

/// <summary>Reuse of plain records parked in a list of free ones, so steady play makes no new ones.</summary>
public static class FreeList
{
    /// <summary>The last free item, taken off the list, or a new one when none is free.</summary>
    public static T TakeOrNew<T>(this List<T> free) where T : new()
    {
        if (free.Count == 0) return new T();
        var item = free[^1];
        free.RemoveAt(free.Count - 1);
        return item;
    }
}
