/*
 * HumanView moves its figure only in Walk; Stop returns to None.
 */
namespace Floorworks.Scene;

public enum HumanState
{
    None = 0,
    Idle = 1,
    Walk = 2,
}
