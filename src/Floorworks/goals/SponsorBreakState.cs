/*
 * Stages of a SponsorBreak; interstitials skip Claimed and finish directly.
 */
namespace Floorworks.Goals;

public enum SponsorBreakState
{
    Counting = 0,
    Claimable = 1,
    Claimed = 2,
    Finished = 3,
}
