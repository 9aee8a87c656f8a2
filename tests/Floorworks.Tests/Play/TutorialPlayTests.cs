using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.Goals;
using Floorworks.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.Play;

/// <summary>A new player's first session from a fresh save, following the pointing hands with the mouse.</summary>
public sealed class TutorialPlayTests : IDisposable
{
    private const string Tower = "MainRoot/World/Factories/Chalk Pit";
    private const string UnlockButton = Tower + "/FactoryUI/Unlock/btnUnlock";
    private const string Bottom = "Win_MainWindow/Root/Bottom";
    private const string Top = "Win_MainWindow/Root/Top";

    private readonly PlayDriver _play = new(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _play.Dispose();

    private static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    private static FloorInfo First => Factory.UseFloorInfoList[0];

    private static GuideType Step => GuideMgr.Instance.GuideID;

    private static bool Shown(string path) => PlayDriver.Find(path).ActiveInHierarchy;

    [Fact]
    public void The_hands_lead_a_new_player_through_collecting_levelling_and_building_in_order()
    {
        _play.Tap("Win_WorldTipWindow/Root/BG/btnOK");
        _play.Play(1);
        Assert.Equal(GuideType.None, Step);
        foreach (var feature in new[] { Bottom + "/btnCollect", Bottom + "/btnMisson", Bottom + "/btnShop", Bottom + "/btnUpgrade",
                     Bottom + "/btnAchievement", Bottom + "/btnNext", Top + "/btnSpin", Top + "/dynamicRoot/LeftPanel/btnFarmBuild" })
            Assert.False(Shown(feature), feature + " shows before its step");
        // The only thing to do is building the first floor, and its button says so.
        Assert.True(Shown(UnlockButton + "/Click"));
        Assert.True(Shown(UnlockButton + "/Hint"));
        Assert.Equal("Build your first floor", PlayDriver.Find(UnlockButton + "/Hint/Text").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.LangKey);

        OpenNextFloor();
        Assert.False(Shown(UnlockButton + "/Hint"));

        // The first coins open collecting: the button points at itself with its hint until it is used.
        for (int i = 0; i < 60 && Step < GuideType.Collect; i++) _play.Play(0.5);
        Assert.Equal(GuideType.Collect, Step);
        Assert.True(Shown(Bottom + "/btnCollect/Click"));
        Assert.True(Shown(Bottom + "/btnCollect/Hint"));
        _play.Play(5);
        _play.Tap(Bottom + "/btnCollect");
        Assert.False(Shown(Bottom + "/btnCollect/Click"));
        Assert.False(Shown(Bottom + "/btnCollect/Hint"));

        // Enough cash for the first floor's upgrade: its button points next.
        EarnUntil(() => Step >= GuideType.FloorUpgrade);
        var buy = FirstFloorUI().btnBuy.Node;
        Assert.True(buy.Find("Click")!.ActiveInHierarchy);
        Assert.True(buy.Find("Hint")!.ActiveInHierarchy);
        Assert.True(_play.TapNode(buy));
        _play.Play(0.5);
        Assert.Equal(2, First.Level);

        // Level 2 opens the farm, the flying bonus and the missions at once; only the last keeps a hand, and the
        // next floor's build button says what to do next.
        Assert.Equal(GuideType.Mission, Step);
        Assert.False(buy.Find("Click")!.ActiveInHierarchy);
        Assert.True(Shown(Top + "/dynamicRoot/LeftPanel/btnFarmBuild"));
        Assert.False(Shown(Top + "/dynamicRoot/LeftPanel/btnFarmBuild/Click"));
        Assert.True(Shown(Bottom + "/btnMisson/Click"));
        // Beside the missions button, not above it over the collect amount.
        var missions = PlayDriver.ScreenCentre(PlayDriver.Find(Bottom + "/btnMisson"));
        var missionHand = PlayDriver.ScreenCentre(PlayDriver.Find(Bottom + "/btnMisson/Click"));
        Assert.InRange(missionHand.Y - missions.Y, -8f, 8f);
        Assert.True(missionHand.X - missions.X > 60f, $"hand at {missionHand}, button at {missions}");
        Assert.True(PlayDriver.Find(UnlockButton + "/Hint").ActiveInHierarchy);
        Assert.Equal("Build the next floor", PlayDriver.Find(UnlockButton + "/Hint/Text").GetComponent<Floorworks.Engine.Widgets.TextWidget>()!.LangKey);

        EarnUntil(() => First.CanUpgrade());
        Assert.True(_play.TapNode(FirstFloorUI().btnBuy.Node));
        _play.Play(0.5);
        Assert.Equal(GuideType.Spin, Step);
        Assert.True(Shown(Top + "/btnSpin/Click"));
        InSight(Top + "/btnSpin/Click");
        Assert.False(Shown(Bottom + "/btnMisson/Click"));

        // The second floor opens the shop, research and tips; the build hint has done its work.
        EarnUntil(() => Factory.UseFloorInfoList[1].CanUnlock());
        OpenNextFloor();
        Assert.Equal(GuideType.Tip, Step);
        Assert.True(Shown(Bottom + "/btnShop"));
        Assert.True(Shown(Bottom + "/btnUpgrade"));
        Assert.False(Shown(Top + "/btnSpin/Click"));
        Assert.Equal((int)GuideType.Tip, _play.Store.GetInt(SaveKeys.GuideOpenId, -1));
        // The tips' hand waits for the first tip, then points at it from beside the column.
        Assert.False(Shown(Top + "/dynamicRoot/TipGuide/Click"));
        for (int i = 0; i < 120 && !PlayDriver.IsReachable(Top + "/dynamicRoot/LeftPanel/Tip/tip0/BtnInformation"); i++) _play.Play(0.5);
        _play.Frame();
        Assert.True(Shown(Top + "/dynamicRoot/TipGuide/Click"));
        InSight(Top + "/dynamicRoot/TipGuide/Click");
        var tip = PlayDriver.ScreenCentre(PlayDriver.Find(Top + "/dynamicRoot/LeftPanel/Tip/tip0/BtnInformation"));
        var hand = PlayDriver.ScreenCentre(PlayDriver.Find(Top + "/dynamicRoot/TipGuide/Click"));
        Assert.InRange(hand.Y - tip.Y, -8f, 8f);
        Assert.InRange(hand.X - tip.X, 30f, 90f);
    }

    // Nothing of another screen (the currency bar above all) lies over the hand's middle.
    private static void InSight(string hand)
    {
        var hit = PlayDriver.Input.HitTest(PlayDriver.ScreenCentre(PlayDriver.Find(hand)));
        Assert.True(hit is null || PlayDriver.IsWithin(hit, PlayDriver.Find("Win_MainWindow")), hand + " lies under " + (hit is null ? "" : PlayDriver.PathOf(hit)));
    }

    private static FloorUI FirstFloorUI() => All(PlayDriver.Find(Tower)).Select(n => n.GetComponent<FloorUI>())
        .First(ui => ui is not null && ReferenceEquals(ui.Floor, First))!;

    private static IEnumerable<Node> All(Node node)
    {
        yield return node;
        foreach (var child in node.Children)
            foreach (var n in All(child)) yield return n;
    }

    private void OpenNextFloor()
    {
        for (int i = 0; i < 6 && !PlayDriver.IsReachable(UnlockButton); i++)
        {
            _play.Wheel(-1f, new System.Numerics.Vector2(270f, 600f));
            _play.Play(0.5);
        }
        _play.Tap(UnlockButton);
        _play.Tap("Win_NewFloorWindow/Root/BG/btnOK");
        _play.Play(1);
        if (WindowMgr.Instance.IsOpen(nameof(Floorworks.UI.Screens.Shop.SponsorBreakWindow)))
        {
            _play.Play(6);
            _play.Tap("Win_SponsorBreakWindow/Root/btnClose");
        }
        _play.Play(0.5);
    }

    private void EarnUntil(Func<bool> done)
    {
        for (int i = 0; i < 400 && !done(); i++)
        {
            _play.Play(10);
            if (PlayDriver.IsReachable(Bottom + "/btnCollect")) _play.Tap(Bottom + "/btnCollect");
        }
        Assert.True(done(), "never got there by collecting");
    }
}
