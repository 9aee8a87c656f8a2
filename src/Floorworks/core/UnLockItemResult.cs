namespace Floorworks.Core;

// Outcome of trying to unlock a shop item.
public enum UnLockItemResult
{
    Unlocked = 0,
    Fail = 1,
    Success = 2,
}
