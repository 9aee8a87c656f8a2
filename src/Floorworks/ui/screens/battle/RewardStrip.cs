/*
 * Lays out a centred row of reward items and reuses their nodes between calls. SetData grows the
 * pool to the number needed, fills the items in order with Fill, then positions them and hides the
 * surplus. Items are never removed, so Items can hold more nodes than ShownCount.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>A row of rewards: the coins first, then each guard with its experience or the new-guard mark.</summary>
public sealed class RewardStrip : Component
{
    public const float ItemWidth = 92f;
    private readonly List<Node> _items = new();

    public int ShownCount { get; private set; }

    public IReadOnlyList<Node> Items => _items;

    public void SetData(double? gold, IReadOnlyList<RewardLine> guards)
    {
        // Null gold takes no slot, but a gold value of zero still does.
        int count = (gold.HasValue ? 1 : 0) + guards.Count;
        while (_items.Count < count) _items.Add(BuildItem(_items.Count));
        int at = 0;
        if (gold is double coins)
        {
            Fill(_items[at++], null, ToolMgr.Instance.ACNum(coins), false);
        }
        foreach (var line in guards)
            Fill(_items[at++], line.Soldier, "+" + line.Amount.ToString(CultureInfo.InvariantCulture), line.IsNew);
        // Centres the shown items: three give left = -92, so they sit at -92, 0 and 92.
        float left = -(count - 1) * ItemWidth / 2f;
        for (int i = 0; i < _items.Count; i++)
        {
            // Items left over from a longer earlier list are hidden, not destroyed, and serve
            // again when the list grows.
            _items[i].SetActive(i < count);
            _items[i].LocalPosition = new Vector2(left + i * ItemWidth, 0f);
        }
        ShownCount = count;
    }

    /// <summary>
    /// A null guard means the item shows coins. Both pictures and the mark are set on each call,
    /// because a reused item may have held the other kind before.
    /// </summary>
    private static void Fill(Node item, SoldierInfo? guard, string amount, bool isNew)
    {
        item.Find("Coin")!.SetActive(guard is null);
        var figure = item.Find("Figure")!;
        figure.SetActive(guard is not null);
        if (guard is not null) BattleKit.SetGuardColor(figure, guard);
        BattleKit.SetText(item, "txtCount", amount);
        item.Find("NewMark")!.SetActive(isNew);
    }

    /// <summary>
    /// Builds both the coin and the figure, so that any pooled item can show either kind. It
    /// attaches the item to this component's node; the caller adds it to the pool.
    /// </summary>
    private Node BuildItem(int index)
    {
        var item = UiKit.Panel("Item" + index, new Vector2(ItemWidth - 8f, 110f), UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        var coin = BattleKit.Coin("Coin", 50f);
        coin.LocalPosition = new Vector2(0f, -16f);
        item.AddChild(coin);
        var figure = BattleKit.GuardFigure("Figure", 64f);
        figure.LocalPosition = new Vector2(0f, -16f);
        item.AddChild(figure);
        BattleKit.Line(item, "txtCount", new Vector2(0f, 36f), new Vector2(ItemWidth - 8f, 26f), 17f, UiPalette.TextDark, bold: true);
        var mark = BattleKit.Shape(item, "NewMark", new Vector2(24f, -44f), new Vector2(40f, 20f), UiPalette.Red, 8f);
        var text = BattleKit.Line(mark, "Text", Vector2.Zero, new Vector2(40f, 20f), 12f, UiPalette.TextLight, bold: true);
        text.GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.LangKey = "NEW";
        Node.AddChild(item);
        return item;
    }
}
