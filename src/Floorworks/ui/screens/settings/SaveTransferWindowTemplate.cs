/*
 * Builds the save window's node tree, placing everything by its centre with Y growing downwards.
 * The message, folder field and three action buttons are measured from the header's lower edge,
 * the confirm and restart buttons from the panel's bottom. SaveTransferWindow finds these nodes by
 * path in InitCtrl, so a renamed node leaves its field there null.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Settings;

/// <summary>
/// The save window: a modal frame "Root/BG" with the message "txtStatus", the folder field "inputFolder" under its
/// label "txtFolder", the export button "btnExport", the two import sources "btnPaste" and "btnFile", and at the
/// bottom the confirm "btnConfirm" or the restart "btnRestart".
/// </summary>
public static class SaveTransferWindowTemplate
{
    private static readonly Vector2 PanelSize = new(480f, 640f);
    private static readonly Vector2 WideButton = new(400f, 60f);

    public static Node Build()
    {
        var win = UiKit.Window<SaveTransferWindow>(info => info.AsDialog());
        var root = win.Find("Root")!;
        var bg = UiKit.ModalFrame(root, "Your save", PanelSize, UiPalette.Blue);

        float top = -PanelSize.Y / 2f + UiSizes.HeaderHeight;
        var status = UiKit.Text("txtStatus", new Vector2(420f, 190f), UiSizes.BodyFontSize, UiPalette.TextDark, align: TextAlign.Left);
        // The window writes whole sentences and several paragraphs here, which need to break
        // within the 420 width.
        status.GetComponent<TextWidget>()!.Wrap = true;
        // 12 below the header plus half of the 190 height: the message covers top + 12 to top +
        // 202, where the label begins.
        status.LocalPosition = new Vector2(0f, top + 12f + 95f);
        bg.AddChild(status);

        var label = UiKit.Text("txtFolder", new Vector2(400f, 24f), UiSizes.SmallFontSize, UiPalette.TextSoft, SaveTransferTexts.FolderLabel, bold: true, align: TextAlign.Left);
        label.LocalPosition = new Vector2(0f, top + 214f);
        bg.AddChild(label);
        var field = TextEntry.Build("inputFolder", new Vector2(400f, 44f)).Node;
        field.LocalPosition = new Vector2(0f, top + 248f);
        bg.AddChild(field);

        // The field ends at top + 270 and this 60 high button starts at top + 282; steps of 70
        // then leave 10 between the buttons.
        float buttons = top + 312f;
        bg.AddChild(Place(UiKit.Button("btnExport", WideButton, UiPalette.Green, "Export save", UiSizes.BodyFontSize), buttons));
        bg.AddChild(Place(UiKit.Button("btnPaste", WideButton, UiPalette.Purple, "Import code from clipboard", UiSizes.BodyFontSize), buttons + 70f));
        bg.AddChild(Place(UiKit.Button("btnFile", WideButton, UiPalette.Purple, "Import newest export file", UiSizes.BodyFontSize), buttons + 140f));

        float bottom = PanelSize.Y / 2f - UiSizes.Padding - UiSizes.ButtonHeight / 2f;
        bg.AddChild(Place(UiKit.Button("btnConfirm", new Vector2(300f, UiSizes.ButtonHeight), UiPalette.Orange, "Replace my save"), bottom));
        // Shares its place with btnConfirm; the window's Show sets whether each is active.
        bg.AddChild(Place(UiKit.Button("btnRestart", new Vector2(300f, UiSizes.ButtonHeight), UiPalette.Orange, "Restart now"), bottom));
        return win;
    }

    private static Node Place(Node node, float y)
    {
        node.LocalPosition = new Vector2(0f, y);
        return node;
    }
}
