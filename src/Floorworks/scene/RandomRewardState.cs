/*
 * Tells RandomRewardView whether its gift is hidden and waiting or on offer.
 */
namespace Floorworks.Scene;

public enum RandomRewardState
{
    CoolDown = 0,
    Show = 1,
}
