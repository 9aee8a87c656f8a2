/*
 * Turns one text row into typed fields through the RefBase getters, which log a bad cell.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "achievement", keyed by Index.</summary>
public sealed class RefAchievement : RefRecord<RefAchievement>
{
    public int Index;
    public int WorldID;
    public AchievementType AchievementType;
    public string Desc = string.Empty;
    public int ProductID;
    public int Condition;
    public float Profit;
    public float Difficulty;

    public override string GetFirstKeyName() => "Index";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        // Must come first: it sets the static row that the getters read.
        base.LoadByLine(row, line);
        Index = GetInt("Index");
        WorldID = GetInt("WorldID");
        // Only this read can fail the row; a bad number is logged and becomes 0.
        AchievementType = GetEnum<AchievementType>("AchievementType");
        Desc = GetString("Desc");
        ProductID = GetInt("ProductID");
        Condition = GetInt("Condition");
        Profit = GetFloat("Profit");
        Difficulty = GetFloat("Difficulty");
    }
}
