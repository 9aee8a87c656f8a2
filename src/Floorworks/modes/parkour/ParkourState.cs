/*
 * Numbers four parkour states from zero, so an unset field reads None.
 */
namespace Floorworks.Modes;

public enum ParkourState
{
    None = 0,
    Wait = 1,
    Battle = 2,
    GameOver = 3,
}
