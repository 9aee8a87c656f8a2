/*
 * Builds the widget tree of a research row in code, with positions measured from the row's centre
 * and y growing downward. Node names are a contract: UpgradeItemView.Bind finds its widgets by
 * these paths, so a renamed node silently stops updating. The price button, advert button, MAX
 * label and lock share the right-hand column and overlap here; UpgradeItemView.Refresh decides
 * which of them show.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>
/// One research row: icon, name "Title", effect line "Detail", "Level", the level bar "Bar" with its profit text,
/// and at the right the price button "btnBuy" (with "imgCurrency"), the advert button "btnFree", "imgMax" and "imgLock".
/// </summary>
public static class UpgradeRowTemplate
{
    /// <summary>
    /// The height is also the row height UpgradePanelProxy gives its recycling list, so changing it
    /// moves every row.
    /// </summary>
    public static readonly Vector2 Size = new(452f, 104f);
    private const float ButtonWidth = 110f;

    public static Node Build()
    {
        var row = UiKit.IconTextRow("Item", Size, "UI", string.Empty, null, null);
        float textLeft = row.Find("Title")!.LocalPosition.X;
        // Width from the text's left edge to 8 units short of the button column, which takes
        // ButtonWidth plus the padding at the right edge.
        float textWidth = Size.X / 2f - UiSizes.Padding - ButtonWidth - 8f - textLeft;
        var title = row.Find("Title")!;
        Place(title, textWidth, 26f, -32f);
        title.GetComponent<TextWidget>()!.FontSize = 18f;
        // Effect lines run long in some languages: two lines of smaller text.
        var detail = row.Find("Detail")!;
        Place(detail, textWidth, 36f, -2f);
        detail.GetComponent<TextWidget>()!.FontSize = 15f;
        detail.GetComponent<TextWidget>()!.Wrap = true;

        var level = UiKit.Text("Level", new Vector2(70f, 22f), UiSizes.SmallFontSize, UiPalette.TextSoft, bold: true, align: TextAlign.Left);
        // A left-edge pivot lets the level and the bar start exactly at textLeft, whatever their
        // widths.
        level.Pivot = new Vector2(0f, 0.5f);
        level.LocalPosition = new Vector2(textLeft, 32f);
        row.AddChild(level);

        // The level label takes 70 units and a gap of 6, hence 76; the bar then ends where the
        // text lines end.
        var bar = UiKit.ProgressBar("Bar", new Vector2(textWidth - 76f, 18f), UiPalette.Blue);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.LocalPosition = new Vector2(textLeft + 76f, 32f);
        bar.GetComponent<ProgressBar>()!.Layout();
        bar.AddChild(UiKit.Text("Text", bar.Size, 14f, UiPalette.TextLight, outline: true, bold: true));
        // The bar's origin is its left edge, so half its width centres the text.
        bar.Find("Text")!.LocalPosition = new Vector2(bar.Size.X / 2f, 0f);
        row.AddChild(bar);

        float right = Size.X / 2f - UiSizes.Padding - ButtonWidth / 2f;
        var buy = UiKit.Button("btnBuy", new Vector2(ButtonWidth, 46f), UiPalette.Green, null, 20f);
        buy.LocalPosition = new Vector2(right, 0f);
        var currency = UiKit.Image("imgCurrency", new Vector2(22f, 22f), "UI", "coin_02");
        currency.LocalPosition = new Vector2(-ButtonWidth / 2f + 18f, 0f);
        buy.AddChild(currency);
        // The price sits right of its currency icon.
        var price = buy.Find("Text")!;
        price.LocalPosition = new Vector2(12f, 0f);
        // With the icon spanning -48 to -26 in the button, a 76-wide price centred at 12 runs from
        // -26 to 50 and clears it.
        price.Size = new Vector2(ButtonWidth - 34f, price.Size.Y);
        row.AddChild(buy);

        var free = UiKit.Button("btnFree", new Vector2(ButtonWidth, 32f), UiPalette.Blue, null, 16f);
        free.LocalPosition = new Vector2(right, 30f);
        AdMark.Attach(free);
        row.AddChild(free);

        var max = UiKit.Text("imgMax", new Vector2(ButtonWidth, 46f), UiSizes.ButtonFontSize, UiPalette.Orange, "MAX", outline: true, bold: true);
        max.LocalPosition = new Vector2(right, 0f);
        row.AddChild(max);

        var locked = UiKit.Panel("imgLock", new Vector2(ButtonWidth, 46f), UiPalette.Grey, UiSizes.SmallCornerRadius, shadow: false);
        locked.LocalPosition = new Vector2(right, 0f);
        locked.AddChild(UiKit.Text("Text", locked.Size, 18f, UiPalette.TextLight, "Locked", outline: true, bold: true));
        row.AddChild(locked);

        // UpgradePanelProxy takes this component straight from the built row, so the row must
        // carry it.
        row.AddComponent<UpgradeItemView>();
        return row;
    }

    /// <summary>
    /// Sets size and height but keeps the x that IconTextRow chose, so the text stays in its column
    /// beside the icon.
    /// </summary>
    private static void Place(Node text, float width, float height, float y)
    {
        text.Size = new Vector2(width, height);
        text.LocalPosition = new Vector2(text.LocalPosition.X, y);
    }
}
