/*
 * Stages of a floor, from locked through construction to producing.
 */
namespace Floorworks.Economy;

public enum FloorState
{
    Lock = 0,
    Unlock = 1,
    WaitCutDown = 2,
    CompleteCutDown = 3,
}
