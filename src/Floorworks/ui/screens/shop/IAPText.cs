/*
 * Turns a store product's reward type into display text; Title and Detail both go through
 * RewardOf, so an unknown type falls back in one place.
 */
using Floorworks.Core;
using Floorworks.Goals;

namespace Floorworks.UI.Screens.Shop;

/// <summary>What a store product grants, in the player's words.</summary>
public static class IAPText
{
    /// <summary>
    /// TryParse also accepts digits, so a number with no matching member would parse; IsDefined
    /// turns that into None as well.
    /// </summary>
    public static IAPRewardType RewardOf(IAPData data) =>
        Enum.TryParse(data.RewardType, out IAPRewardType reward) && Enum.IsDefined(reward) ? reward : IAPRewardType.None;

    /// <summary>
    /// A null product gives an empty title, and one without a known reward shows its ProductId.
    /// </summary>
    public static string Title(IAPData? data)
    {
        if (data is null) return string.Empty;
        return RewardOf(data) switch
        {
            IAPRewardType.Diamond => UiText.Format("{0} Diamonds", new object?[] { ToolMgr.Instance.ACNum(data.Count, false, 3) }),
            IAPRewardType.NoAds => UiText.Format("No Ads", null),
            IAPRewardType.NoAdsPlus => UiText.Format("No Ads Plus", null),
            _ => data.ProductId,
        };
    }

    public static string Detail(IAPData data) => RewardOf(data) switch
    {
        IAPRewardType.NoAds => UiText.Format("No more ads between screens", null),
        IAPRewardType.NoAdsPlus => UiText.Format("No ads at all: every ad reward is yours at once", null),
        _ => string.Empty,
    };
}
