/*
 * Ways to unlock something; an unset field of this type is None.
 */
namespace Floorworks.RefData;

public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
    AD = 3,
    Diamond = 4,
}
