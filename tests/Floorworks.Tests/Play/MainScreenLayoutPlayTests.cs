/*
 * Builds a save with a tall tower, forces the optional side buttons on, scrolls the tower and
 * compares the screen rectangles of the buttons it finds. Buttons walks a node tree and turns each
 * enabled button into a Placed record, and Overlap judges two of those. The rectangles are a
 * snapshot, so they are gathered only after the drag, the wheel and the settling time have been
 * played. Buttons of the main window and the currency bar are compared with each other first, then
 * the main window's with the visible parts of the floors' buttons.
 */
using System.Drawing;
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Modes;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.Play;

/// <summary>
/// The main screen with every side button shown over a tall tower: wherever the tower is scrolled, no button of
/// the screen covers another, nor any button of a floor's panel in view.
/// </summary>
public sealed class MainScreenLayoutPlayTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
    private const int Floors = 9;

    /// <summary>
    /// Each row gives the wheel steps, whether the tower is first dragged sideways, and the
    /// interface scale in percent. The large steps of 30 either way push the scroll far beyond the
    /// small ones.
    /// </summary>
    public static TheoryData<float, bool, int> Scrolls => new()
    {
        { 0f, false, 100 },
        { -1f, false, 100 },
        { -2f, true, 100 },
        { -4f, false, 100 },
        { -7f, true, 100 },
        { -11f, false, 100 },
        { -30f, true, 100 },
        { 2f, false, 100 },
        { 5f, true, 100 },
        { 9f, false, 100 },
        { 30f, true, 100 },
        { 0f, false, 150 },
        { 3f, true, 150 },
        { 30f, false, 150 },
        { 0f, true, 90 },
        { 5f, false, 90 },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void No_side_button_covers_another_or_a_floor_button(float wheel, bool draggedSideways, int uiScale)
    {
        using var play = new PlayDriver(Start, store =>
        {
            store.SetInt(SaveKeys.GuideOpenId, (int)GuideType.Map);
            store.SetInt(SaveKeys.IsFirstUnlockSoldier, 0);
            // Levels fall with height: floor 1 gets 2 + 9 - 1 = 10 and floor 9 gets 2, so each
            // floor of the tower is open.
            for (int f = 1; f <= Floors; f++) store.SetInt(SaveKeys.FloorLevel + "_" + f + "_1", 2 + Floors - f);
        });
        if (WindowMgr.Instance.IsOpen("WorldTipWindow")) play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        ShowEverySideButton();
        // Set before the second of play below, so the columns have frames in which to take up the
        // new scale before anything is measured.
        DisplaySettings.Instance.UiScale = uiScale;
        play.Play(1);
        var centre = new Vector2(UiSizes.ScreenWidth / 2f, 520f);
        if (draggedSideways) play.Drag(centre, centre + new Vector2(40f, 0f));
        // Rows with a wheel of 0 send no wheel input at all, so they measure the tower where
        // start-up, or the drag, left it.
        if (wheel != 0f) play.Wheel(wheel, centre);
        play.Play(2);

        // Open, the columns are drawn at the player's scale; closed up, at the margins' own size.
        var columns = MainWindow.Instance!.topPanel!.columns;
        var left = PlayDriver.Find("Win_MainWindow/Root/Top/dynamicRoot/LeftPanel");
        // At a scale of 150 the panel must stand at 1.5, unless the columns have closed up.
        Assert.Equal(columns.Compact ? SideColumns.CompactLeftScale : uiScale / 100f, left.LocalScale.X, 3);

        var screen = Buttons(PlayDriver.Find("Win_MainWindow/Root"), skip: "FlyReward");
        // Without these two checks the test could pass simply because the side buttons never
        // appeared.
        Assert.Contains(screen, static b => b.Node.Name == "btnDrill");
        Assert.Contains(screen, static b => b.Node.Name == "btnParkour");
        screen.AddRange(Buttons(PlayDriver.Find("Win_TopDataWindow"), skip: null));
        // Only the left and right edges are checked here; height is not.
        foreach (var b in screen) Assert.True(b.Rect.Left >= 0f && b.Rect.Right <= UiSizes.ScreenWidth, b + " leaves the frame");
        // Starting j after i compares each pair once and no button with itself: 10 buttons make 45
        // pairs.
        for (int i = 0; i < screen.Count; i++)
            for (int j = i + 1; j < screen.Count; j++)
                Assert.False(Overlap(screen[i], screen[j]), $"{screen[i]} covers {screen[j]}");

        // Floors pass under the currency bar as under a roof; what shows between it and the ground must stay free.
        var view = RectangleF.FromLTRB(0f, TopDataWindowTemplate.BackingHeight, UiSizes.ScreenWidth, MainWindowTemplate.GroundTopScreenY);
        // Clips each floor button to the visible band. One wholly outside it becomes an empty
        // rectangle and is dropped, while one half under the bar counts with its visible half.
        var floors = Buttons(FactoryViewMgr.Instance.currentFactoryView!.Node, skip: null)
            .Select(b => b with { Rect = RectangleF.Intersect(b.Rect, view) })
            .Where(static b => b.Rect.Width > 0f && b.Rect.Height > 0f).ToList();
        Assert.NotEmpty(floors);
        // The list also holds the currency bar's buttons, so it is narrowed to those inside the
        // main window.
        foreach (var side in screen.FindAll(static b => PlayDriver.IsWithin(b.Node, PlayDriver.Find("Win_MainWindow"))))
            foreach (var floor in floors)
                Assert.False(Overlap(side, floor), $"{side} covers the floor's {floor}");
    }

    private static void ShowEverySideButton()
    {
        var f = MainScreenFeatures.Instance;
        f.SpinAvailable = true;
        f.IsShowEnemy = true;
        f.EnemyFightState = EnemyFightState.None;
        f.EnemyTimeDesc = "01:54";
        f.FarmAvailable = true;
        f.ShowParkourButton = true;
        f.NextDrillState = DrillState.WaitUnlock;
        f.DrillTimeDesc = "21:04:02";
        f.IsFirstUnlockSoldier = false;
        // Sent last, so whatever answers the message finds the values above already in place.
        Send.SendMsg(SendType.GuildRefresh);
    }

    private sealed record Placed(Node Node, RectangleF Rect)
    {
        public override string ToString() => PlayDriver.PathOf(Node) + " " + Rect;
    }

    /// <summary>
    /// A button nested in another lies over it by design and is not counted. Otherwise the shared
    /// area must exceed half a unit both ways, so neighbours that overlap by 0.3 through rounding
    /// pass.
    /// </summary>
    private static bool Overlap(Placed a, Placed b)
    {
        if (PlayDriver.IsWithin(a.Node, b.Node) || PlayDriver.IsWithin(b.Node, a.Node)) return false;
        var both = RectangleF.Intersect(a.Rect, b.Rect);
        return both.Width > 0.5f && both.Height > 0.5f;
    }

    private static List<Placed> Buttons(Node root, string? skip)
    {
        var found = new List<Placed>();
        Walk(root, skip, found);
        return found;
    }

    /// <summary>
    /// A hidden node, or one with the skipped name, ends the walk for its whole subtree. A disabled
    /// button is left out, but its children are still visited.
    /// </summary>
    private static void Walk(Node node, string? skip, List<Placed> into)
    {
        if (!node.ActiveSelf || node.Name == skip) return;
        if (node.GetComponent<Button>() is { Enabled: true }) into.Add(new Placed(node, ScreenRect(node)));
        foreach (var child in node.Children) Walk(child, skip, into);
    }

    /// <summary>
    /// Carries two opposite corners through the world matrix and sorts them, so a mirrored node
    /// whose corners land at x 120 and 80 still gets left 80 and right 120.
    /// </summary>
    private static RectangleF ScreenRect(Node node)
    {
        var r = node.LocalRect;
        var m = node.WorldMatrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
