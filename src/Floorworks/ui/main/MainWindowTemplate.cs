/*
 * Builds the main screen's node tree in code: Build joins three parts, and their builders lean on
 * smaller helpers for rows, arrows and discs. Positions are mostly offsets from the frame's centre
 * with y growing downwards, so a negative y lies above the middle. Node names are a contract with
 * the code that drives the screen: MainWindow, SideColumns and TimePanelProxy look nodes up by
 * name, and a renamed one would no longer be found. Siblings added later are drawn over earlier
 * ones, so the order of the AddChild calls matters.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.UI;

/// <summary>
/// The main screen: "Root/Top" (right column: spin, fight, drill, enemy; "dynamicRoot" with the new-floor
/// arrow and the left column "LeftPanel": timer rows, tip buttons, guards, farm, run), "Root/Bottom" (the collect
/// button above the bar of research, missions, awards and shop between the factory arrows, and the portal) and
/// "Root/FlyReward" (the flying bonus, its wander points and entry points). The middle is left to the tower.
/// </summary>
public static class MainWindowTemplate
{
    private const float HalfW = UiSizes.ScreenWidth / 2f;
    private const float HalfH = UiSizes.ScreenHeight / 2f;
    /// <summary>
    /// Centre of the 140 wide buttons of the right column, which leaves 10 between their right edge
    /// and the frame.
    /// </summary>
    private const float RightX = HalfW - 80f;
    /// <summary>
    /// Both columns hang from this line. SideColumns takes the left panel's y as its zero and
    /// scales the right buttons' distances from it: at a UI scale of 1.25 a button 112 below the
    /// line moves to 140 below.
    /// </summary>
    private const float LeftTop = -HalfH + 84f;
    /// <summary>
    /// The bar is 80 tall, so a centre 40 above the lower edge makes it end flush with the frame.
    /// </summary>
    private const float BarY = HalfH - 40f;
    /// <summary>
    /// The 70 tall collect button centred here ends 9 above the bar's top edge.
    /// </summary>
    private const float CollectY = BarY - 84f;

    /// <summary>The ground strip under the tower that carries the collect button; the tower never scrolls under its top edge.</summary>
    public const float GroundTop = CollectY - 44f;

    /// <summary>Screen y (from the top) of the ground strip's upper edge.</summary>
    public const float GroundTopScreenY = HalfH + GroundTop;
    private static readonly Rgba Grass = new(104, 186, 72);
    private static readonly Rgba Pavement = new(222, 236, 244);
    private const float RoundSize = 60f;
    /// <summary>
    /// SideColumns restores this width when the columns open out, and TimePanelProxy takes its cell
    /// height from the built rows, so a change here reaches both.
    /// </summary>
    public static readonly Vector2 TimeRowSize = new(176f, 34f);
    public static readonly Vector2 TipSize = new(52f, 52f);

    public static Node Build()
    {
        // No opening animation: the panels open with the screen, so nothing stale shows for a moment.
        var win = UiKit.Window<MainWindow>(info => info.windowType = WindowType.Normal);
        // MainWindow.InitCtrl searches for "Root/Top", "Root/Bottom" and "Root/FlyReward"; a part
        // added under another parent would leave its proxy null, and the window would run without
        // that panel.
        var root = win.Find("Root")!;
        // The bottom first: the new-floor arrow of the top panel stands on its ground strip.
        root.AddChild(Bottom());
        root.AddChild(Top());
        // Added last, so the flying bonus passes in front of both panels.
        root.AddChild(FlyReward());
        return win;
    }

    private static Node Top()
    {
        var top = new Node("Top") { Size = UiKit.ScreenSize };

        var spin = MainKit.RoundButton("btnSpin", 76f, UiPalette.Orange, "Spin", UiSizes.BodyFontSize);
        spin.LocalPosition = new Vector2(HalfW - 58f, LeftTop + 30f);
        top.AddChild(spin);

        // The button gets no label key of its own; its words go into the wrapped "txtTime" that
        // fills it.
        var fight = UiKit.Button("btnFight", new Vector2(140f, 60f), UiPalette.Red, null);
        fight.LocalPosition = new Vector2(RightX, LeftTop + 112f);
        fight.AddChild(TwoLineText("txtTime", fight.Size));
        top.AddChild(fight);

        var drill = UiKit.Button("btnDrill", new Vector2(140f, 60f), UiPalette.Purple, null);
        drill.LocalPosition = new Vector2(RightX, LeftTop + 184f);
        drill.AddChild(TwoLineText("txtTime", drill.Size));
        // Fills the same area as "txtTime", so showing both at once would print one over the
        // other.
        var complete = UiKit.Text("txtComplete", drill.Size, UiSizes.BodyFontSize, UiPalette.TextLight, "Ready!", outline: true, bold: true);
        drill.AddChild(complete);
        drill.AddChild(MainKit.Badge("UpgradeTip", drill.Size));
        top.AddChild(drill);

        var enemy = UiKit.Button("btnShowEnemy", new Vector2(140f, 52f), UiPalette.Red.Shade(-0.15f), "Enemy", UiSizes.BodyFontSize);
        enemy.LocalPosition = new Vector2(RightX, LeftTop + 252f);
        top.AddChild(enemy);

        // As large as the screen and centred like its parent, so its children use the same
        // centre-based coordinates as the rest of the top panel.
        var dynamic = new Node("dynamicRoot") { Size = UiKit.ScreenSize };
        // On the ground strip beside the collect button, so it never covers a floor.
        var newFloor = UiKit.Button("btnNewFloor", new Vector2(118f, 52f), UiPalette.Green, "New Floor", 17f);
        newFloor.LocalPosition = new Vector2(-HalfW + 68f, CollectY);
        dynamic.AddChild(newFloor);
        dynamic.AddChild(LeftPanel());
        top.AddChild(dynamic);
        return top;
    }

    private static Node LeftPanel()
    {
        // The zero pivot makes LocalPosition the panel's upper left corner. SideColumns relies on
        // this: when it scales the panel, the corner stays put and the content grows right and
        // down.
        var panel = new Node("LeftPanel")
        {
            Size = new Vector2(TimeRowSize.X, 500f),
            Pivot = Vector2.Zero,
            LocalPosition = new Vector2(-HalfW + 10f, LeftTop),
        };
        var stack = panel.AddComponent<VerticalLayout>();
        stack.Spacing = 10f;
        // The panel keeps its fixed 500 height whatever is shown. SideColumns therefore adds up
        // the active children and this layout's spacing to learn how far the column really
        // reaches.
        stack.FitContent = false;

        // Starts without height because its rows start hidden; TimePanelProxy.Refresh sets the
        // height from the number of shown rows, which pushes the buttons below down.
        var time = new Node("TimeProgress") { Size = new Vector2(TimeRowSize.X, 0f) };
        var timeStack = time.AddComponent<VerticalLayout>();
        // TimePanelProxy holds the same 6 in its own spacing field for computing the panel's
        // height; the two must be changed together.
        timeStack.Spacing = 6f;
        timeStack.FitContent = false;
        // The row names are the ones TimePanelProxy and SideColumns search for; the second
        // argument is only the picture.
        time.AddChild(TimeRow("AutoCollect", "Bonus_5B"));
        time.AddChild(TimeRow("Boost", "energy"));
        time.AddChild(TimeRow("Multiplier", "boost_x2"));
        panel.AddChild(time);

        var tips = new Node("Tip") { Size = new Vector2(TipSize.X, 0f) };
        var tipStack = tips.AddComponent<VerticalLayout>();
        tipStack.Spacing = 8f;
        tipStack.FitContent = false;
        tips.AddChild(TipButton("tip", TipSize));
        panel.AddChild(tips);

        var security = MainKit.RoundButton("btnSecurity", RoundSize, UiPalette.Blue, "Guards", 15f);
        security.AddChild(MainKit.Badge("UpgradeTip", security.Size));
        panel.AddChild(security);
        var farm = MainKit.RoundButton("btnFarmBuild", RoundSize, UiPalette.Green, "Farm", 15f);
        farm.AddChild(MainKit.Badge("UpgradeTip", farm.Size));
        panel.AddChild(farm);
        // The roster of managers: a building for a picture, as their buildings stand in the farm.
        var managers = MainKit.RoundButton("btnManagers", RoundSize, UiPalette.Purple, null, 15f);
        managers.AddChild(MainKit.Icon("Image", RoundSize - 18f, "iconBuiliding1"));
        panel.AddChild(managers);
        panel.AddChild(MainKit.RoundButton("btnParkour", RoundSize, UiPalette.Pink, "Run", 15f));
        return panel;
    }

    private static Node TimeRow(string name, string icon)
    {
        // Measured from the row's left edge, the 26 wide icon covers 7 to 33 and the text 38 to
        // 170, leaving 6 free on the right of a 176 wide row. SideColumns.SizeTimeRow repeats the
        // offsets 20, 38 and 44 when it changes the width, so they must match.
        var row = MainKit.LightPill(name, TimeRowSize);
        var image = MainKit.Icon("Icon", 26f, icon);
        image.LocalPosition = new Vector2(-TimeRowSize.X / 2f + 20f, 0f);
        row.AddChild(image);
        var text = UiKit.Text("Text", new Vector2(TimeRowSize.X - 44f, TimeRowSize.Y), 17f, UiPalette.TextDark, bold: true, align: TextAlign.Left);
        // With the pivot on the left edge, the text keeps its start beside the icon when its width
        // changes.
        text.Pivot = new Vector2(0f, 0.5f);
        text.LocalPosition = new Vector2(-TimeRowSize.X / 2f + 38f, 0f);
        row.AddChild(text);
        // Hidden until TimePanelProxy.Refresh finds the matching timer running.
        row.SetActive(false);
        return row;
    }

    /// <summary>One tip button: a round yellow "BtnInformation" with the tip's picture "Image".</summary>
    public static Node TipButton(string name, Vector2 size)
    {
        var node = new Node(name) { Size = size };
        // The diameter comes from the width alone, so a size that is not square leaves the button
        // round inside a taller or flatter node.
        var button = MainKit.RoundButton("BtnInformation", size.X, UiPalette.Yellow, null, UiSizes.TitleFontSize);
        button.Find("Text")!.GetComponent<TextWidget>()!.Text = "!";
        button.AddChild(MainKit.Icon("Image", size.X - 16f, "tip!03"));
        node.AddChild(button);
        return node;
    }

    private static Node Bottom()
    {
        var bottom = new Node("Bottom") { Size = UiKit.ScreenSize };
        // The component sits on the whole bottom panel, so ground, bar and buttons share whatever
        // it does to their node.
        bottom.AddComponent<BannerAdapt>();

        var bar = UiKit.Panel("Bar", new Vector2(UiSizes.ScreenWidth, 80f), UiPalette.BarBackground with { A = 255 }, 0f, shadow: false);
        bar.LocalPosition = new Vector2(0f, BarY);
        bottom.AddChild(bar);
        // Ground and bar meet edge to edge; the buttons that stand on them are siblings added
        // afterwards, so they stay in front.
        bottom.AddChild(Ground());

        bottom.AddChild(Collect());
        // Centred 52 above the collect button's centre, which puts it 8 above the ground strip's
        // upper edge.
        bottom.AddChild(BulkBuyToggle.Build(new Vector2(-HalfW + 50f, CollectY - 52f)));

        var bar4 = new (string Name, string Key, Rgba Color)[]
        {
            ("btnUpgrade", "Research", UiPalette.Green),
            ("btnMisson", "Missions", UiPalette.Blue),
            ("btnAchievement", "Awards", UiPalette.Orange),
            ("btnShop", "Shop", UiPalette.Pink),
        };
        // The span is shared equally, and each button is 8 narrower than its share to leave a gap.
        // With a span of 400 the step would be 100, the buttons 92 wide and their centres at -150,
        // -50, 50 and 150. Adding an entry narrows them all.
        float step = BottomPanelProxy.BarButtonSpan / bar4.Length;
        for (int i = 0; i < bar4.Length; i++)
        {
            var b = UiKit.Button(bar4[i].Name, new Vector2(step - 8f, 58f), bar4[i].Color, bar4[i].Key, 19f);
            b.LocalPosition = new Vector2(-BottomPanelProxy.BarButtonSpan / 2f + step * (i + 0.5f), BarY);
            // Only the first entry, research, goes without a badge, so reordering the array moves
            // that exception to another button.
            if (i > 0) b.AddChild(MainKit.Badge("tip", b.Size));
            bottom.AddChild(b);
        }

        // At 60 wide and 38 in from the side, each arrow keeps 8 to the frame's edge. The bar
        // buttons' span has to end before the arrows begin.
        bottom.AddChild(Arrow("btnPre", "◀", -HalfW + 38f));
        bottom.AddChild(Arrow("btnNext", "▶", HalfW - 38f));

        var portal = MainKit.RoundButton("btnPortal", 68f, UiPalette.Purple, "Portal", 15f);
        portal.LocalPosition = new Vector2(HalfW - 62f, CollectY);
        bottom.AddChild(portal);
        return bottom;
    }

    // Grass over a light pavement, from the tower's foot down to the bar: the collect button's own place.
    private static Node Ground()
    {
        // BarY - 40 is the bar's top edge. The constants cancel out to a height of 88, centred
        // exactly on CollectY, so the collect button stands in the middle of the strip.
        float height = BarY - 40f - GroundTop;
        var ground = UiKit.Panel("Ground", new Vector2(UiSizes.ScreenWidth, height), Pavement, 0f, shadow: false);
        ground.LocalPosition = new Vector2(0f, GroundTop + height / 2f);
        var grass = UiKit.Panel("Grass", new Vector2(UiSizes.ScreenWidth, 18f), Grass, 0f, shadow: false);
        grass.GetComponent<ShapeWidget>()!.GradientBottom = Grass.Shade(-0.15f);
        // Child positions count from the ground's centre: half the height up and half the grass's
        // 18 down again puts the grass flush with the upper edge.
        grass.LocalPosition = new Vector2(0f, -height / 2f + 9f);
        ground.AddChild(grass);
        return ground;
    }

    private static Node Arrow(string name, string glyph, float x)
    {
        var arrow = UiKit.Button(name, new Vector2(60f, 58f), UiPalette.Grey, null, 26f);
        // The glyph is written straight into Text instead of being given as a language key, since
        // it is the same in every language.
        arrow.Find("Text")!.GetComponent<TextWidget>()!.Text = glyph;
        arrow.LocalPosition = new Vector2(x, BarY);
        return arrow;
    }

    // Two lines: the word "Collect" over the coins waiting in the factory.
    private static Node Collect()
    {
        var size = new Vector2(250f, 70f);
        var collect = UiKit.Button("btnCollect", size, UiPalette.Orange, null);
        collect.LocalPosition = new Vector2(0f, CollectY);
        // The button's own label is reused for the upper line. It is moved up and right: at 180
        // wide and centred on 22 it starts at -68, just past the coin, which ends at -70.
        var label = collect.Find("Text")!;
        label.GetComponent<TextWidget>()!.LangKey = "Collect";
        label.GetComponent<TextWidget>()!.FontSize = 17f;
        label.Size = new Vector2(size.X - 70f, 24f);
        label.LocalPosition = new Vector2(22f, -16f);

        var coin = MainKit.Icon("Icon", 42f, TopDataWindow.CoinSprite);
        coin.LocalPosition = new Vector2(-size.X / 2f + 34f, 0f);
        collect.AddChild(coin);
        var gold = UiKit.Text("txtGold", new Vector2(size.X - 70f, 36f), 30f, UiPalette.TextLight, outline: true, bold: true);
        gold.LocalPosition = new Vector2(22f, 10f);
        collect.AddChild(gold);

        var fx = new Node("FX_box_ui") { Size = size };
        var glow = fx.AddComponent<ShapeWidget>();
        glow.Color = UiPalette.Yellow.WithAlpha(0.7f);
        glow.CornerRadius = size.Y / 2f;
        // The glow covers the whole button, so it must let taps through to reach it.
        fx.AddComponent<OpacityGroup>().BlocksTaps = false;
        collect.AddChild(fx);

        // Sits on the upper left corner and sticks out 16 to the left and 18 above the button.
        var reset = new Node("imgResetWorld") { Size = new Vector2(44f, 44f), LocalPosition = new Vector2(-size.X / 2f + 6f, -size.Y / 2f + 4f) };
        var star = reset.AddComponent<ShapeWidget>();
        star.Kind = ShapeKind.Circle;
        star.Color = UiPalette.Purple;
        star.OutlineWidth = 2f;
        star.OutlineColor = UiPalette.TextLight;
        reset.AddChild(UiKit.Text("Text", reset.Size, 20f, UiPalette.TextLight, outline: true, bold: true));
        reset.SetActive(false);
        collect.AddChild(reset);
        return collect;
    }

    private static Node TwoLineText(string name, Vector2 size)
    {
        var node = UiKit.Text(name, size, 18f, UiPalette.TextLight, outline: true, bold: true);
        // Lets a text too wide for the button go on in a second line.
        node.GetComponent<TextWidget>()!.Wrap = true;
        return node;
    }

    private static Node FlyReward()
    {
        var fly = new Node("FlyReward") { Size = UiKit.ScreenSize };
        var points = new Node("Points");
        // Over the middle of the tower, clear of the side columns of buttons, the floors' upgrade buttons and the ground strip.
        Vector2[] wander = { new(-60f, -150f), new(30f, -110f), new(-90f, 10f), new(20f, 50f), new(-20f, -40f), new(-100f, 170f), new(10f, 210f) };
        // Points are named by index, p0 to p6, and the entries below s0 to s3, so the arrays can
        // grow without other changes here.
        for (int i = 0; i < wander.Length; i++) points.AddChild(new Node("p" + i) { LocalPosition = wander[i] });
        fly.AddChild(points);
        var starts = new Node("Starts");
        // Entries alternate between left and right, 60 outside the frame. A disc of 84 centred
        // there is still 18 clear of the edge, so it comes in from out of sight.
        Vector2[] entries = { new(-HalfW - 60f, -140f), new(HalfW + 60f, -60f), new(-HalfW - 60f, 120f), new(HalfW + 60f, 180f) };
        for (int i = 0; i < entries.Length; i++) starts.AddChild(new Node("s" + i) { LocalPosition = entries[i] });
        fly.AddChild(starts);

        // A hit area well beyond the disc, so a moving target is caught on the first click.
        var button = new Node("Button") { Size = new Vector2(136f, 136f) };
        // A bare Button component without a shape: what the player sees comes from the discs
        // below, while taps count over the full 136 square.
        button.AddComponent<Button>();
        var models = new Node("fly") { Size = button.Size };
        // The three offers lie on the same spot and all start hidden, so one should be activated
        // at a time.
        models.AddChild(Bonus("Bonus_1", UiPalette.Blue, "Bonus_5B"));
        models.AddChild(Bonus("Bonus_2", UiPalette.Green, "energy"));
        models.AddChild(Bonus("Bonus_3", UiPalette.Yellow, "coin_34"));
        button.AddChild(models);
        fly.AddChild(button);
        return fly;
    }

    // A balloon-like disc carrying the offer's picture.
    private static Node Bonus(string name, Rgba color, string sprite)
    {
        var bonus = UiKit.Disc(name, 84f, color, UiPalette.TextLight, 4f);
        var disc = bonus.GetComponent<ShapeWidget>()!;
        disc.GradientBottom = color.Shade(-0.2f);
        disc.ShadowOffset = new Vector2(0f, UiSizes.ShadowOffset);
        disc.ShadowColor = UiPalette.Shadow;
        bonus.AddChild(MainKit.Icon("icon", 56f, sprite));
        bonus.SetActive(false);
        return bonus;
    }
}
