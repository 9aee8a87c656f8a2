/*
 * Opens the farm upgrade, station and CEO windows over seeded preferences and checks the texts,
 * buttons and balances that result. StartFarm has to run first: it seeds the store through
 * StartPlay and then initialises FarmMgr, which the Farm helper reads. The tests then open a
 * window, read its widgets by path, press buttons, and check the managers behind the screen as
 * well as the screen itself.
 */
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Widgets;
using Floorworks.Modes;
using Floorworks.RefData;
using Floorworks.UI;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Modes;

namespace Floorworks.Tests.UI.Screens;

/// <summary>The farm's screens and the CEO roster on the shipped tables.</summary>
public sealed class FarmScreensTests : ScreenTestBase
{
    private void StartFarm(Action<Floorworks.Engine.Storage.MemoryPreferenceStore>? seed = null)
    {
        StartPlay(s =>
        {
            s.SetInt("FLOOR_LEVEL_1_1", 3);
            s.SetInt("FARM_CONVEYOR_LEVEL", 6);
            // Runs after the two default levels, so a test's own seed can override them.
            seed?.Invoke(s);
        });
        // Comes after StartPlay so that the seeded levels are already in the store when the
        // manager initialises.
        FarmMgr.Instance.Init();
    }

    private static FarmFactoryInfo Farm(int id) => FarmMgr.Instance.GetFarmFactoryInfoFromID(id)!;

    [Theory]
    [InlineData(1, true, "Unlock it now!")] // Mining: the first floor makes it
    [InlineData(2, false, "Obtain by unlocking more worlds")] // Cow: nothing makes it yet
    public void An_offered_farm_factory_shows_its_unlock_or_what_it_waits_for(int id, bool button, string line)
    {
        StartFarm();
        FarmUpgradeWindow.OpenAnimasWindow(Farm(id));
        var win = FarmUpgradeWindow.Instance!;

        Assert.Equal(line, TextOf(win, "Root/BG/txtState"));
        Assert.Equal(button, Shown(win, "Root/BG/btnBuy"));
        Assert.True(Shown(win, "Root/BG/title"));
        // The price is compared only for the factory with a buy button; the other one shows just
        // the line saying what it waits for.
        if (button) Assert.Equal("\u25C6 " + Farm(id).GetUnlockCost(), TextOf(win, "Root/BG/btnBuy/Text"));
    }

    [Fact]
    public void Unlocking_without_the_diamonds_shows_the_refusal_and_keeps_the_window()
    {
        // The balance is stored as text, unlike the levels, which are stored as integers.
        StartFarm(s => s.SetString("Diamond", "3"));
        FarmUpgradeWindow.OpenAnimasWindow(Farm(1));

        Press(FarmUpgradeWindow.Instance!, "Root/BG/btnBuy");

        Assert.Equal("Not enough diamonds", LastTip);
        // A refused purchase must leave the state as it was, not only show the tip.
        Assert.Equal(FarmFactoryState.CanUnlock, Farm(1).State);
        Assert.True(WindowMgr.IsOpen<FarmUpgradeWindow>());
    }

