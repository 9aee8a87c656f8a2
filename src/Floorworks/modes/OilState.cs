/*
 * Stages of an oil field, numbered explicitly from 0 to 4.
 */
namespace Floorworks.Modes;

public enum OilState
{
    Lock = 0,
    WaitUnlock = 1,
    WaitDrilling = 2,
    Unlock = 3,
    Empty = 4,
}
