/*
 * Builds the settings screen's node tree: twelve rows of equal height below the header and a
 * restore button at the bottom. Row makes the white strip with its title, and SwitchRow, PickRow
 * and Build add the buttons at its right. Labels and colours set here are only starting values
 * where SettingWindow refreshes them before opening. That window finds the nodes by path and also
 * relies on their positions, so names and row order matter to it.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The settings screen: a modal frame "Root/BG" with one row per switch ("Music/btnMusic", "Sound/btnSound",
/// "Vibrate/btnVibrate", each switch with its picture "Icon" and its state "Text"), the language row
/// "Language/btnLanguage", the save row "Save/btnExport" and "Save/btnImport", the notation row "Notation/btnNotation", the statistics row "Stats/btnStats", the rows
/// "Keys/btnKeys", "FrameRate/btnFrameRate", "BatterySaver/btnBatterySaver", "Access/btnAccess" and "Remind/btnRemind", and the restore button "btnRestore".
/// </summary>
public static class SettingWindowTemplate
{
    /// <summary>
    /// The rows hang from the top and the restore button from the bottom, so another row needs
    /// about one Step more height to keep them apart.
    /// </summary>
    private static readonly Vector2 PanelSize = new(450f, 847f);
    private static readonly Vector2 RowSize = new(400f, 52f);

    public static Node Build()
    {
        var win = UiKit.Window<SettingWindow>(info => info.AsDialog());
        var root = win.Find("Root")!;
        var bg = UiKit.ModalFrame(root, "Settings", PanelSize, UiPalette.Blue);
        // Nearly the screen's height: low enough that the currency bar leaves the header and its close button clear.
        bg.LocalPosition = new Vector2(0f, 44f);

        // Centre of the first row: 10 below the header plus half a row. Row number n, counted from
        // 0, sits at top + n * step.
        float top = -PanelSize.Y / 2f + UiSizes.HeaderHeight + 10f + RowSize.Y / 2f;
        const float step = Step;
        bg.AddChild(SwitchRow("Music", "btnMusic", "Music", SettingWindow.MusicOn, top));
        bg.AddChild(SwitchRow("Sound", "btnSound", "Sound", SettingWindow.SoundOn, top + step));
        // ShowVibrateRow in SettingWindow takes the distance from this row to "Language" as the
        // space to close when vibration is missing, so the language row has to stay directly
        // below.
        bg.AddChild(SwitchRow("Vibrate", "btnVibrate", "Vibration", SettingWindow.VibrateOn, top + 2 * step));

        var language = Row("Language", "Language", top + 3 * step);
        // Has no label of its own, as RefreshLanguage writes the current language's name into its
        // "Text".
        var pick = UiKit.Button("btnLanguage", new Vector2(190f, 46f), UiPalette.Purple, null, UiSizes.BodyFontSize);
        pick.LocalPosition = new Vector2(RowSize.X / 2f - 110f, 0f);
        language.AddChild(pick);
        bg.AddChild(language);

        var save = Row("Save", "Your save", top + 4 * step);
        save.AddChild(SaveButton("btnExport", "Export save", 0f));
        save.AddChild(SaveButton("btnImport", "Import save", 1f));
        bg.AddChild(save);

        var notation = Row("Notation", "Notation", top + 5 * step);
        var cycle = UiKit.Button("btnNotation", new Vector2(190f, 46f), UiPalette.Purple, null, UiSizes.BodyFontSize);
        cycle.LocalPosition = new Vector2(RowSize.X / 2f - 110f, 0f);
        notation.AddChild(cycle);
        bg.AddChild(notation);

        var stats = Row("Stats", "Statistics", top + 6 * step);
        var show = UiKit.Button("btnStats", new Vector2(190f, 46f), UiPalette.Purple, "Show", UiSizes.BodyFontSize);
        show.LocalPosition = new Vector2(RowSize.X / 2f - 110f, 0f);
        stats.AddChild(show);
        bg.AddChild(stats);

        bg.AddChild(PickRow("Keys", "Keys", "btnKeys", "Show", top + 7 * step));
        bg.AddChild(PickRow("FrameRate", "Frame rate", "btnFrameRate", null, top + 8 * step));
        bg.AddChild(PickRow("BatterySaver", "Battery saver", "btnBatterySaver", "ON", top + 9 * step));
        bg.AddChild(PickRow("Access", "Accessibility", "btnAccess", "Show", top + 10 * step));
        // The "OFF" is replaced by the stored value when RefreshSwitches runs at opening.
        bg.AddChild(PickRow("Remind", "Remind me", "btnRemind", "OFF", top + 11 * step));

        // SettingWindow tests for this name to leave the button in place when the rows move up;
        // renamed, it would move with them.
        var restore = UiKit.Button("btnRestore", new Vector2(300f, UiSizes.ButtonHeight), UiPalette.Orange, "Restore purchase");
        restore.LocalPosition = new Vector2(0f, PanelSize.Y / 2f - 42f);
        bg.AddChild(restore);
        return win;
    }

    /// <summary>
    /// Row height 52 plus a space of 5.
    /// </summary>
    private const float Step = 57f;

    private static Node PickRow(string name, string titleKey, string buttonName, string? labelKey, float y)
    {
        var row = Row(name, titleKey, y);
        var button = UiKit.Button(buttonName, new Vector2(190f, 46f), UiPalette.Purple, labelKey, UiSizes.BodyFontSize);
        // Centre at 200 - 110 = 90, so the button covers -5 to 185 and ends 15 short of the row's
        // edge, in line with the switches.
        button.LocalPosition = new Vector2(RowSize.X / 2f - 110f, 0f);
        row.AddChild(button);
        return row;
    }

    private static Node Row(string name, string titleKey, float y)
    {
        var row = UiKit.Panel(name, RowSize, UiPalette.RowWhite, UiSizes.SmallCornerRadius);
        row.LocalPosition = new Vector2(0f, y);
        var title = UiKit.Text("Title", new Vector2(180f, RowSize.Y), UiSizes.BodyFontSize, UiPalette.TextDark, titleKey, bold: true, align: TextAlign.Left);
        // With the pivot at the left middle, the position below is the title's left edge, one
        // padding inside the row.
        title.Pivot = new Vector2(0f, 0.5f);
        title.LocalPosition = new Vector2(-RowSize.X / 2f + UiSizes.Padding, 0f);
        row.AddChild(title);
        return row;
    }

    private static Node SaveButton(string name, string labelKey, float slot)
    {
        var button = UiKit.Button(name, new Vector2(110f, 46f), UiPalette.Purple, labelKey, UiSizes.SmallFontSize);
        // Slot 0 is centred at 20 and slot 1 at 136; with a width of 110 they cover -35 to 75 and
        // 81 to 191, 6 apart.
        button.LocalPosition = new Vector2(RowSize.X / 2f - 180f + slot * 116f, 0f);
        return button;
    }

    /// <summary>
    /// Drawn as switched on, with green, "ON" and the "on" picture; RefreshSwitches sets the true
    /// state before the window shows.
    /// </summary>
    private static Node SwitchRow(string name, string buttonName, string titleKey, string sprite, float y)
    {
        var row = Row(name, titleKey, y);
        var button = UiKit.Button(buttonName, new Vector2(150f, 46f), UiPalette.Green, "ON", UiSizes.BodyFontSize);
        button.LocalPosition = new Vector2(RowSize.X / 2f - 90f, 0f);
        // Relies on UiKit.Button having made a child called "Text"; without it the next line
        // throws.
        var text = button.Find("Text")!;
        text.Size = new Vector2(90f, 50f);
        // Moved right to make room for the picture: the text covers -21 to 69 and the icon -65 to
        // -31, inside a button reaching from -75 to 75.
        text.LocalPosition = new Vector2(24f, 0f);
        var icon = MainKit.Icon("Icon", 34f, sprite);
        icon.LocalPosition = new Vector2(-48f, 0f);
        // Must be a child of the button, as the window looks for it at paths such as
        // "Music/btnMusic/Icon".
        button.AddChild(icon);
        row.AddChild(button);
        return row;
    }
}
