/*
 * Turns an untyped message payload into typed values, so MissionMgr can reject a malformed
 * progress message before it changes a record or slot.
 */
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>Reads the payload of a mission progress message: [kind, amount, factory id].</summary>
public static class MissionProgress
{
    public static bool TryRead(object[]? objs, out MissionType type, out double value, out int factoryId)
    {
        type = MissionType.Null;
        value = 0d;
        factoryId = 0;
        if (objs is null || objs.Length < 2) return false;
        // A bare int counts only if it matches a defined kind; other types give null and the read
        // fails.
        MissionType? read = objs[0] switch
        {
            MissionType t => t,
            int n when Enum.IsDefined(typeof(MissionType), n) => (MissionType)n,
            _ => null,
        };
        if (read is not { } kind) return false;
        double? amount = objs[1] switch
        {
            double d => d,
            float f => f,
            int i => i,
            long l => l,
            _ => null,
        };
        if (amount is not { } v || double.IsNaN(v) || double.IsInfinity(v)) return false;
        // The factory id is optional: a missing or non-int third item leaves it at 0.
        if (objs.Length > 2 && objs[2] is int id) factoryId = id;
        type = kind;
        value = v;
        return true;
    }
}
