using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;

namespace Floorworks.Tests.UI.Main;

/// <summary>
/// The income shown on the currency bar is what deliveries really pay, after every change that alters a floor's
/// pay without a level gain as well as after one.
/// </summary>
public class IncomeFiguresTests : MainScreenTestBase
{
    public static TheoryData<string> Changes() => new()
    {
        "speed boost starts", "speed boost ends", "boost bought", "boost runs out", "research", "CEO hired", "floor level",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_shown_rate_is_the_measured_rate_after(string change)
    {
        OpenFirstFloor();
        var factory = CurrentFactory;
        CurrencyMgr.Instance.Gold = 1e6;
        Assert.True(factory.GetFloorInfoFromID(2)!.TryUnlock(false, false));
        Assert.True(factory.GetFloorInfoFromID(3)!.TryUnlock(false, false));
        WindowMgr.OpenWindow<TopDataWindow>();
        WindowMgr.OpenWindow<MainWindow>();
        Frames(300, 0.02f);

        Apply(change);
        // Let the belts fill at the new pace before measuring.
        Frames(400, 0.02f);
        double before = factory.Coin;
        Frames(500, 0.02f);
        double measured = (factory.Coin - before) / 10d;

        double shown = FactoryMgr.Instance.FactorysPerSecondIncome * BoostMgr.Instance.GetTotalMul();
        Assert.InRange(measured, shown * 0.9, shown * 1.1);
        Assert.Equal("+" + ToolMgr.Instance.ACNum(shown, false, 3) + "/s", TextOf(TopDataWindow.Instance!, "Root/up/Income"));
        // A time warp pays the stored figure: it is the same one.
        Assert.Equal(factory.FloorsPerSecondIncome, FactoryMgr.Instance.FactorysPerSecondIncome, 6);
    }

    private void Apply(string change)
    {
        var factories = FactoryMgr.Instance;
        switch (change)
        {
            case "speed boost starts":
                factories.OpenBoost();
                break;
            case "speed boost ends":
                factories.OpenBoost();
                // A level bought during the boost takes the figure with the boost in it.
                Assert.True(CurrentFactory.GetFloorInfoFromID(1)!.TryUpgrade());
                Frames((int)(factories.GetBoostTime() / 0.02f) + 50, 0.02f);
                Assert.False(factories.BoostOpen);
                break;
            case "boost bought":
                BoostMgr.Instance.AddBoost(1, true, false);
                break;
            case "boost runs out":
                BoostMgr.Instance.AddBoost(1, true, false);
                Frames(10, 0.02f);
                Clock.Advance(TimeSpan.FromHours(2));
                Frames(80, 0.02f);
                Assert.Equal(1f, BoostMgr.Instance.GetTotalMul());
                break;
            case "research":
                var research = UpgradeMgr.Instance.GetInfo(1)!;
                CurrencyMgr.Instance.Gold = research.GetCost() * 100d;
                for (int i = 0; i < 5; i++) research.Upgrade(false);
                break;
            case "CEO hired":
                CEOMgr.Instance.InfoList[0].Upgrade(true);
                CEOMgr.Instance.InfoList[0].Upgrade(true);
                break;
            case "floor level":
                var floor = CurrentFactory.GetFloorInfoFromID(3)!;
                CurrencyMgr.Instance.Gold = 1e9;
                for (int i = 0; i < 10; i++) Assert.True(floor.TryUpgrade());
                break;
        }
    }
}
