/*
 * Plays the excavation through pointer input and checks the progress texts, the reward panel and
 * what the find does to gold or a floor. Begin starts a game with chosen floors and find number,
 * Open shows the window, then Hammer and Brush carry the dig through its two stages to Complete.
 * The order matters, because each helper works only while the dig is in its own stage. The tests
 * then sell, place or abandon the find and look at AntiqueSaveIdnex, which moves on only when a
 * find is used.
 */
using System.Numerics;
using Floorworks.Battle;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Input;
using Floorworks.Engine.Scene;
using Floorworks.UI;
using Floorworks.UI.Screens.Battle;

namespace Floorworks.Tests.UI.Screens;

/// <summary>The excavation with the mouse: hammer taps, the brush drag, then selling or placing the find.</summary>
public sealed class AntiqueWindowTests : ScreenTestBase
{
    private static AntiqueWindow Win => AntiqueWindow.Instance!;

    private static Node DigArea => Child(Win, AntiqueWindow.DigPath);

    /// <summary>
    /// Turns a point inside the dig area into the screen point the input router expects, so taps
    /// land correctly wherever the area sits.
    /// </summary>
    private static Vector2 OnScreen(Vector2 local) => Vector2.Transform(local, DigArea.WorldMatrix);

    private void Begin(int openFloors, int saveIndex = 1, bool firstDone = false)
    {
        StartPlay(s =>
        {
            for (int f = 1; f <= openFloors; f++) s.SetInt($"FLOOR_LEVEL_{f}_1", 1);
            s.SetInt("ANTIQUE_SAVE_INDEX", saveIndex);
            if (firstDone) s.SetInt("ANTIQUE_FIRST_TEACH", 0);
            // Init runs after the values are written, so that the manager picks them up.
            AntiqueMgr.Instance.Init();
        });
    }

    private static void Open(double gold)
    {
        // The gold passed in is what the find sells for.
        WindowMgr.Open<AntiqueWindow, double>(gold);
        Tick(0.1f, 5);
    }

    /// <summary>Knocks every stone off with taps on their middles, as a player would.</summary>
    private static void Hammer()
    {
        var dig = Win.Dig!;
        for (int i = 0; i < dig.StoneCount && dig.Stage == Opration.Hammer; i++)
        {
            // A test may have broken a stone itself before calling this, so those are skipped.
            if (dig.IsBroken(i)) continue;
            var at = OnScreen(dig.Stones[i]);
            InputRouter.Current.PointerDown(at);
            InputRouter.Current.PointerUp(at);
            Tick(0.1f, 3);
        }
    }

    /// <summary>Brush strokes row by row until the dust is gone.</summary>
    private static void Brush()
    {
        Tick(0.25f, 5);
        var dig = Win.Dig!;
        // At most six strokes, at y = -100, -60, -20, 20, 60 and 100, each moving across in steps
        // of 12. The loop ends early once the dust is gone.
        for (float y = -100f; y <= 100f && dig.Stage == Opration.Brush; y += 40f)
        {
            InputRouter.Current.PointerDown(OnScreen(new Vector2(-120f, y)));
            for (float x = -120f; x <= 120f; x += 12f) InputRouter.Current.PointerMove(OnScreen(new Vector2(x, y)));
            InputRouter.Current.PointerUp(OnScreen(new Vector2(120f, y)));
            Tick(0.05f);
        }
    }

    [Fact]
    public void TheHammerThenTheBrushShowTheirProgressAndEndInTheRewardPanel()
    {
        Begin(3);
        Open(1234d);
        Assert.Equal("CLICK THE STONE", TextOf(Win, "Root/BG/txtTip"));
        Assert.Equal("0%", TextOf(Win, "Root/BG/Bar/txtProgress"));
        Assert.False(Shown(Win, AntiqueWindow.RewardPath));

        var first = OnScreen(Win.Dig!.Stones[0]);
        InputRouter.Current.PointerDown(first);
        InputRouter.Current.PointerUp(first);
        // A tap does not count at once; the stone breaks during the next 0.3 s.
        Assert.Equal(0, Win.Dig!.BrokenCount);
        Tick(0.1f, 3);
        Assert.Equal(1, Win.Dig!.BrokenCount);
        Assert.Equal("8%", TextOf(Win, "Root/BG/Bar/txtProgress"));

        Hammer();
        Assert.Equal(Opration.Brush, Win.Dig!.Stage);
        Assert.Equal("CLEAN DUST", TextOf(Win, "Root/BG/txtTip"));
        // The bar starts again from zero for the brush stage.
        Assert.Equal("0%", TextOf(Win, "Root/BG/Bar/txtProgress"));

        Brush();
        Assert.Equal(Opration.Complete, Win.Dig!.Stage);
        Assert.Equal("100%", TextOf(Win, "Root/BG/Bar/txtProgress"));
        Assert.True(Shown(Win, AntiqueWindow.RewardPath));
    }

