/*
 * Checks the drawn factory against the economy beneath it: start-up, floor layout, pooled views,
 * the shelf, lift and truck line, belt speed, and the names of pictures and models. The scene
 * tests open a tower with StartTower or StartScene, step frames with Run, and then compare View
 * and Views with the economy objects. The name theories are pure lookups and need no scene. Pool
 * tests take a count after a warm-up run and compare it after a longer one, so the warm-up has to
 * come first.
 */
using System.Numerics;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Scene;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.Tests;

namespace Floorworks.Tests.Scene;

public sealed class FactoryViewTests : SceneTestBase
{
    /// <summary>
    /// Init runs again over a scene that is already up, so a repeat must not add a second factory
    /// node, MainRoot or message handler.
    /// </summary>
    [Fact]
    public void StartUpBuildsTheShownFactoryOnceEvenWhenInitRunsTwice()
    {
        StartTower(3);
        Views.Init();

        var factories = WorldScene.Instance.Factories.Children;
        Assert.Single(factories);
        Assert.Equal(Factory(1).RefMap!.MapName, factories[0].Name);
        Assert.Equal(3, View.FloorViews.Count);
        // FloorViews would still hold 3 after a teardown and rebuild; the build counter is what
        // shows that the floors were made once.
        Assert.Equal(3, View.FloorBuilds);
        Assert.Single(Engine.Scene.SceneTree.Active.Roots, r => r.Name == "MainRoot");
        // A second registration would make one upgrade message run its handler twice.
        Assert.Equal(1, Send.Instance.HandlerCount(SendType.FloorUpgrade));
    }

    /// <summary>
    /// Depths are in scene units below floor 1. Floors lie 0.447 apart, and from floor 6 on the
    /// bedrock band adds 0.605 once: floor 6 is at 5 * 0.447 + 0.605 = 2.84 units, floor 10 at
    /// 4.628.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(5, 4 * 0.447f)]
    [InlineData(6, 5 * 0.447f + 0.605f)]
    [InlineData(10, 9 * 0.447f + 0.605f)]
    public void FloorsStepDownTheShaftWithTheBedrockBandBelowTheFifth(int floorId, float depth)
    {
        StartTower(10);

        var top = View.GetFloorView(1)!.Node.LocalPosition.Y;
        var floor = View.GetFloorView(floorId)!.Node.LocalPosition.Y;

        // The expected depth is positive for floor minus top, so local Y grows downwards here.
        Assert.Equal(depth * SceneLayout.PixelsPerUnit, floor - top, 2);
    }

    [Fact]
    public void FromTheStartViewTheTowerIsCentredAndTheGroundSceneFitsTheScreenWithoutCoveringItself()
    {
        StartTower(1);
        // A full pile, so its coins count too.
        View.Factory.Coin = 1e12;
        // The boxes are measured after a second of frames, which gives the views time to take up
        // the new coin figure.
        Run(1f);
        var screen = new RectF(0f, 0f, SceneLayout.ScreenWidth, SceneLayout.ScreenHeight);
        var root = View.Node;

        var shaft = NodeBounds.Of(root.Find("Shaft")!);
        Assert.True(shaft.X >= 0f && shaft.Right <= SceneLayout.ScreenWidth, "tower " + shaft);
        // Precision 0 rounds both centres to whole pixels before comparing.
        Assert.Equal(SceneLayout.ScreenWidth / 2f, shaft.X + shaft.Width / 2f, 0);

        // The sign and its pile are separate entries, so they are also tested against each other.
        // The lift tower and its wheel share one entry and may overlap.
        var parts = new (string Name, RectF Box)[]
        {
            ("house", NodeBounds.Drawn(root.Find("HeadHouse")!)),
            ("truck", NodeBounds.Drawn(View.Truck.Node)),
            ("sign", NodeBounds.Drawn(View.CollectUI.Node)),
            ("pile", NodeBounds.Drawn(View.CollectUI.pile)),
            ("lift", NodeBounds.Drawn(root.Find("LiftTower")!, root.Find("Wheel")!)),
        };
        foreach (var (name, box) in parts) Assert.True(NodeBounds.Inside(box, screen), name + " leaves the screen: " + box);
        // Starting j at i + 1 tests each pair once and no part against itself: five parts give ten
        // pairs.
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(NodeBounds.Overlap(parts[i].Box, parts[j].Box), parts[i].Name + " covers " + parts[j].Name);
    }

    // The sign over the ground and the collect button read the same pile, frame by frame.
    [Fact]
    public void TheSignShowsTheWaitingCoinsOnTheFrameTheyArrive()
    {
        StartTower(3);
        // Comparing after every single frame, for five seconds, catches a sign that lags the pile
        // by even one frame.
        for (int i = 0; i < 300; i++)
        {
            Run(1f / 60f);
            Assert.Equal(ToolMgr.Instance.ACNum(View.Factory.Coin, false, 3), View.CollectUI.txtCoin.Text);
        }
        // Without this the loop could pass on a pile that stayed empty throughout.
        Assert.True(View.Factory.Coin > 0d);
    }

