/*
 * Builds a button whose label mirrors the shared BulkBuy.Chosen. A click runs Choose, which stores
 * the next amount, rewrites the label and broadcasts a refresh; the node itself keeps no copy of
 * the amount.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI;

/// <summary>The main screen's ×1 / ×10 / ×max switch: how many levels a floor's buy button takes per click.</summary>
public static class BulkBuyToggle
{
    public const string Name = "btnBulk";
    public static readonly Vector2 Size = new(78f, 36f);

    public static Node Build(Vector2 position)
    {
        var node = UiKit.Button(Name, Size, UiPalette.Blue, null, UiSizes.SmallFontSize + 1f);
        node.LocalPosition = position;
        var button = node.GetComponent<Button>()!;
        // Chosen is read at click time, so the step starts from the current amount even if other
        // code changed it.
        button.AddListener(() => Choose(node, BulkBuy.Next(BulkBuy.Chosen)));
        ShowLabel(node);
        return node;
    }

    public static void Choose(Node node, BulkAmount amount)
    {
        UiSound.Click();
        // Must precede ShowLabel, which reads Chosen rather than the parameter.
        BulkBuy.Chosen = amount;
        ShowLabel(node);
        // The floors' buttons show the new amount's price at once.
        Send.SendMsg(SendType.RefreshFloorViewIncome);
    }

    public static void ShowLabel(Node node)
    {
        var text = node.Find("Text")?.GetComponent<TextWidget>();
        if (text is null) return;
        text.LangKey = null;
        text.Text = Label(BulkBuy.Chosen);
    }

    /// <summary>
    /// An amount without its own arm reads ×1, so a new one needs an arm here.
    /// </summary>
    public static string Label(BulkAmount amount) => amount switch
    {
        BulkAmount.Ten => "×10",
        BulkAmount.Max => "×" + UiText.Format("Max", null),
        _ => "×1",
    };
}
