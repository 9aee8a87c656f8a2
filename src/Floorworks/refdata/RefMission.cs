/*
 * Turns a mission row into typed fields, with a goal that RefDataRules requires to be positive.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "mission", keyed by MissionId.</summary>
public sealed class RefMission : RefRecord<RefMission>
{
    public int MissionId;
    public MissionType MissionType;
    public MissionMethod MissionMethod;
    public int FactorId;
    /// <summary>
    /// Must be at least 1: a 0 fits the general numeric range but is reported by the mission rule
    /// in RefDataRules.
    /// </summary>
    public int Condition;
    /// <summary>
    /// Serves as a key into the language table; when not empty, it needs a row there with exactly
    /// the same text.
    /// </summary>
    public string Desc = string.Empty;
    public RewardType RewardType;
    public int RewardValue;

    public override string GetFirstKeyName() => "MissionId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        MissionId = GetInt("MissionId");
        MissionType = GetEnum<MissionType>("MissionType");
        MissionMethod = GetEnum<MissionMethod>("MissionMethod");
        FactorId = GetInt("FactorId");
        Condition = GetInt("Condition");
        Desc = GetString("Desc");
        RewardType = GetEnum<RewardType>("RewardType");
        RewardValue = GetInt("RewardValue");
    }
}