    /// <summary>
    /// Each product on the belt has one view, placed by its progress and drawn with the picture and
    /// shadow of the floor's product.
    /// </summary>
    [Fact]
    public void ItemViewsFollowTheEconomyAndAreReusedOnceTheBeltIsFull()
    {
        StartTower(2);
        Run(6f);
        var floorView = View.GetFloorView(1)!;
        var floor = floorView.FloorInfo;

        Assert.NotEmpty(floor.ProductInfoList);
        Assert.Equal(floor.ProductInfoList.Count, floorView.ActiveProducts.Count);
        foreach (var view in floorView.ActiveProducts)
        {
            Assert.Contains(view.Info!, floor.ProductInfoList);
            // Progress is clamped to 0..1 and mapped linearly along the belt, so 0.25 lies a
            // quarter of the way from BeltStartX to BeltEndX.
            float expected = FloorView.BeltStartX + (FloorView.BeltEndX - FloorView.BeltStartX) * Math.Clamp(view.Info!.Progress, 0f, 1f);
            Assert.Equal(expected, view.Node.LocalPosition.X, 3);
            Assert.True(view.Node.ActiveSelf);
            var picture = view.Node.GetComponent<ItemImageWidget>()!;
            Assert.Equal(ItemLooks.NameOf(floor.GetProductID(), antique: false), picture.SpriteName);
            Assert.Equal(ItemLooks.ShadowOf(floor.GetProductID(), antique: false), picture.ShadowName);
        }

        // After six seconds the belt counts as full; twenty more must be served by views that
        // already exist.
        int made = floorView.ProductViewsMade;
        Run(20f);
        Assert.Equal(made, floorView.ProductViewsMade);
    }

    [Fact]
    public void PopUpPoolStopsGrowingInSteadyPlayAndEveryPopUpComesBack()
    {
        StartTower(6);
        Run(8f);
        int made = Views.EarnProxiesMade;
        // A count of zero would make the comparison below meaningless.
        Assert.True(made > 0);

        Run(30f);
        Assert.Equal(made, Views.EarnProxiesMade);

        // With production stopped every pop-up finishes its second and returns to the pool.
        TestInvasion.Install(true);
        // 1.2 seconds outlasts a pop-up's one second, so those raised just before the stop have
        // finished too.
        Run(1.2f);
        Assert.Equal(0, Views.EarnsShowing);
        // Waiting views equal to views made means that none was lost or returned twice.
        Assert.Equal(made, Views.waitEarnProxyList.Count);
        Assert.All(View.FloorList, f => Assert.Equal(0, f.EarnCount));
    }

    /// <summary>
    /// Floor 11 belongs to factory 2, so its coins must grow while no floor view, shelf or pop-up
    /// appears for it.
    /// </summary>
    [Fact]
    public void DeliveriesOfAFactoryThatIsNotShownMoveCoinsButMakeNoPopUpOrShelfItem()
    {
        // Factory 2 of the same world produces while factory 1 is shown.
        StartScene((1, 1), (11, 1));
        double before = Factory(2).Coin;

        Run(10f);

        Assert.True(Factory(2).Coin > before);
        Assert.Null(View.GetFloorView(11));
        Assert.DoesNotContain(View.ProductLine.Shelves, s => s.FloorID == 11);
        Assert.All(Views.waitEarnProxyList, p => Assert.Null(p.FloorView));
    }

    /// <summary>
    /// Items first gather on the shelf and pile; the collect message then empties the drop count at
    /// once and sets the truck driving, and three seconds later it has stopped.
    /// </summary>
    [Fact]
    public void DeliveredItemsStackOnTheShelfRideTheLiftAndTheTruckLoadsThem()
    {
        StartTower(1);
        Run(12f);
        var line = View.ProductLine;
        Assert.True(line.DropCount > 0);
        Assert.True(line.PileShown > 0);

        Send.SendMsg(SendType.FactoryCoinCollect);
        Assert.Equal(0, line.DropCount);
        Assert.True(View.Truck.Driving);
        Run(3f);
        Assert.False(View.Truck.Driving);
        int made = line.NodesMade;
        Run(30f);
        // Thirty more seconds of deliveries may add at most CollectCapacity nodes to those already
        // made, so the total cannot grow with playing time.
        Assert.True(line.NodesMade <= made + ProductLineProxy.CollectCapacity, "line nodes are pooled");
    }

    [Fact]
    public void DuringAnAttackBeltsAndLineStandStill()
    {
        StartTower(2);
        Run(5f);
        TestInvasion.Install(true);
        Send.SendMsg(SendType.EnemyFightStateChange);
        var belt = View.GetFloorView(1)!.Conveyor;
        // ToList takes a snapshot. A lazy query would be evaluated after the run and compare the
        // new positions with themselves.
        var positions = View.GetFloorView(1)!.ActiveProducts.Select(p => p.Node.LocalPosition).ToList();
        int moving = View.ProductLine.MovingCount;
        float offset = belt.offsetY;

        Run(2f);

        Assert.Equal(0f, belt.speed);
        Assert.Equal(offset, belt.offsetY);
        Assert.Equal(positions, View.GetFloorView(1)!.ActiveProducts.Select(p => p.Node.LocalPosition).ToList());
        Assert.Equal(moving, View.ProductLine.MovingCount);
    }

