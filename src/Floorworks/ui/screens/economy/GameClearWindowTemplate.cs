/*
 * Builds the node tree of the game-clear modal, from the trophy at y -140 down to the button at y
 * 235. GameClearWindow later finds the button by its path, so the names "BG" and "btnGo" tie the
 * two classes together. The two summary lines share ListLine, and the remaining parts are placed
 * directly in Build.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Economy;

/// <summary>The game-clear notice "Root/BG": a trophy, the congratulation text and the go button "btnGo".</summary>
public static class GameClearWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<GameClearWindow>(info =>
        {
            info.windowType = WindowType.Modal;
            info.mask = true;
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.3f;
        });
        var size = new Vector2(460f, 600f);
        // The player is given no close cross here; GameClearWindow listens only to btnGo, and its
        // OnPreClose does the follow-up work.
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Game Clear!", size, UiPalette.Orange, closable: false);
        var cup = MainKit.Icon("imgTrophy", 120f, "guide_achievement");
        cup.LocalPosition = new Vector2(0f, -140f);
        bg.AddChild(cup);
        var text = UiKit.Text("txtDesc", new Vector2(400f, 96f), UiSizes.BodyFontSize, UiPalette.TextDark,
            "You finished every world! Your factories start over, and you keep your diamonds and managers.");
        text.GetComponent<TextWidget>()!.Wrap = true;
        text.LocalPosition = new Vector2(0f, -20f);
        bg.AddChild(text);
        // What the reset keeps and what it clears, each with its mark as well as its colour.
        bg.AddChild(ListLine("txtKeeps", "Keeps: diamonds, managers, guards, achievements and the farm", UiPalette.Green, 75f));
        bg.AddChild(ListLine("txtClears", "Clears: cash, floors and their levels, prestige, antiques on floors, research and oil wells", UiPalette.Red, 150f));
        // GameClearWindow looks up "Root/BG/btnGo" with a null-tolerant call, so a renamed button
        // would still show but do nothing when pressed.
        var go = UiKit.Button("btnGo", new Vector2(220f, UiSizes.ButtonHeight), UiPalette.Green, "Go!");
        go.LocalPosition = new Vector2(0f, 235f);
        bg.AddChild(go);
        return win;
    }

    /// <summary>
    /// Each line is 66 high, so centres at 75 and 150 leave a gap of 9 between the two boxes.
    /// </summary>
    private static Node ListLine(string name, string key, Rgba colour, float y)
    {
        var line = UiKit.Text(name, new Vector2(400f, 66f), UiSizes.SmallFontSize + 2f, colour.Shade(-0.35f), key, bold: true);
        line.GetComponent<TextWidget>()!.Wrap = true;
        line.LocalPosition = new Vector2(0f, y);
        return line;
    }
}
