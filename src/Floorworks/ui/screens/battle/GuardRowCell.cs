/*
 * Builds one reusable row of guard cards and keeps their views in an array, so a caller can fill
 * them by position without searching the node tree.
 */
using System.Numerics;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>One row of the guard lists: three cards side by side.</summary>
public sealed class GuardRowCell : ILoopCellView
{
    public GuardRowCell(int index, float width)
    {
        Node = new Node("Row" + index) { Size = new Vector2(width, GuardCardTemplate.Size.Y) };
        Cards = new GuardCardView[GuardListPanel.PerRow];
        for (int i = 0; i < Cards.Length; i++)
        {
            var card = GuardCardTemplate.Build("Card" + i);
            // Only three cards are centred by (i - 1): they sit one card width plus 12 left, at
            // zero, and the same distance right.
            card.LocalPosition = new Vector2((i - 1) * (GuardCardTemplate.Size.X + 12f), 0f);
            Node.AddChild(card);
            Cards[i] = card.GetComponent<GuardCardView>()!;
        }
    }

    public Node Node { get; }

    public int DataIndex { get; set; } = -1;

    public GuardCardView[] Cards { get; }
}
