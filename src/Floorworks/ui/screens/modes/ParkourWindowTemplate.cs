/*
 * Builds the node tree that ParkourWindow drives. Build makes the window and hangs the pad, the
 * count, the hint, the joystick, the quit button and the question under "Root", with a helper for
 * each of the larger parts. The node names are a contract, because ParkourWindow.InitCtrl finds
 * its nodes by path. Positions are measured from the parent's middle, with y growing downwards.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Modes;

/// <summary>
/// The steering screen: "Root/Pad" covers the screen below the coin bar and takes the drags, "Root/Joystick" (with "Knob") appears
/// where a press began, "Root/Hint" until the first press, "Root/Count/txtCount" the chain's length,
/// "Root/btnQuit" and the question "Root/Quit" ("BG/btnLeave", "BG/btnStay").
/// </summary>
public static class ParkourWindowTemplate
{
    /// <summary>
    /// With the origin in the middle of the screen, -HalfW and -HalfH are the left and top edges.
    /// </summary>
    private const float HalfW = UiSizes.ScreenWidth / 2f;
    private const float HalfH = UiSizes.ScreenHeight / 2f;
    public const float PadTop = 170f;

    public static Node Build()
    {
        var win = UiKit.Window<ParkourWindow>(info => info.windowType = WindowType.Normal);
        var root = win.Find("Root")!;

        // Below the coin bar, which stays usable during a run.
        var pad = new Node("Pad") { Size = new Vector2(UiSizes.ScreenWidth, UiSizes.ScreenHeight - PadTop) };
        // The pad is shorter than the screen by PadTop, so shifting it down by half of that puts
        // its lower edge on the screen's and leaves 170 free at the top.
        pad.LocalPosition = new Vector2(0f, PadTop / 2f);
        pad.AddComponent<ParkourPad>();
        root.AddChild(pad);

        root.AddChild(Count());
        root.AddChild(Hint());
        root.AddChild(Joystick());

        var quit = UiKit.CloseButton("btnQuit");
        // The centre is 44 in from the right edge, level with the count panel on the left.
        quit.LocalPosition = new Vector2(HalfW - 44f, -HalfH + 140f);
        root.AddChild(quit);

        root.AddChild(Question());
        return win;
    }

    private static Node Count()
    {
        var panel = UiKit.Panel("Count", new Vector2(132f, 56f), UiPalette.PanelCream, 28f);
        // The panel is 132 by 56, so it begins 20 from the left edge and spans 112 to 168 from the
        // top, just above the pad's start at 170.
        panel.LocalPosition = new Vector2(-HalfW + 86f, -HalfH + 140f);
        // A little platform: a cream cart with its orange plate on two wheels.
        var plate = UiKit.Panel("Plate", new Vector2(44f, 24f), new Rgba(246, 236, 214), 5f, shadow: false);
        var plateShape = plate.GetComponent<ShapeWidget>()!;
        plateShape.OutlineWidth = 2f;
        plateShape.OutlineColor = new Rgba(200, 186, 160);
        plate.LocalPosition = new Vector2(-34f, -3f);
        var square = UiKit.Panel("Square", new Vector2(12f, 12f), UiPalette.Orange, 3f, shadow: false);
        square.LocalPosition = new Vector2(-10f, 0f);
        plate.AddChild(square);
        for (int i = 0; i < 2; i++)
        {
            var wheel = UiKit.Panel("Wheel" + i, new Vector2(10f, 10f), new Rgba(52, 56, 72), 5f, shadow: false);
            // The plate's lower edge is at 12 and a wheel spans 8 to 18, so the wheels show
            // beneath it.
            wheel.LocalPosition = new Vector2(i == 0 ? -14f : 14f, 13f);
            plate.AddChild(wheel);
        }
        panel.AddChild(plate);
        var text = UiKit.Text("txtCount", new Vector2(70f, 50f), 30f, UiPalette.TextDark, bold: true);
        text.LocalPosition = new Vector2(22f, 0f);
        // Stands until ParkourWindow.RefreshCount writes the real number in the same form.
        text.GetComponent<TextWidget>()!.Text = "x0";
        panel.AddChild(text);
        return panel;
    }

    private static Node Hint()
    {
        var hint = new Node("Hint") { Size = new Vector2(420f, 150f) };
        hint.LocalPosition = new Vector2(0f, HalfH - 190f);
        var line = UiKit.Text("Text", new Vector2(420f, 50f), 36f, UiPalette.TextLight, "Drag to steer", outline: true, bold: true);
        line.LocalPosition = new Vector2(0f, -30f);
        hint.AddChild(line);
        var keys = UiKit.Text("Keys", new Vector2(420f, 36f), UiSizes.BodyFontSize, UiPalette.TextLight, "or hold A / D", outline: true);
        keys.LocalPosition = new Vector2(0f, 14f);
        hint.AddChild(keys);
        // A double arrow under the words: left and right.
        var arrows = UiKit.Text("Arrows", new Vector2(200f, 40f), 34f, UiPalette.Yellow, outline: true, bold: true);
        arrows.GetComponent<TextWidget>()!.Text = "◀   ▶";
        arrows.LocalPosition = new Vector2(0f, 56f);
        hint.AddChild(arrows);
        return hint;
    }

    private static Node Joystick()
    {
        // The ring's radius is PadRadius, so the knob's centre reaches the ring's edge at full
        // deflection; changing the constant scales the drawing and the steering together.
        float d = ParkourWindow.PadRadius * 2f;
        var ring = new Node("Joystick") { Size = new Vector2(d, d) };
        var shape = ring.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Circle;
        shape.Color = new Rgba(255, 255, 255, 60);
        shape.OutlineWidth = 4f;
        shape.OutlineColor = new Rgba(255, 255, 255, 170);
        var knob = new Node("Knob") { Size = new Vector2(64f, 64f) };
        var k = knob.AddComponent<ShapeWidget>();
        k.Kind = ShapeKind.Circle;
        k.Color = new Rgba(255, 255, 255, 220);
        k.OutlineWidth = 3f;
        k.OutlineColor = UiPalette.Orange;
        ring.AddChild(knob);
        // Hidden until ParkourWindow.PadDown places it under the press.
        ring.SetActive(false);
        return ring;
    }

    private static Node Question()
    {
        var quit = UiKit.Backdrop("Quit", UiPalette.Backdrop);
        var size = new Vector2(440f, 300f);
        // The frame is not closable, so the question is answered by one of the two buttons or by
        // Esc; those go through ParkourWindow, which lifts the pause.
        var bg = UiKit.ModalFrame(quit, "Leave the run?", size, UiPalette.Orange, closable: false);
        var text = UiKit.Text("txtDesc", new Vector2(380f, 70f), UiSizes.BodyFontSize, UiPalette.TextDark, "The stones mined so far are lost.", bold: true);
        text.GetComponent<TextWidget>()!.Wrap = true;
        text.LocalPosition = new Vector2(0f, -10f);
        bg.AddChild(text);
        var leave = UiKit.Button("btnLeave", new Vector2(180f, UiSizes.ButtonHeight), UiPalette.Red, "Leave");
        // Measured up from the frame's lower edge at size.Y / 2: first the padding, then half the
        // button, so the button's lower edge rests on the padding.
        leave.LocalPosition = new Vector2(-100f, size.Y / 2f - UiSizes.Padding - UiSizes.ButtonHeight / 2f);
        bg.AddChild(leave);
        var stay = UiKit.Button("btnStay", new Vector2(180f, UiSizes.ButtonHeight), UiPalette.Green, "Keep going");
        // With centres 100 to either side and a width of 180, the buttons leave a gap of 20
        // between them.
        stay.LocalPosition = new Vector2(100f, leave.LocalPosition.Y);
        bg.AddChild(stay);
        quit.SetActive(false);
        return quit;
    }
}
