namespace Floorworks.Core;

// Progress of a daily task.
public enum TaskState
{
    Doing = 0,
    Complete = 1,
}