    [Fact]
    public void TheFirstFindCannotBeSoldAndIsPlacedForFreeRaisingThatFloorsIncome()
    {
        Begin(1);
        var floor = Floor(1, 1);
        // Read before the find is placed, as the base for the income check below.
        double income = floor.GetPerSecondIncome();
        Open(500d);
        Assert.Same(floor, Win.ReplaceFloor);
        Hammer();
        Brush();

        // The first find offers no sale, and its place button carries no ad icon because it is
        // free.
        Assert.False(Shown(Win, AntiqueWindow.RewardPath + "/btnSell"));
        Assert.False(Shown(Win, AntiqueWindow.RewardPath + "/Replace/btnReplace/imgAd"));
        Assert.Equal("MINERAL INCOME +10%", TextOf(Win, AntiqueWindow.RewardPath + "/Replace/txtMineralIncome"));
        Assert.Equal("REPLACE MINERAL 1", TextOf(Win, AntiqueWindow.RewardPath + "/Replace/txtReplace"));
        Press(Win, AntiqueWindow.RewardPath + "/Replace/btnReplace");

        Assert.Equal(1, floor.FloorAntique);
        // Placing find 1 raises the income by its multiplier, so at +10% an income of 100 becomes
        // 110. The tolerance scales with the income, as a fixed one would not suit large figures.
        Assert.Equal(income * (1d + AntiqueMgr.Instance.GetAnitqueMul(1)), floor.GetPerSecondIncome(), income * 1e-6);
        Assert.Equal(2, AntiqueMgr.Instance.AntiqueSaveIdnex);
        Assert.False(WindowMgr.IsOpen<AntiqueWindow>());
    }

    [Fact]
    public void LaterFindsSellForTheirValueOrArePlacedAfterASponsorBreak()
    {
        // Starting at find 4 with the first one done makes the sale and the sponsor break
        // available. Selling moves the number to 5, so the second dig places find 5 and leaves 6.
        Begin(2, saveIndex: 4, firstDone: true);
        Open(700d);
        Hammer();
        Brush();
        // Capturing starts after the dig, so the single message belongs to the sale.
        var fly = Capture(SendType.ShowFlyCoin);
        double gold = Gold;
        Press(Win, AntiqueWindow.RewardPath + "/btnSell");
        Assert.Equal(gold + 700d, Gold);
        Assert.Single(fly);
        Assert.Equal(5, AntiqueMgr.Instance.AntiqueSaveIdnex);
        Tick(0.5f, 10);

        Open(700d);
        var floor = Win.ReplaceFloor!;
        Hammer();
        Brush();
        Assert.True(Shown(Win, AntiqueWindow.RewardPath + "/Replace/btnReplace/imgAd"));
        Press(Win, AntiqueWindow.RewardPath + "/Replace/btnReplace");
        // The press alone places nothing; the floor gets its find once the sponsor break has been
        // watched.
        Assert.Equal(0, floor.FloorAntique);
        WatchSponsorBreak();

        Assert.Equal(5, floor.FloorAntique);
        Assert.Equal(6, AntiqueMgr.Instance.AntiqueSaveIdnex);
    }

    [Fact]
    public void ClosingBeforeTheEndKeepsTheNumberForTheNextFind()
    {
        Begin(1);
        Open(500d);
        Hammer();

        Press(Win, "Root/BG/btnClose");

        // Leaving after the hammer stage uses nothing up: the number stays 1, the floor stays
        // empty and the next dig still counts as the first.
        Assert.Equal(1, AntiqueMgr.Instance.AntiqueSaveIdnex);
        Assert.Equal(0, Floor(1, 1).FloorAntique);
        Assert.True(AntiqueMgr.Instance.AntiqueFirstTeach);
    }

    [Fact]
    public void WithoutAnOpenFloorThereIsNothingToReplace()
    {
        // With no floor open the dig can still be finished, but there is no floor to place the
        // find on, so the replace part stays hidden.
        Begin(0);
        Open(500d);
        Hammer();
        Brush();

        Assert.Null(Win.ReplaceFloor);
        Assert.False(Shown(Win, AntiqueWindow.RewardPath + "/Replace"));
    }
}
