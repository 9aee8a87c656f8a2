/*
 * Marks a floor's fight stage; None keeps it out of GetCurrentFightFloor, Occupy out of
 * GetCanFightFloor.
 */
namespace Floorworks.Economy;

public enum FloorFightState
{
    None = 0,
    WaitOccupy = 1,
    Defense = 2,
    Occupy = 3,
}
