using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>A full-screen state screen "Root/BG" with its title "Root/BG/title".</summary>
public static class GameOverWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<GameOverWindow>(info =>
        {
            info.windowType = WindowType.System;
            info.openAnimType = OpenAnimType.Alpha;
            info.closeAnimType = OpenAnimType.Alpha;
        });
        var root = win.Find("Root")!;
        root.AddComponent<TapBlocker>();
        var bg = UiKit.Panel("BG", UiKit.ScreenSize, UiPalette.BarBackground, 0f, shadow: false);
        root.AddChild(bg);
        var title = UiKit.Text("title", new Vector2(480f, 80f), 44f, UiPalette.TextLight, "Game over", outline: true, bold: true);
        bg.AddChild(title);
        return win;
    }
}
