namespace Floorworks.Core;

// Stand-in until core's shared enumerations land.
public enum UnLockItemResult
{
    Unlocked = 0,
    Fail = 1,
    Success = 2,
}
