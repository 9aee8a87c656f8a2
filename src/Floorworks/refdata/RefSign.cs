namespace Floorworks.RefData;

/// <summary>Row of the table file "sign", keyed by Day. Never loaded: nothing in the game starts the daily sign-in.</summary>
public sealed class RefSign : RefRecord<RefSign>
{
    public int Day;
    public RewardType RewardType;
    public int RewardNum;

    public override string GetFirstKeyName() => "Day";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        Day = GetInt("Day");
        RewardType = GetEnum<RewardType>("RewardType");
        RewardNum = GetInt("RewardNum");
    }
}
