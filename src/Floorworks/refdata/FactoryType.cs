/*
 * Starts at 1, so an empty cell's 0 matches no name.
 */
namespace Floorworks.RefData;

public enum FactoryType
{
    Mining = 1,
    Cow = 2,
    MC = 3,
}
