using Floorworks.Core;

namespace Floorworks.UI;

/// <summary>
/// The lines every buy button's hover help ends with: its price, the income it adds, how soon that pays the price
/// back, and why it cannot be bought now. Floors, their openings and research all say it the same way.
/// </summary>
public static class BuyTipText
{
    /// <param name="price">What the click costs.</param>
    /// <param name="added">Income per second it adds; 0 for none (no gain or payback line then).</param>
    /// <param name="coins">The price is in coins, so a payback time means something (diamonds are not earned by income).</param>
    /// <param name="shortOf">The language key saying why it cannot be bought now, or null.</param>
    public static string Lines(double price, double added, bool coins, string? shortOf)
    {
        var numbers = ToolMgr.Instance;
        var text = UiText.Format("Costs {0}", [numbers.ACNum(price, false, 3)]);
        if (added > 0d)
        {
            text += "\n" + UiText.Format("Adds {0}/s", [numbers.ACNum(added, false, 3)]);
            if (coins && price > 0d) text += "\n" + UiText.Format("Pays back in {0}", [DurationText.Of(price / added)]);
        }
        if (shortOf is not null) text += "\n" + UiText.Format(shortOf, null);
        return text;
    }
}
