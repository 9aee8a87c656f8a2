/*
 * Decides whether claiming a break pays or merely closes it.
 */
namespace Floorworks.Goals;

public enum SponsorBreakKind
{
    Rewarded = 0,
    Interstitial = 1,
}
