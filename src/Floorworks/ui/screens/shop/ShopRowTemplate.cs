using System.Numerics;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Shop;

/// <summary>Shop rows: an icon row with "Title" and "Detail" and a price button "btnBuy" (label "Text", icon "imgCurrency"); section headers.</summary>
public static class ShopRowTemplate
{
    public static readonly Vector2 RowSize = new(480f, 88f);
    private const float ButtonWidth = 132f;

    public static Node Row(string name, string sprite)
    {
        var row = UiKit.IconTextRow(name, RowSize, "UI", sprite, null, null);
        float textLeft = row.Find("Title")!.LocalPosition.X;
        float width = RowSize.X / 2f - UiSizes.Padding - ButtonWidth - 10f - textLeft;
        var title = row.Find("Title")!;
        title.Size = new Vector2(width, title.Size.Y);
        title.GetComponent<TextWidget>()!.FontSize = 20f;
        title.LocalPosition = new Vector2(title.LocalPosition.X, -20f);
        // Up to two lines of detail under the title.
        var detail = row.Find("Detail")!;
        detail.Size = new Vector2(width, 38f);
        detail.LocalPosition = new Vector2(detail.LocalPosition.X, 16f);
        var text = detail.GetComponent<TextWidget>()!;
        text.Wrap = true;
        text.FontSize = 15f;
        var buy = UiKit.Button("btnBuy", new Vector2(ButtonWidth, 48f), UiPalette.Green, null, 20f);
        buy.LocalPosition = new Vector2(RowSize.X / 2f - UiSizes.Padding - ButtonWidth / 2f, 0f);
        var currency = UiKit.Image("imgCurrency", new Vector2(22f, 22f), "UI", "diamond_00");
        currency.LocalPosition = new Vector2(-ButtonWidth / 2f + 18f, 0f);
        buy.AddChild(currency);
        // The price sits right of its currency icon.
        var price = buy.Find("Text")!;
        price.LocalPosition = new Vector2(12f, 0f);
        price.Size = new Vector2(ButtonWidth - 34f, price.Size.Y);
        row.AddChild(buy);
        return row;
    }

    /// <summary>Store prices and the gift carry no currency icon: the label takes the whole button.</summary>
    public static void HideCurrency(Node row)
    {
        row.Find("btnBuy/imgCurrency")?.SetActive(false);
        var price = row.Find("btnBuy/Text");
        if (price is null) return;
        price.LocalPosition = Vector2.Zero;
        price.Size = new Vector2(ButtonWidth, price.Size.Y);
    }

    public static Node Header(string name, string key)
    {
        var header = UiKit.Text(name, new Vector2(RowSize.X, 36f), UiSizes.BodyFontSize + 2f, UiPalette.TextDark, key, bold: true, align: Floorworks.Engine.Rendering.TextAlign.Left);
        return header;
    }
}
