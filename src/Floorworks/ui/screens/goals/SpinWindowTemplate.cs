/*
 * Builds the node tree that SpinWindow drives. Build makes the frame, then adds the rim, wheel,
 * hub, pointer, button and texts as children of it, with Disc and Segment making the repeated
 * shapes. SpinWindow.InitCtrl finds these nodes by path and makes one SpinView for each child of
 * "spinBg", so names and nesting must stay in step with it. Prizes and angles are not known here;
 * RefreshList hands them to the segments before the window opens.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.UI.Screens.Goals;

/// <summary>
/// The wheel: "Root/BG/spinBg" turns and holds one segment "Item{i}" per prize (wedge "bg", picture "icon", amount
/// "txtCount"); the pointer "Root/BG/pointer" marks the winning spot at the top. Below: the spin button "btnSpin"
/// with its advert mark "btnSpin/imgAd" and line "btnSpin/txtAd", the wait for new turns "btnSpin/txtWait", and the
/// attempts left "txtLeft".
/// </summary>
public static class SpinWindowTemplate
{
    /// <summary>
    /// Positions inside the frame are measured from its centre with y growing downwards, so the top
    /// edge is at -345 and the bottom edge at 345.
    /// </summary>
    public static readonly Vector2 FrameSize = new(480f, 690f);
    /// <summary>
    /// Sets both the number of segments and the width of each wedge, 360 / 8 = 45 degrees.
    /// RefreshList spaces the prizes by 360 / n, so the wedges meet edge to edge when there are
    /// eight prizes; six would stand 60 degrees apart with gaps of 15.
    /// </summary>
    public const int Segments = 8;
    public const float Radius = 168f;
    /// <summary>
    /// Shared by the rim, wheel, hub and pointer; moving one without the others would put the wheel
    /// off centre.
    /// </summary>
    public const float WheelY = -40f;

    private static readonly Rgba Rim = new(214, 72, 50);
    private static readonly Rgba Warm = new(255, 222, 150);
    private static readonly Rgba Cool = new(196, 232, 252);

    public static Node Build()
    {
        var win = UiKit.Window<SpinWindow>(info =>
        {
            info.windowType = WindowType.Normal;
            info.mask = true;
            info.group = ScreenGroups.MainPanel;
            info.openAnimType = OpenAnimType.ScaleAndAlpha;
            info.closeAnimType = OpenAnimType.Alpha;
            info.animTime = 0.2f;
        });
        var bg = UiKit.ModalFrame(win.Find("Root")!, "Lucky Spin", FrameSize, UiPalette.Orange);
        var hint = UiKit.Text("txtHint", new Vector2(FrameSize.X - 40f, 28f), UiSizes.SmallFontSize, UiPalette.TextSoft,
            "Feeling lucky? Give the wheel a spin!", bold: true);
        hint.LocalPosition = new Vector2(0f, -FrameSize.Y / 2f + UiSizes.HeaderHeight + 26f);
        bg.AddChild(hint);

        // The rim is a sibling of the wheel, not its parent, so it and its bulbs stand still
        // during a turn.
        var rim = Disc("rim", Radius + 14f, Rim);
        rim.LocalPosition = new Vector2(0f, WheelY);
        for (int i = 0; i < 16; i++)
        {
            // Bulbs sit 22.5 degrees apart, clockwise from the top: i = 0 gives (0, -1), i = 4
            // gives (1, 0). Radius + 7 is the middle of the 14-unit band between wheel and rim
            // edge.
            float a = MathF.Tau * i / 16f;
            var bulb = Disc("bulb" + i, 5f, UiPalette.TextLight);
            bulb.LocalPosition = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * (Radius + 7f);
            rim.AddChild(bulb);
        }
        bg.AddChild(rim);

        // Holds nothing but segments, because SpinWindow treats each child as a prize view and
        // rotates this node as a whole. Decoration that must stay still belongs on the frame.
        var wheel = new Node("spinBg") { Size = new Vector2(Radius * 2f, Radius * 2f), LocalPosition = new Vector2(0f, WheelY) };
        for (int i = 0; i < Segments; i++) wheel.AddChild(Segment(i));
        bg.AddChild(wheel);

        var hub = Disc("hub", 32f, UiPalette.Yellow);
        hub.GetComponent<ShapeWidget>()!.OutlineWidth = 4f;
        hub.GetComponent<ShapeWidget>()!.OutlineColor = new Rgba(214, 150, 30);
        hub.LocalPosition = new Vector2(0f, WheelY);
        bg.AddChild(hub);

        // The node's centre is at y = -212 and the arrow's tip 24 below it, at -188, which is 20
        // units inside the wheel's top edge at -208.
        var pointer = new Node("pointer") { Size = new Vector2(40f, 46f), LocalPosition = new Vector2(0f, WheelY - Radius - 4f) };
        var arrow = pointer.AddComponent<ShapeWidget>();
        arrow.Kind = ShapeKind.Polygon;
        arrow.Color = UiPalette.Red;
        arrow.OutlineWidth = 3f;
        arrow.OutlineColor = new Rgba(150, 30, 30);
        arrow.Points = new[] { new Vector2(-20f, -22f), new Vector2(20f, -22f), new Vector2(0f, 24f) };
        bg.AddChild(pointer);

        var spin = UiKit.Button("btnSpin", new Vector2(300f, 72f), UiPalette.Green, "Spin", 30f);
        spin.LocalPosition = new Vector2(0f, FrameSize.Y / 2f - 120f);
        // Raised to leave room for the advert line at y = 20.
        spin.Find("Text")!.LocalPosition = new Vector2(0f, -10f);
        var ad = UiKit.Text("txtAd", new Vector2(220f, 22f), 15f, UiPalette.TextLight, "Sponsor break", outline: true, bold: true);
        ad.LocalPosition = new Vector2(0f, 20f);
        spin.AddChild(ad);
        var play = new Node("imgAd") { Size = new Vector2(12f, 14f), LocalPosition = new Vector2(-72f, 20f) };
        var mark = play.AddComponent<ShapeWidget>();
        mark.Kind = ShapeKind.Polygon;
        mark.Color = UiPalette.TextLight;
        mark.Points = new[] { new Vector2(-5f, -7f), new Vector2(6f, 0f), new Vector2(-5f, 7f) };
        spin.AddChild(play);
        AdMark.Attach(spin);
        bg.AddChild(spin);

        var left = UiKit.Text("txtLeft", new Vector2(FrameSize.X - 40f, 26f), UiSizes.SmallFontSize, UiPalette.TextSoft, bold: true);
        left.LocalPosition = new Vector2(0f, FrameSize.Y / 2f - 52f);
        bg.AddChild(left);
        var wait = UiKit.Text("txtWait", new Vector2(220f, 22f), 15f, UiPalette.TextLight, outline: true, bold: true);
        // Takes the same place as "txtAd", so it starts hidden; SpinWindow gives both to its
        // AdCapLook.
        wait.LocalPosition = new Vector2(0f, 20f);
        wait.SetActive(false);
        spin.AddChild(wait);
        return win;
    }

    private static Node Disc(string name, float radius, Rgba color)
    {
        var node = new Node(name) { Size = new Vector2(radius * 2f, radius * 2f) };
        var shape = node.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Circle;
        shape.Color = color;
        return node;
    }

    // A segment points up from the hub; the window turns it to its place on the wheel.
    private static Node Segment(int index)
    {
        // As large as the whole wheel and centred on the hub, so that turning the node swings its
        // wedge, picture and amount around the hub together.
        var node = new Node("Item" + index) { Size = new Vector2(Radius * 2f, Radius * 2f) };
        var wedge = new Node("bg") { Size = node.Size };
        var shape = wedge.AddComponent<ShapeWidget>();
        shape.Kind = ShapeKind.Polygon;
        // With an even number of segments the two colours also alternate where the last segment
        // meets the first.
        shape.Color = index % 2 == 0 ? Warm : Cool;
        shape.OutlineWidth = 2f;
        shape.OutlineColor = UiPalette.TextLight;
        const int arcSteps = 8;
        float half = MathF.PI / Segments;
        // One point for the hub and nine along the arc, since eight steps have nine ends.
        var points = new Vector2[arcSteps + 2];
        points[0] = Vector2.Zero;
        for (int s = 0; s <= arcSteps; s++)
        {
            // Runs from -22.5 to 22.5 degrees around straight up: s = 0 gives -22.5, s = 4 gives
            // 0, the point (0, -168), and s = 8 gives 22.5.
            float a = -half + 2f * half * s / arcSteps;
            points[s + 1] = new Vector2(MathF.Sin(a), -MathF.Cos(a)) * Radius;
        }
        shape.Points = points;
        node.AddChild(wedge);
        var icon = UiKit.Image("icon", new Vector2(46f, 46f), MainKit.UiAtlas, "coin_02");
        icon.LocalPosition = new Vector2(0f, -Radius * 0.74f);
        node.AddChild(icon);
        var count = UiKit.Text("txtCount", new Vector2(110f, 28f), 20f, new Rgba(70, 60, 50), bold: true);
        count.LocalPosition = new Vector2(0f, -Radius * 0.46f);
        node.AddChild(count);
        // Hidden until RefreshList deals with its view, which either gets a prize or is cleared.
        node.SetActive(false);
        return node;
    }
}
