using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Goals;

/// <summary>Reads a tip's tap count; a negative (damaged) count reads as 0 with an error log.</summary>
public static class TipCounts
{
    public static int ReadCount(string key)
    {
        int stored = LocalSave.GetInt(key, 0);
        if (stored >= 0) return stored;
        Log.Error(key + " holds a negative count " + stored + "; read as 0");
        return 0;
    }
}
