namespace Floorworks.RefData;

/// <summary>Row of the table file "task", keyed by TaskId. Never loaded: the game keeps no task list, so task-unlocked shop items stay locked.</summary>
public sealed class RefTask : RefRecord<RefTask>
{
    public int TaskId;
    public TaskType TaskType;
    public int Condition;

    public override string GetFirstKeyName() => "TaskId";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        TaskId = GetInt("TaskId");
        TaskType = GetEnum<TaskType>("TaskType");
        Condition = GetInt("Condition");
    }
}
