using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The language list: a modal frame "Root/BG" with the close button and the area "Bg/Layout" that holds the
/// hidden template button "Button"; the window lays the language buttons out beside it in two columns.
/// </summary>
public static class LanguageWindowTemplate
{
    public static readonly Vector2 ButtonSize = new(224f, 52f);

    /// <summary>Leaves room on both sides of the longest name, "Bahasa Indonesia".</summary>
    public const float NameFontSize = 20f;
    private const int Rows = 8;

    public static Node Build()
    {
        var win = UiKit.Window<LanguageWindow>(info => info.AsDialog());
        var root = win.Find("Root")!;
        float listHeight = Rows * ButtonSize.Y + (Rows - 1) * LanguageWindow.Spacing;
        var panel = new Vector2(2 * ButtonSize.X + LanguageWindow.Spacing + 2 * UiSizes.Padding, listHeight + UiSizes.HeaderHeight + 2 * UiSizes.Padding);
        var bg = UiKit.ModalFrame(root, "Language", panel, UiPalette.Purple);
        var area = new Node("Bg") { Size = new Vector2(panel.X, listHeight), LocalPosition = new Vector2(0f, UiSizes.HeaderHeight / 2f) };
        var layout = new Node("Layout") { Size = area.Size };
        area.AddChild(layout);
        layout.AddChild(LanguageButton("Button", ButtonSize));
        bg.AddChild(area);
        return win;
    }

    /// <summary>One language button with its name "Text".</summary>
    public static Node LanguageButton(string name, Vector2 size) => UiKit.Button(name, size, UiPalette.Blue, null, NameFontSize);
}
