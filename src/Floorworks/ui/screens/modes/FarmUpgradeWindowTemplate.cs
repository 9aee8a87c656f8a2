/*
 * Lays out the panel shared by the factory and CEO views of FarmUpgradeWindow. The generic Build
 * can put the same panel under another window type with its own title key, and Add places the
 * centred text lines. Node names are the contract: the window looks them up by path, so they must
 * change together.
 */
using System.Globalization;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Modes;

/// <summary>"Root/BG": "title" (UNLOCK), "icon", "txtName", "txtLevel", "txtDesc", "Skills/skill0..2", "txtState", "btnBuy", "txtMax".</summary>
public static class FarmUpgradeWindowTemplate
{
    public static Node Build() => Build<FarmUpgradeWindow>("UNLOCK");

    /// <summary>The panel for any window that shows one farm factory or one CEO.</summary>
    public static Node Build<TWindow>(string titleKey) where TWindow : BaseWindow, new()
    {
        var win = UiKit.Window<TWindow>(info => info.AsDialog(OpenAnimType.Alpha));
        var size = new Vector2(500f, 560f);
        var bg = UiKit.ModalFrame(win.Find("Root")!, titleKey, size, UiPalette.Purple);
        var icon = UiKit.Image("icon", new Vector2(110f, 110f), "UI");
        icon.LocalPosition = new Vector2(0f, -150f);
        bg.AddChild(icon);
        // The name sits above the icon: it covers -246 to -214, and the 110-high icon starts at
        // -205.
        Add(bg, "txtName", -230f + 0f, UiSizes.TitleFontSize - 4f, UiPalette.TextLight, outline: true);
        Add(bg, "txtLevel", -72f, UiSizes.BodyFontSize, UiPalette.Purple);
        Add(bg, "txtDesc", -34f, UiSizes.SmallFontSize, UiPalette.TextSoft, height: 44f);
        var skills = new Node("Skills") { Size = new Vector2(440f, 120f) };
        skills.LocalPosition = new Vector2(0f, 40f);
        bg.AddChild(skills);
        for (int i = 0; i < FarmUpgradeWindow.SkillLines; i++)
            Add(skills, "skill" + i.ToString(CultureInfo.InvariantCulture), (i - 1) * 34f, UiSizes.SmallFontSize, UiPalette.TextDark);
        Add(bg, "txtState", 120f, UiSizes.BodyFontSize, UiPalette.TextDark);
        // Built without a label, because the price depends on what the window shows and is written
        // later to the button's "Text" child.
        var buy = UiKit.Button("btnBuy", new Vector2(300f, UiSizes.ButtonHeight), UiPalette.Green, null, 22f);
        buy.LocalPosition = new Vector2(0f, 205f);
        bg.AddChild(buy);
        var max = UiKit.Text("txtMax", new Vector2(300f, UiSizes.ButtonHeight), UiSizes.TitleFontSize, UiPalette.Green, "Max", bold: true);
        max.LocalPosition = buy.LocalPosition;
        // Lies exactly over the buy button, so it starts hidden; the two are meant to be shown in
        // turn.
        max.SetActive(false);
        bg.AddChild(max);
        return win;
    }

    private static void Add(Node parent, string name, float y, float font, Rgba color, bool outline = false, float height = 32f)
    {
        // A width of 440 leaves 30 on either side inside the 500-wide panel, or fills the skills
        // group exactly.
        var text = UiKit.Text(name, new Vector2(440f, height), font, color, outline: outline, bold: true);
        text.LocalPosition = new Vector2(0f, y);
        parent.AddChild(text);
    }
}
