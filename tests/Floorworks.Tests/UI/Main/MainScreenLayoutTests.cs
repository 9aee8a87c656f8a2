/*
 * Opens the main window and the currency bar in a running game, then checks button boxes, label
 * widths and drawn words against the live node tree. The tests set feature flags, open the first
 * floor for its income, open the windows and run frames before they read anything, because hidden
 * nodes are skipped. Boxes come from a recursive walk that maps local rectangles to screen
 * coordinates. Words come from drawing the active scene into a renderer that records texts.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.UI.Main;

/// <summary>The main screen and the currency bar as drawn: buttons fit the screen without covering each other, texts follow the language.</summary>
public class MainScreenLayoutTests : MainScreenTestBase
{
    /// <summary>
    /// A button's rectangle in screen units, with Y growing downwards. Overlaps relies on Left
    /// &lt;= Right and Top &lt;= Bottom, which BoxOf ensures.
    /// </summary>
    private readonly record struct Box(string Path, float Left, float Top, float Right, float Bottom)
    {
        /// <summary>
        /// Strict comparisons let neighbours touch: spans 0 to 100 and 100 to 200 do not overlap,
        /// since 100 &lt; 100 is false.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;
    }

    [Fact]
    public void Shown_buttons_fit_the_screen_without_overlapping()
    {
        var f = Features;
        f.SpinAvailable = f.FarmAvailable = f.MissionsAvailable = f.AchievementsAvailable = f.ShowParkourButton = true;
        f.IsFirstUnlockSoldier = false;
        f.IsShowEnemy = true;
        f.NextDrillState = Floorworks.Modes.DrillState.WaitUnlock;
        OpenFirstFloor();
        WindowMgr.OpenWindow<TopDataWindow>();
        WindowMgr.OpenWindow<MainWindow>();
        Floorworks.Economy.FactoryMgr.Instance.OpenAutoCollect();
        Floorworks.Economy.FactoryMgr.Instance.OpenBoost();
        Floorworks.Economy.BoostMgr.Instance.AddBoost(1, true, false);
        // Sent after MainWindow opens, because the window holds its ShowTip handler only while it
        // is open.
        Floorworks.Core.Send.SendMsg(Floorworks.Core.SendType.ShowTip, new object[] { new StubTip() });
        // The new-floor arrow too: the next floor is affordable and out of sight.
        f.IsCameraClosest = true;
        Floorworks.Economy.CurrencyMgr.Instance.Gold = 1e9;
        // 30 frames of 0.02 s give tweens and game logic 0.6 s to run before positions are read.
        Frames(30, 0.02f);
        // Without this check a hidden arrow would simply be missing from the boxes and the test
        // would still pass.
        Assert.True(MainWindow.Instance!.Node.Find("Root/Top/dynamicRoot/btnNewFloor")!.ActiveInHierarchy);

        var boxes = new List<Box>();
        Collect(MainWindow.Instance!.Node, boxes);
        Collect(TopDataWindow.Instance!.Node, boxes);
        // The loops below pass on an empty list, so a minimum count guards against a screen that
        // shows too little.
        Assert.True(boxes.Count >= 14, "buttons found: " + boxes.Count);

        foreach (var b in boxes)
        {
            Assert.True(b.Left >= 0f && b.Right <= 540f && b.Top >= 0f && b.Bottom <= 960f, b.Path + " leaves the screen");
        }
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Overlaps(boxes[j]), boxes[i].Path + " covers " + boxes[j].Path);
    }

    public static TheoryData<int> EveryLanguage()
    {
        var data = new TheoryData<int>();
        foreach (int lang in Floorworks.Core.Languages.languageDic.Keys) data.Add(lang);
        return data;
    }

    // Long translations ("Исследования", "Nhiệm vụ") shrink instead of running over their buttons.
    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void Every_button_label_on_the_main_screen_fits_its_button_in_every_language(int language)
    {
        var f = Features;
        f.SpinAvailable = f.FarmAvailable = f.MissionsAvailable = f.AchievementsAvailable = f.ShowParkourButton = true;
        OpenFirstFloor();
        WindowMgr.OpenWindow<TopDataWindow>();
        WindowMgr.OpenWindow<MainWindow>();
        // The language changes while the windows are open, so the labels must follow in place.
        Floorworks.Core.Languages.CurLang = language;
        Frames(10, 0.02f);

        var measurer = new ApproximateTextMeasurer();
        var problems = new List<string>();
        foreach (var button in ShownButtons(MainWindow.Instance!.Node))
        {
            var label = button.Find("Text")?.GetComponent<TextWidget>();
            if (label is null || label.Wrap || label.Text.Length == 0) continue;
            // The width is taken at the font size used for drawing, after any shrinking, and then
            // widened for bold text.
            float width = measurer.Measure(label.Text, label.DrawnFontSize(label.Node.Size.X)).X * (label.Bold ? TextWidget.BoldWidening : 1f);
            // The limit is the label node's own width, not the button's. Rounding affects only the
            // message: 80.4 in a width of 80 is reported as "80 px of 80".
            if (width > label.Node.Size.X) problems.Add($"{button.Path}: \"{label.Text}\" needs {width:0} px of {label.Node.Size.X:0}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Walks depth first and drops the whole subtree of an inactive node. Unlike Collect, it goes
    /// on into a button's children, so nested buttons are returned too.
    /// </summary>
    private static IEnumerable<Node> ShownButtons(Node node)
    {
        if (!node.ActiveSelf) yield break;
        if (node.GetComponent<Button>() is not null) yield return node;
        foreach (var child in node.Children)
            foreach (var b in ShownButtons(child)) yield return b;
    }

    [Fact]
    public void Choosing_a_language_redraws_the_open_screens_in_it()
    {
        Features.SpinAvailable = true;
        OpenFirstFloor();
        WindowMgr.OpenWindow<TopDataWindow>();
        WindowMgr.OpenWindow<MainWindow>();
        WindowMgr.OpenWindow<LanguageWindow>();
        Frames(20, 0.02f);
        string[] english = { "Research", "Shop", "Spin", "Collect" };
        // Assert.Subset takes the larger set first: other texts may be drawn, but these four must
        // be among them.
        Assert.Subset(DrawnTexts(), english.ToHashSet());

        Assert.True(Press(LanguageWindow.Instance!, "Root/BG/Bg/Layout/Button_15"));
        Frames(20, 0.02f);

        var drawn = DrawnTexts();
        Assert.Subset(drawn, new HashSet<string> { "Forschung", "Laden", "Drehen", "Einsammeln" });
        foreach (var word in english) Assert.DoesNotContain(word, drawn);
        Assert.DoesNotContain(Floorworks.Engine.Core.Log.RecentLines, l => l.Level == Floorworks.Engine.Core.LogLevel.Error && l.Message.Contains("failed", StringComparison.Ordinal));
    }

    private static HashSet<string> DrawnTexts()
    {
        var renderer = new NullRenderer { RecordTexts = true };
        new SceneDrawer().Draw(SceneTree.Active, renderer);
        return renderer.TextLog.ToHashSet();
    }

    // Buttons shown on screen; a button inside another (tip rows) counts once, as the outer one.
    private static void Collect(Node node, List<Box> boxes)
    {
        if (!node.ActiveSelf) return;
        // A button as wide as the 540-unit screen is not boxed, as it would cover the others; the
        // walk continues into its children.
        if (node.GetComponent<Button>() is not null && node.Size.X < 540f)
        {
            boxes.Add(BoxOf(node));
            return;
        }
        foreach (var child in node.Children) Collect(child, boxes);
    }

    /// <summary>
    /// Maps two opposite corners through the world matrix and sorts them, so a mirrored node still
    /// gives ordered edges. With scale 0.5 and offset 270, local X from -50 to 50 becomes 245 to
    /// 295. Two corners are enough only while nodes are not rotated.
    /// </summary>
    private static Box BoxOf(Node node)
    {
        var r = node.LocalRect;
        var m = node.WorldMatrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), m);
        return new Box(node.Path, MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    private sealed class StubTip : IMainScreenTip
    {
        public int TipKind => TipPanelProxy.Gift;

        public string ButtonIcon => "tip!03";
    }
}