    /// <summary>
    /// The boost sets the belt to 3 at once, without a frame in between; one second past
    /// MAX_BOOST_TIME the earlier speed is back.
    /// </summary>
    [Fact]
    public void SpeedBoostRunsTheBeltsAtThreeAndBackAfter()
    {
        StartTower(1);
        var belt = View.GetFloorView(1)!.Conveyor;
        float normal = belt.speed;

        FactoryMgr.Instance.OpenBoost();
        Assert.Equal(3f, belt.speed);

        Run(FactoryMgr.MAX_BOOST_TIME + 1f, 0.5f);
        Assert.Equal(normal, belt.speed);
    }

    /// <summary>
    /// Both lookups are keyed by name, so a name missing from the lists throws here, as does a
    /// duplicate while the dictionaries are built. The ids start at -3, so numbers below the real
    /// products must also resolve to a picture.
    /// </summary>
    [Fact]
    public void EveryProductFindsThePictureOfItsOwnOutlineAndColour()
    {
        var looks = ItemLooks.All().ToDictionary(l => l.Name);
        var shadows = ItemLooks.Shadows().ToDictionary(s => s.Name, s => s.Outline);
        foreach (bool antique in new[] { false, true })
            for (int id = -3; id <= 95; id++)
            {
                var look = looks[ItemLooks.NameOf(id, antique)];
                var color = ScenePalette.Mineral(id, antique);
                // Same instead of Equal demands the shared outline instance, not merely matching
                // points.
                Assert.Same(MineralShapes.For(id, antique), look.Outline);
                Assert.Equal(color.Shade(0.15f), look.Top);
                Assert.Equal(color.Shade(-0.15f), look.Bottom);
                Assert.Equal(color.Shade(-0.4f), look.Edge);
                Assert.Same(MineralShapes.For(id, antique), shadows[ItemLooks.ShadowOf(id, antique)]);
            }
    }

    /// <summary>
    /// Minerals 3, 10 and 16 take the "_low" model while 11 and 17 do not; for MineralReplace, 5
    /// does and 6 does not.
    /// </summary>
    [Theory]
    [InlineData(ProductType.Mineral, 3, "Mineral_3_low")]
    [InlineData(ProductType.Mineral, 10, "Mineral_10_low")]
    [InlineData(ProductType.Mineral, 11, "Mineral_11")]
    [InlineData(ProductType.Mineral, 16, "Mineral_16_low")]
    [InlineData(ProductType.Mineral, 17, "Mineral_17")]
    [InlineData(ProductType.Mineral2, 2, "Mineral2_2")]
    [InlineData(ProductType.MineralReplace, 5, "MineralReplace_5_low")]
    [InlineData(ProductType.MineralReplace, 6, "MineralReplace_6")]
    public void ItemModelNamesUseTheLightModelForTheCommonMinerals(ProductType type, int id, string expected)
    {
        Assert.Equal(expected, ProductView.ModelNameOf(type, id));
        // Two calls must return the same string instance, so the name is not put together afresh
        // on every call.
        Assert.Same(ProductView.ModelNameOf(type, id), ProductView.ModelNameOf(type, id));
    }

    /// <summary>
    /// The id is the number after the underscore, and a trailing "_low" is ignored. A name with no
    /// number there gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Mineral_12", 12)]
    [InlineData("Mineral_3_low", 3)]
    [InlineData("MineralReplace_5_low", 5)]
    [InlineData("Mineral", 0)]
    [InlineData("Mineral_x", 0)]
    public void ShelfMessagesReadTheProductIdOutOfTheModelName(string model, int expected) =>
        Assert.Equal(expected, FactoryViewMsg.ProductIdOf(model));

    /// <summary>
    /// The message carries a model name, a position and a flag, but no floor. The point lies
    /// slightly off shelf 3, so the shelf has to be found by distance.
    /// </summary>
    [Fact]
    public void ShelfMessageWithoutAnIdStillLandsOnTheNearestShelf()
    {
        StartTower(3);
        var shelf3 = View.GetFloorView(3)!.ShelfPointInFactory();

        Send.SendMsg(SendType.CreateShalfProduct, new object[] { "Mineral_3_low", shelf3 + new Vector2(4f, 6f), false });

        var shelf = View.ProductLine.Shelves.Single(s => s.FloorID == 3);
        Assert.Single(shelf.Items);
        // Floor and product are both 3 by choice of data: the floor comes from the position, the
        // product id from "Mineral_3_low".
        Assert.Equal(3, shelf.Items[0].ProductId);
        Assert.All(View.ProductLine.Shelves.Where(s => s.FloorID != 3), s => Assert.Equal(0, s.Total));
    }
}
