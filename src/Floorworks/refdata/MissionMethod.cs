/*
 * Numbers two mission methods; an unset field reads Global.
 */
namespace Floorworks.RefData;

public enum MissionMethod
{
    Global = 0,
    Single = 1,
}
