/*
 * DrillInfo's states; Unlock can precede the player's confirmation in DrillUnlock.
 */
namespace Floorworks.Modes;

public enum DrillState
{
    Lock = 0,
    WaitUnlock = 1,
    Unlock = 2,
}
