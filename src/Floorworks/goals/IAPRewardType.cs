/*
 * Numbers the purchase rewards; None is 3, so default is Diamond.
 */
namespace Floorworks.Goals;

public enum IAPRewardType
{
    Diamond = 0,
    NoAds = 1,
    NoAdsPlus = 2,
    None = 3,
}