    [Fact]
    public void The_station_window_prices_each_track_greys_what_is_too_dear_and_marks_the_top_level()
    {
        StartFarm(s =>
        {
            // Fifteen lies between the two prices used here: it pays for the car's first level at
            // 10 but not for the factory's next one at 20, and the 5 left after the car cannot pay
            // its next 20.
            s.SetString("Diamond", "15");
            s.SetInt("FARM_FACTORY_STATE_1", 2);
            s.SetInt("LEVEL_FRAM_1_Drill", 4);
            // Stored levels count from zero while the window counts from one, so a stored 1 reads
            // "LEVEL 2" and the drill's stored 4 is the last of its five levels.
            s.SetInt("LEVEL_FRAM_1_Factory", 1);
        });
        WindowMgr.Open<FarmFactoryWindow, FarmFactoryInfo>(Farm(1));
        var win = FarmFactoryWindow.Instance!;
        // Capturing starts before the close, otherwise the message sent by closing would be
        // missed.
        var closes = Capture(SendType.FarmFactoryWinClose);

        Assert.True(Shown(win, "Root/BG/Rows/Row0/Done")); // drill at its top level (5 levels)
        Assert.False(Shown(win, "Root/BG/Rows/Row0/btnUpgrade"));
        Assert.Equal("LEVEL 2", TextOf(win, "Root/BG/Rows/Row1/txtLevel"));
        Assert.Equal("Factory speed +50%", TextOf(win, "Root/BG/Rows/Row1/Detail"));
        Assert.Equal("\u25C6 20", TextOf(win, "Root/BG/Rows/Row1/btnUpgrade/Text"));
        Assert.False(TryPress(win, "Root/BG/Rows/Row1/btnUpgrade")); // 20 > 15
        Assert.True(Shown(win, "Root/BG/Rows/Row1/btnUpgrade/Grey"));
        Press(win, "Root/BG/Rows/Row2/btnUpgrade"); // the car's first level costs 10

        Assert.Equal(1, Farm(1).GetUpgradeLevel(FactoryUpgradeType.Car));
        Assert.Equal("LEVEL 2", TextOf(win, "Root/BG/Rows/Row2/txtLevel"));
        Assert.True(Shown(win, "Root/BG/Rows/Row2/btnUpgrade/Grey")); // 5 left, the next costs 20
        win.CloseWindow();
        // Gives the closing window two half-second frames before the messages are counted; exactly
        // one is expected.
        Tick(0.5f, 2);
        Assert.Single(closes);
    }

    /// <summary>
    /// Each row holds the skill type, the raw addition and the expected text. Percent skills are
    /// fractions times 100, so -0.18 gives "-18", while AwayTime is shown as it stands, so 36 gives
    /// "+36". Negative zero needs its own row because .NET can print it with a minus sign.
    /// </summary>
    public static TheoryData<CEOSkillType, float, string> SkillValues => new()
    {
        { CEOSkillType.Profits, 0.1f, "+10" },
        { CEOSkillType.UpgradePrice1, -0.05f, "-5" },
        { CEOSkillType.UpgradePrice1, -0f, "+0" }, // not yet hired: no minus sign on nothing
        { CEOSkillType.AwayTime, 36f, "+36" }, // minutes, not percent
        { CEOSkillType.FloorTime, -0.18f, "-18" },
    };

    [Theory]
    [MemberData(nameof(SkillValues))]
    public void A_skill_shows_its_addition_signed_in_percent_or_minutes(CEOSkillType type, float addition, string shown) =>
        Assert.Equal(shown, CeoSkillText.Value(new RefCEOSkill { CEOSkillType = type }, addition));

    [Fact]
    public void The_roster_lists_every_CEO_hires_the_one_on_offer_and_locks_the_rest()
    {
        // Enough for the first hire at 20, which leaves the 80 checked below.
        StartFarm(s => s.SetString("Diamond", "100"));
        WindowMgr.Open<CEOWindow>();
        var win = CEOWindow.Instance!;
        Assert.Equal(CEOMgr.Instance.InfoList.Count, win.Rows.Count);
        Assert.Equal("Hire \u25C6 20", TextOf(win, "Root/BG/List/Content/Row0/btnBuy/Text"));
        Assert.True(Shown(win, "Root/BG/List/Content/Row1/txtLocked"));

        Press(win, "Root/BG/List/Content/Row0/btnBuy");

        Assert.Equal(1, CEOMgr.Instance.InfoList[0].Lv);
        Assert.Equal(80d, Diamonds);
        Assert.Equal("Mara Flint  LV 1", TextOf(win, "Root/BG/List/Content/Row0/Title"));
        // At level 1 the line shows the present addition and the one the next level brings, 10 and
        // then 20 percent.
        Assert.Equal("All floor income +10 \u2192 +20%", TextOf(win, "Root/BG/List/Content/Row0/skill0"));
        // Hiring the first CEO moves the offer on: this row showed its locked text before the
        // press and now has a buy button.
        Assert.True(Shown(win, "Root/BG/List/Content/Row1/btnBuy"));
    }
}
