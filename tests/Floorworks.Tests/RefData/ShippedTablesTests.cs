/*
 * Loads the real tables from the repository once per case and checks rules that the small test
 * sets cannot cover: continuous worlds and floors, complete translations, and balance limits at
 * the highest levels. The constructor does the load, so the cases read the static record caches
 * and the recent log directly. A failure here usually calls for a change to the data, not to the
 * code.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

/// <summary>The tables shipped in data/refdata load cleanly and hang together.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// TextRoot is static and shared with other tests, so the earlier value is kept and put back in
    /// Dispose.
    /// </summary>
    private readonly string _oldRoot = ResourceCatalog.TextRoot;

    public ShippedTablesTests()
    {
        // The order matters: state and log are cleared first, so that the log holds only messages
        // from this load, and the root must be set before LoadAllNow reads from it.
        EngineRuntime.ResetProcessState();
        Log.ClearRecent();
        ResourceCatalog.TextRoot = ShippedData.RepositoryRoot;
        RefDataMgr.Instance.LoadAllNow();
    }

    public void Dispose()
    {
        ResourceCatalog.TextRoot = _oldRoot;
        EngineRuntime.ResetProcessState();
    }


    [Fact]
    public void Every_table_loads_without_a_loader_message()
    {
        Assert.True(RefDataMgr.Instance.IsLoaded);
        var problems = Log.RecentLines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        Assert.Empty(problems);
        // This is stricter than the checker, which accepts some tables with a header and no rows.
        foreach (var table in RefDataMgr.Tables) Assert.True(table.Count > 0, table.FileName + " is empty");
    }

    [Fact]
    public void The_data_checker_finds_no_problem()
    {
        var result = RefDataChecker.Check(ShippedData.RepositoryRoot);
        var report = new StringWriter();
        result.WriteReport(report);
        // The report is passed as the failure message, so a failing run lists the problems found.
        Assert.True(result.Status == 0, report.ToString());
        RefDataMgr.Instance.LoadAllNow();
    }

    [Fact]
    public void Worlds_cover_every_factory_and_every_factory_has_ten_floors()
    {
        // Sorted by Index, the worlds must be numbered from 100 without gaps, and each must start
        // one factory after the previous one ends. If world 100 ends at factory 5, world 101 has
        // to start at 6, which rules out both gaps and overlaps.
        var worlds = RefWorld.cacheMap.Values.OrderBy(w => w.Index).ToList();
        Assert.Equal(100, worlds[0].Index);
        Assert.Equal(1, worlds[0].StartFactory);
        for (int i = 1; i < worlds.Count; i++)
        {
            Assert.Equal(worlds[i - 1].Index + 1, worlds[i].Index);
            Assert.Equal(worlds[i - 1].EndFactory + 1, worlds[i].StartFactory);
        }
        int lastFactory = worlds[^1].EndFactory;
        for (int f = 1; f <= lastFactory; f++)
        {
            var map = RefMap.Find(f);
            Assert.NotNull(map);
            var floors = RefFloor.cacheMap.Values.Where(r => r.Factory == f).OrderBy(r => r.FloorID).ToList();
            // Factory f owns floors 10(f-1)+1 to 10f, so factory 3 must have exactly 21-30.
            Assert.Equal(Enumerable.Range(10 * (f - 1) + 1, 10), floors.Select(r => r.FloorID));
            // the position in the factory is what battle and antique screens show
            Assert.Equal(Enumerable.Range(1, 10), floors.Select(r => r.GrindRate));
            Assert.All(floors, r => Assert.Equal(map!.FactoryType, r.FactoryType));
        }
        // Each factory up to the last has ten floors by now, so an equal total shows that no floor
        // belongs to a factory beyond it.
        Assert.Equal(lastFactory * 10, RefFloor.cacheMap.Count);
    }

    [Fact]
    public void Unit_suffixes_reach_the_largest_double_and_end_with_an_unshown_row()
    {
        // The largest double is about 1.8e308. Dividing by 1000 until the value is below 1000
        // takes 102 steps and leaves about 180, so the table needs 103 rows keyed 0 to 102, of
        // which row 101 is the last one shown.
        int divisions = 0;
        for (double v = double.MaxValue; v >= 1000; v /= 1000) divisions++;
        // the suffix of n divisions is row n - 1, and the last row is never shown
        Assert.Equal(divisions + 1, RefUnits.cacheMap.Count);
        Assert.Equal(Enumerable.Range(0, divisions + 1), RefUnits.cacheMap.Keys.OrderBy(k => k));
        Assert.All(RefUnits.cacheMap.Values, u => Assert.False(string.IsNullOrEmpty(u.Part)));
        var parts = RefUnits.cacheMap.Values.OrderBy(u => u.UnitsID).Select(u => u.Part).ToList();
        // Two equal suffixes would make different magnitudes look the same. The last row is left
        // out because it may repeat one.
        Assert.Equal(parts.Count - 1, parts.Take(parts.Count - 1).Distinct().Count());
    }

    [Fact]
    public void Every_text_key_of_the_tables_has_a_language_row_with_all_translations()
    {
        // These columns hold language keys, not display text. A new text column in a table has to
        // be added here to be covered.
        var keys = new List<string>();
        keys.AddRange(RefWorld.cacheMap.Values.Select(r => r.WorldName));
        keys.AddRange(RefMap.cacheMap.Values.Select(r => r.MapName));
        keys.AddRange(RefCEO.cacheMap.Values.SelectMany(r => new[] { r.Name, r.Desc, r.BuildingName }));
        keys.AddRange(RefCEOSkill.cacheMap.Values.Select(r => r.Desc));
        keys.AddRange(RefUpgrade.cacheMap.Values.SelectMany(r => new[] { r.Name, r.Desc }));
        keys.AddRange(RefMission.cacheMap.Values.Select(r => r.Desc));
        keys.AddRange(RefAchievement.cacheMap.Values.Select(r => r.Desc));
        keys.AddRange(RefTipGuide.cacheMap.Values.Select(r => r.Desc));
        keys.AddRange(RefTipNews.cacheMap.Values.SelectMany(r => new[] { r.Title, r.Desc }));
        keys.AddRange(RefFarmAnimal.cacheMap.Values.Select(r => r.Desc));
        keys.AddRange(RefSoldier.cacheMap.Values.Select(r => r.Name));
        keys.AddRange(RefFarmUpgrade.cacheMap.Values.SelectMany(r => new[] { r.Name, r.Des }));
        foreach (var key in keys.Distinct())
        {
            Assert.True(RefLanguage.cacheMap.TryGetValue(key, out var row), "no language row for " + key);
            var cells = new[] { row!.CN, row.DE, row.ES, row.FR, row.ID, row.IT, row.JA, row.KO, row.PT, row.RU, row.TH, row.TR, row.VI, row.ZH_TW };
            Assert.All(cells, c => Assert.False(string.IsNullOrWhiteSpace(c), key));
        }
    }

    [Fact]
    public void Ceo_skills_name_existing_skills_and_never_drive_a_price_or_time_to_zero()
    {
        // Adds up the worst case for each skill type, with every CEO hired and at level five. An
        // Add of -0.02 counts as -0.1 per CEO, so two such CEOs bring the factor 1 + sum down to
        // 0.8.
        var sum = new Dictionary<CEOSkillType, float>();
        foreach (var ceo in RefCEO.cacheMap.Values)
        {
            foreach (var part in ceo.Skills.Split(','))
            {
                // Skills is a comma-separated list of ids. An empty or non-numeric part makes
                // int.Parse throw, which also fails the case.
                var skill = RefCEOSkill.Find(int.Parse(part));
                Assert.NotNull(skill);
                // five levels per CEO
                sum[skill!.CEOSkillType] = sum.GetValueOrDefault(skill.CEOSkillType) + skill.Add * 5;
            }
        }
        // A type that no CEO has counts as 0 and leaves the factor at 1.
        foreach (var t in new[] { CEOSkillType.UpgradePrice1, CEOSkillType.UpgradePrice2, CEOSkillType.FactorTime, CEOSkillType.FloorTime })
            Assert.True(1 + sum.GetValueOrDefault(t) > 0.05f, t + " reaches " + (1 + sum.GetValueOrDefault(t)));
    }

    /// <summary>
    /// Reach takes every item at its maximum level, Profit times Max, and uses 0 when no single
    /// world has such an item. A GoldProduct reach of 2.4 shortens the interval by 120 s and leaves
    /// the 60 s that the last check still accepts.
    /// </summary>
    [Fact]
    public void Research_never_drives_a_price_or_the_treasure_interval_to_zero()
    {
        // items of world 0 count in every world, so add them to the largest single world
        float Reach(ProfitType t) =>
            RefUpgrade.cacheMap.Values.Where(r => r.ProfitType == t && r.WorldID != 0).GroupBy(r => r.WorldID).Select(g => g.Sum(r => r.Profit * r.Max)).DefaultIfEmpty(0).Max()
            + RefUpgrade.cacheMap.Values.Where(r => r.ProfitType == t && r.WorldID == 0).Sum(r => r.Profit * r.Max);
        Assert.True(Reach(ProfitType.ResearchCost) < 0.9f);
        // the treasure interval is 180 s shortened by profit / 0.02 seconds
        Assert.True(180 - Reach(ProfitType.GoldProduct) / 0.02f >= 60);
    }

    [Fact]
    public void Guard_damage_reduction_stays_below_one_up_to_level_1000()
    {
        // The first ability grows from level 20 and the second from level 40, so level 1000 adds
        // 980 or 960 steps. A base of 0.1 with 0.0005 per level gives 0.59 for the first ability,
        // within the limit of 0.9.
        foreach (var s in RefSoldier.cacheMap.Values)
        {
            if (s.Abillity1 == SoldierAbillity.DECREASE_DAMAGE)
                Assert.True(s.BaseAbillity1Value + s.AddAbillity1Value * (1000 - 20) < 0.9f, s.Name);
            if (s.Abillity2 == SoldierAbillity.DECREASE_DAMAGE)
                Assert.True(s.BaseAbillity2Value + s.AddAbillity2Value * (1000 - 40) < 0.9f, s.Name);
        }
    }
}
