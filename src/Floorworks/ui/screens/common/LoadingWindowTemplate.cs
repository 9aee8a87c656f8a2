/*
 * Builds the loading screen's node tree: a window shell from UiKit, then sky, ground, tower, title
 * and progress bar, each added under "Root". Positions are offsets from the parent's centre with y
 * growing downwards, so the title at -300 stands above the middle and the bar at 300 below it. The
 * sky has the full screen size and is added before its siblings, which lie over it. Nothing is
 * kept between calls; each Build returns a fresh tree.
 */
using Floorworks.Engine.Input;
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Common;

/// <summary>The loading screen: sky, ground, a little tower, the title and the progress bar "Root/Progress".</summary>
public static class LoadingWindowTemplate
{
    public static Node Build()
    {
        var win = UiKit.Window<LoadingWindow>(info =>
        {
            info.windowType = WindowType.System;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.3f;
        });
        var root = win.Find("Root")!;
        root.AddComponent<TapBlocker>();

        var sky = new Node("BG") { Size = UiKit.ScreenSize };
        var skyShape = sky.AddComponent<ShapeWidget>();
        skyShape.Color = UiPalette.LoadingSky;
        skyShape.GradientBottom = UiPalette.LoadingSky.Shade(0.45f);
        root.AddChild(sky);

        var ground = UiKit.Panel("Ground", new Vector2(UiSizes.ScreenWidth, 220f), UiPalette.LoadingGround, 0f, shadow: false);
        // The offset is half the panel's 220 height, so its lower edge meets the bottom of the
        // screen; change both numbers together.
        ground.LocalPosition = new Vector2(0f, UiSizes.ScreenHeight / 2f - 110f);
        root.AddChild(ground);

        root.AddChild(Tower());

        var title = UiKit.Text("title", new Vector2(480f, 80f), 56f, UiPalette.TextLight, outline: true, bold: true);
        title.GetComponent<TextWidget>()!.Text = "Floorworks";
        title.GetComponent<TextWidget>()!.OutlineWidth = 4f;
        title.LocalPosition = new Vector2(0f, -300f);
        root.AddChild(title);

        var bar = UiKit.ProgressBar("Progress", new Vector2(400f, 34f), UiPalette.Green);
        bar.LocalPosition = new Vector2(0f, 300f);
        // The label takes the bar's own size, so it stays centred over the bar if that size
        // changes.
        bar.AddChild(UiKit.Text("Text", bar.Size, UiSizes.BodyFontSize, UiPalette.TextLight, outline: true, bold: true));
        root.AddChild(bar);
        return win;
    }

    // Three stacked floors as a hint of what the game is about.
    private static Node Tower()
    {
        var tower = new Node("Tower") { LocalPosition = new Vector2(0f, 220f) };
        Rgba[] floors = { UiPalette.Orange, UiPalette.Blue, UiPalette.Purple };
        for (int i = 0; i < floors.Length; i++)
        {
            var floor = UiKit.Panel("Floor" + i, new Vector2(220f, 70f), UiPalette.PanelCream, UiSizes.SmallCornerRadius);
            // Negative y stacks upwards: floors 0, 1 and 2 sit at 0, -80 and -160. With a height
            // of 70 that leaves a gap of 10, and the first colour belongs to the lowest floor.
            floor.LocalPosition = new Vector2(0f, -i * 80f);
            var machine = UiKit.Panel("Machine", new Vector2(50f, 46f), floors[i], 10f, shadow: false);
            machine.LocalPosition = new Vector2(-70f, 0f);
            floor.AddChild(machine);
            var belt = UiKit.Panel("Belt", new Vector2(120f, 12f), UiPalette.BarBackground, 6f, shadow: false);
            belt.LocalPosition = new Vector2(30f, 16f);
            floor.AddChild(belt);
            tower.AddChild(floor);
        }
        return tower;
    }
}
