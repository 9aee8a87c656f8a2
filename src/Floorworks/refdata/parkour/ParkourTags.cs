namespace Floorworks.RefData;

/// <summary>The tags a run's layout object may carry; the drill reacts to each in its own way.</summary>
public static class ParkourTags
{
    public const string DrillCube = "DrillCube";
    public const string ParkourStone = "ParkourStone";
    public const string ParkourGold = "ParkourGold";
    public const string ParkourEndGold = "ParkourEndGold";
    public const string ParkourDiamond = "ParkourDiamond";
    public const string ParkourCheck = "ParkourCheck";

    public static readonly IReadOnlyList<string> All = new[]
    {
        DrillCube, ParkourStone, ParkourGold, ParkourEndGold, ParkourDiamond, ParkourCheck,
    };

    /// <summary>Blocks and the check line are boxes; every stone is round.</summary>
    public static bool IsBox(string tag) => tag == DrillCube || tag == ParkourCheck;

    public static bool IsKnown(string tag)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i] == tag) return true;
        return false;
    }
}
