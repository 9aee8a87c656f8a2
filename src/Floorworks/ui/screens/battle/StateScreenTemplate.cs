/*
 * Builds a plain state screen for any window type: a system window that fades in and out, with a
 * screen-sized background and one centred title taken from the given language key.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;

namespace Floorworks.UI.Screens.Battle;

/// <summary>A full-screen state screen "Root/BG" with its title "Root/BG/title".</summary>
public static class StateScreenTemplate
{
    public static Node Build<TWindow>(string titleKey) where TWindow : BaseWindow, new()
    {
        var win = UiKit.Window<TWindow>(info =>
        {
            info.windowType = WindowType.System;
            info.openAnimType = OpenAnimType.Alpha;
            info.closeAnimType = OpenAnimType.Alpha;
        });
        var root = win.Find("Root")!;
        // Placed on the root, above the background in the tree, so it belongs to the whole screen
        // and not to one panel.
        root.AddComponent<TapBlocker>();
        var bg = UiKit.Panel("BG", UiKit.ScreenSize, UiPalette.BarBackground, 0f, shadow: false);
        root.AddChild(bg);
        var title = UiKit.Text("title", new Vector2(480f, 80f), 44f, UiPalette.TextLight, titleKey, outline: true, bold: true);
        bg.AddChild(title);
        return win;
    }
}
