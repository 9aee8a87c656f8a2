/*
 * Follows one oil field from locked to dry and checks that the controls on floor 3 and the well
 * beside the tower show each stage. StartOilScene puts the economy, oil logic, views and camera
 * together, and Run then advances them frame by frame. The test drives the field by payment, by
 * time and by the drill button, and reads both displays after each step.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Frame;
using Floorworks.Modes;
using Floorworks.Scene;

namespace Floorworks.Tests.Scene;

/// <summary>The oil controls of the third floor and the wells beside the tower follow their field.</summary>
public sealed class OilSceneTests : SceneTestBase
{
    /// <summary>
    /// The floor levels are stored before the economy is initialised, and the oil manager is
    /// started before the views that show its fields.
    /// </summary>
    private void StartOilScene()
    {
        for (int floor = 1; floor <= 3; floor++) Store.SetInt($"FLOOR_LEVEL_{floor}_1", 1);
        LoadShippedTables();
        GameComposition.InstallPorts();
        InitEconomy();
        OilMgr.Instance.Init();
        FactoryViewMgr.Instance.Init();
        CameraViewMgr.Instance.Init();
        // Logic runs before the views in every frame, so the views draw the state of that same
        // frame.
        FrameHost.Current.OnUpdate(() =>
        {
            GameComposition.UpdateLogic();
            GameComposition.UpdateView();
        });
    }

    private static OilInfo Field1 => OilMgr.Instance.GetOilInfos(1)![0];

    private static OilFloorView FloorControls => View.GetFloorView(3)!.Oil;

    private static OilProxy Well1 => View.Oil.Wells[0];

    /// <summary>
    /// Stages in order: locked with a full well, counting down after payment, waiting for the
    /// drill, producing while the level sinks, then empty with no button or time.
    /// </summary>
    [Fact]
    public void TheThirdFloorAndItsWellFollowTheFieldFromPaymentToDry()
    {
        StartOilScene();
        Assert.True(Cam.OilFieldsShown);
        Assert.False(View.GetFloorView(2)!.Oil.Node.ActiveSelf);
        Assert.True(FloorControls.Button.Node.ActiveInHierarchy);
        Assert.Equal("UNLOCK", SceneDraw.ButtonText(FloorControls.Button).Text);
        Assert.Equal(OilProxy.Heigh, Well1.LevelHeight);

        CurrencyMgr.Instance.Diamond = 50d;
        Assert.True(Field1.TryUnlock());
        Assert.False(FloorControls.Button.Node.ActiveInHierarchy);
        // One second into a twenty-minute wait, the floor and the sign at the well must read the
        // same 19:59.
        Run(1f, 0.5f);
        Assert.Equal("19:59", FloorControls.TimeText);
        Assert.Equal("19:59", Well1.SignText);

        Run(OilInfo.totalunlockTime, 0.5f);
        Assert.Equal(OilState.WaitDrilling, Field1.State);
        Assert.Equal("Drill", SceneDraw.ButtonText(FloorControls.Button).Text);

        FloorControls.Button.Click();
        Assert.Equal(OilState.Unlock, Field1.State);
        Assert.False(FloorControls.Button.Node.ActiveInHierarchy);
        // A pop-up may be newly made or taken from the pool. The sum of made and showing rises in
        // either case, which one count alone could miss.
        int earnsBefore = Views.EarnProxiesMade + Views.EarnsShowing;
        Run(5f, 0.5f);
        Assert.True(Views.EarnProxiesMade + Views.EarnsShowing > earnsBefore);
        // The field lasts 600 seconds, so after five the share left is 1 - 5/600, about 0.992.
        Assert.Equal(OilProxy.LevelFor(1f - 5f / 600f), Well1.LevelHeight, 3);

        Run(600f, 0.5f);
        Assert.Equal(OilState.Empty, Field1.State);
        Assert.Equal(0f, Well1.LevelHeight);
        Assert.False(FloorControls.Button.Node.ActiveInHierarchy);
        Assert.Equal(string.Empty, FloorControls.TimeText);
    }

    /// <summary>
    /// Oil above zero maps linearly from Low to Heigh, so one half lies midway. Zero or less gives
    /// height 0, not Low.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.5f, OilProxy.Low + (OilProxy.Heigh - OilProxy.Low) * 0.5f)]
    [InlineData(1f, OilProxy.Heigh)]
    public void TheWellLevelMapsTheOilLeft(float progress, float height)
    {
        Assert.Equal(height, OilProxy.LevelFor(progress), 3);
    }
}
