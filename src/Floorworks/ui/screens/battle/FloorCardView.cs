using System.Globalization;
using Floorworks.Battle;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.UI.Screens.Battle;

/// <summary>One card on the pick screen: its back while face down, the product and its bonus once turned.</summary>
public sealed class FloorCardView : Component
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    public FloorCardData? Card { get; private set; }

    public void Show(FloorCardData? card, ProductType productType, bool showProfit)
    {
        Card = card;
        bool open = card is { open: true };
        Node.Find("Back")?.SetActive(!open);
        var front = Node.Find("Front");
        front?.SetActive(open);
        if (!open || front is null) return;
        var image = front.Find("Model/imgProduct")?.GetComponent<ImageWidget>();
        if (image is not null) ProductDisplay.Show(image, card!.cardID > 0 ? ProductModelName(productType, card.cardID) : string.Empty);
        var profit = front.Find("txtProfit");
        bool bonus = showProfit && card!.profit > 0f;
        profit?.SetActive(bonus);
        if (bonus && profit!.GetComponent<TextWidget>() is { } text) text.Text = "+" + card!.profit.ToString("0%", EnUs);
    }

    /// <summary>The product model of a card: the floor's product type, an underscore and the product id.</summary>
    public static string ProductModelName(ProductType productType, int cardID) =>
        productType + "_" + cardID.ToString(CultureInfo.InvariantCulture);
}
