namespace Floorworks.Core;

// State of one day of the sign-in calendar.
public enum SignState
{
    CanSign = 0,
    Signed = 1,
    SignLock = 2,
}
