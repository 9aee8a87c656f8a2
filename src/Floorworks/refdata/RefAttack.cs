/*
 * Turns one text row into five numbers; an empty cell reads 0 without a log entry.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "attack", keyed by AttackID.</summary>
public sealed class RefAttack : RefRecord<RefAttack>
{
    public int AttackID;
    public int Index;
    public int Level;
    public int TurnStart;
    public float ExpBonus;

    /// <summary>
    /// Index is an ordinary column here, not the key.
    /// </summary>
    public override string GetFirstKeyName() => "AttackID";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        // Sets the row and line number that the getters use.
        base.LoadByLine(row, line);
        AttackID = GetInt("AttackID");
        Index = GetInt("Index");
        Level = GetInt("Level");
        TurnStart = GetInt("TurnStart");
        ExpBonus = GetFloat("ExpBonus");
    }
}
