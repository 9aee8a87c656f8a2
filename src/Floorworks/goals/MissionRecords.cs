using Floorworks.Core;
using Floorworks.RefData;

namespace Floorworks.Goals;

/// <summary>The shared progress records the table missions read ("UnlockFactory", "ReachFloor_3", "ReachFloorAny").</summary>
public static class MissionRecords
{
    public static string Key(MissionType type, int factoryId) => SaveKeys.MissionRecord(type.ToString(), factoryId);

    /// <summary>The stored whole number; damaged text reads as 0 (logged), a negative value too.</summary>
    public static double Read(MissionType type, int factoryId)
    {
        double value = Math.Round(LocalSave.GetAmount(Key(type, factoryId)), MidpointRounding.ToEven);
        return value > 0d ? value : 0d;
    }

    public static void Write(MissionType type, int factoryId, double value) =>
        LocalSave.SetAmountRounded(Key(type, factoryId), Math.Round(value, MidpointRounding.ToEven));
}
