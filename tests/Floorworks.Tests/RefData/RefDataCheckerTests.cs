/*
 * Runs RefDataChecker.Check on small table sets written to a temporary folder and asserts on the
 * problems, messages, counts and status it returns. Most cases start from ValidData, whose tables
 * refer to each other consistently, and replace or remove one table through CheckWith, so a
 * failure can be traced to that one change. Broken rules between tables show up in Problems, while
 * unreadable rows and missing files show up as loader messages; either kind makes Status 1. The
 * base class resets process state around each case, and CleanUp removes the folder.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.RefData;
using Floorworks.Economy;

namespace Floorworks.Tests.RefData;

public sealed class RefDataCheckerTests : RefDataTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the fresh Guid keeps cases from seeing each
    /// other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "fw-refdata-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Headers and rows use "|" between cells because Table turns it into a tab, so no cell text
    /// here may contain "|".
    /// </summary>
    private const string FloorHeader = "FloorID|Factory|GrindRate|UnlockTime|FactoryType|ProductID|ProductType|TipModel";
    private const string LanguageHeader = "Key|CN|DE|ES|FR|ID|IT|JA|KO|PT|RU|TH|TR|VI|ZH_TW";

    // The smallest consistent data set: one world with one two-floor factory.
    private static Dictionary<string, string> ValidData() => new()
    {
        ["floor"] = Table(FloorHeader,
            "1|1|1|0|Mining|1|Mineral|0", "2|1|2|5|Mining|2|Mineral|0"),
        ["map"] = Table("Index|MapName|ShowZoo|FactoryType|FloorName", "1|Quarry|false|Mining|Floor_1_1"),
        ["world"] = Table("Index|WorldID|MapName|StartFactory|EndFactory", "100|1|Desert|1|1"),
        ["product"] = Table("Lv|Speed", Enumerable.Range(1, 25).Select(lv => $"{lv}|{lv}.5").ToArray()),
        ["boost"] = Table("Index|BoostType|Multiple|Time|IconStr", "1|Boost_x2|2|600|b2"),
        ["shop"] = Table("ItemId|UnLockType|ItemType|Param|Value|Desc", "1|Diamond|Boost|10|1|x2", "2|Diamond|TimeWarp|10|3600|1h"),
        ["ceo"] = Table("Index|Name|Skills|Probability|Cost|Icon|Desc|BuildingID|BuildingName", "1|Ann|1,2|1|5|i|d|1|b"),
        ["ceoskill"] = Table("Index|CEOSkillType|Desc|Add", "1|AwayTime|Away {0}|0.1", "2|Profits|Profit {0}|0.2"),
        ["soldier"] = Table("SoldierID|StarLevel|MaxLevel|TotalValue|Control|Abillity1|Abillity2|BaseAbillity1Value|AddAbillity1Value|BaseAbillity2Value|AddAbillity2Value|SoldierQuality|Weight|Name",
            "1001|1|100|1|10|DAMAGE_BOOST|None|0.1|0.01|0|0|Common|10|Rookie"),
        ["achievement"] = Table("Index|WorldID|AchievementType|Desc|ProductID|Condition|Profit|Difficulty", "1|100|Product|Make {0}|2|10|1.5|1"),
        ["language"] = Table(LanguageHeader, "Rookie|新兵", "Away {0}|离开 {0}", "Profit {0}|利润 {0}", "Make {0}|制造 {0}"),
        ["attack"] = Table("AttackID|Index|Level|TurnStart|ExpBonus"),
        ["units"] = Table("UnitsID|Part"),
        ["mission"] = Table("MissionId|MissionType|MissionMethod|FactorId|Condition|Desc|RewardType|RewardValue"),
        ["spin"] = Table("Index|RewardType|Value|Probability"),
        ["upgrade"] = Table("Index|WorldID|UpgradeType|Name|Icon|Desc|BaseCost|Profit|ProfitType|Max|GrindRate"),
        ["tipgift"] = Table("Index|TipGiftType|Desc"),
        ["tipguide"] = Table("Index|TipGuideType|IconStr|Desc|TipGuildShowType|Time"),
        ["tipnews"] = Table("Index|Title|Desc"),
        ["farmanimal"] = Table("Index|FarmID|GrindRate|FactoryType|MaxFactoryLevel|MaxCarLevel|MaxDrillLv|IconStr|Desc|IconName|TotalTime"),
        ["farmupgrade"] = Table("FarmUpgradeID|Name|Des|IconName|FactoryUpgradeType"),
        ["giftcard"] = Table("GiftCardIndex|GiftCardType|Prob|IconName|IconCount"),
        ["antique"] = Table("AntiqueIndex|ProductMul"),
    };

    /// <summary>
    /// Tables go into a "refdata" subfolder but the parent is returned, so Check has to find the
    /// subfolder itself. Files are overwritten, not cleared: a table left out of a second Write in
    /// the same test would keep its earlier file.
    /// </summary>
    private string Write(Dictionary<string, string> files)
    {
        var folder = Path.Combine(_root, "refdata");
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name + ".txt"), text);
        return _root;
    }

    /// <summary>
    /// A null text leaves the file out, which stands for a missing table. Otherwise the text
    /// replaces the whole table, so it must bring its own header.
    /// </summary>
    private RefDataCheckResult CheckWith(string file, string? text)
    {
        var data = ValidData();
        if (text is null) data.Remove(file);
        else data[file] = text;
        return RefDataChecker.Check(Write(data));
    }

    [Fact]
    public void Consistent_data_passes_with_every_tables_record_count()
    {
        var result = RefDataChecker.Check(Write(ValidData()));

        Assert.Empty(result.Problems);
        Assert.DoesNotContain(result.Messages, m => m.Level != LogLevel.Info);
        Assert.Equal(0, result.Status);
        // Counts must list the tables in loading order, including those that have a header and no
        // rows.
        Assert.Equal(RefDataMgr.Tables.Select(t => t.FileName), result.Counts.Select(c => c.File));
        Assert.Equal(2, result.Counts.Single(c => c.File == "floor").Count);
        Assert.Equal(25, result.Counts.Single(c => c.File == "product").Count);
        // The four language rows are the keys that the soldier, the two CEO skills and the
        // achievement use.
        Assert.Contains(result.Messages, m => m.Message == "LoadTable:<language> end !!! cnt:4");
        var report = new StringWriter();
        result.WriteReport(report);
        Assert.EndsWith("data ok" + Environment.NewLine, report.ToString());
    }

    [Fact]
    public void The_refdata_folder_itself_may_be_given()
    {
        Write(ValidData());

        Assert.Equal(0, RefDataChecker.Check(Path.Combine(_root, "refdata")).Status);
    }

    /// <summary>
    /// Each entry holds the table to replace, its new text and the full problem expected. Floor
    /// numbers follow from the factory: factory 1 owns 1-10, so floor 12 claiming factory 1 is out
    /// of range, while floor 11 is in range for factory 2 but finds no map row for it.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRules => new()
    {
        { "floor", Table(FloorHeader, "1|1|1|0|Mining|1|Mineral|0", "2|1|2|0|Mining|2|Mineral|0", "11|2|1|0|Mining|1|Mineral|0"), "floor 11: factory 2 has no map record" },
        { "floor", Table(FloorHeader, "1|1|1|0|Mining|1|Mineral|0", "12|1|2|0|Mining|2|Mineral|0"), "floor 12: outside factory 1's floors 1-10" },
        { "world", Table("Index|WorldID|MapName|StartFactory|EndFactory", "100|1|Desert|1|2"), "world 100: factory 2 has no map record" },
        { "world", Table("Index|WorldID|MapName|StartFactory|EndFactory", "100|1|Desert|3|1"), "world 100: StartFactory 3 is after EndFactory 1" },
        { "world", Table("Index|WorldID|MapName|StartFactory|EndFactory", "100|1|Desert|1|1", "101|2|Snow|1|1"), "worlds 100 and 101 share factories 1-1" },
        { "product", Table("Lv|Speed", Enumerable.Range(1, 24).Select(lv => $"{lv}|1").ToArray()), "product speed for floor level 25 is missing" },
        { "shop", Table("ItemId|UnLockType|ItemType|Param|Value|Desc", "1|Diamond|Boost|10|9|x"), "shop item 1: boost 9 does not exist" },
        { "ceo", Table("Index|Name|Skills|Probability|Cost|Icon|Desc|BuildingID|BuildingName", "1|Ann|1,5|1|5|i|d|1|b"), "CEO 1: skill 5 does not exist" },
        { "achievement", Table("Index|WorldID|AchievementType|Desc|ProductID|Condition|Profit|Difficulty", "1|100|Product|Make {0}|77|10|1|1"), "achievement 1: product 77 is made on no floor" },
        { "soldier", Table("SoldierID|Name|Abillity1|Abillity2|SoldierQuality"), "the soldier table has no soldier for the first-soldier gift" },
        { "language", Table(LanguageHeader, "Away {0}|离开 {0}", "Profit {0}|利润 {0}", "Make {0}|制造 {0}"), "soldier 1001 Name: language key \"Rookie\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Each_broken_cross_table_rule_is_reported_with_a_failing_status(string file, string text, string problem)
    {
        var result = CheckWith(file, text);

        // This looks for an equal string in the list, not a fragment, so wording changes in the
        // checker must be repeated in BrokenRules. Further problems caused by the same damage are
        // allowed.
        Assert.Contains(problem, result.Problems);
        // With no loader errors, the failing status can only come from the cross-table rule.
        Assert.Equal(0, result.LoaderErrorCount);
        Assert.Equal(1, result.Status);
    }

    [Fact]
    public void A_broken_row_fails_the_check_through_its_loader_message()
    {
        var result = CheckWith("boost", Table("Index|BoostType|Multiple|Time|IconStr", "1|Boost_x2|2|600|b2", "2|Boost_x3|3|600|b3"));

        Assert.Empty(result.Problems);
        Assert.Contains(result.Messages, m => m.Level == LogLevel.Error && m.Message == "boost表第4行解析错误 字段填写错误或是枚举不存在或是存在空行");
        Assert.Equal(1, result.Status);
    }

    [Fact]
    public void A_missing_table_file_fails_the_check()
    {
        // The valid set already has a spin table without rows and passes, so it is the absent file
        // that fails here, not the lack of records.
        var result = CheckWith("spin", null);

        Assert.Contains(result.Messages, m => m.Message == "Failed Load_RefData from refdata/spin");
        Assert.Equal(1, result.Status);
    }

    [Fact]
    public void A_folder_without_tables_is_a_problem_not_a_crash()
    {
        // Nothing is written in this case, so neither this path nor its parent exists.
        var result = RefDataChecker.Check(Path.Combine(_root, "nothing"));

        Assert.Contains(result.Problems, p => p.StartsWith("no refdata folder under", StringComparison.Ordinal));
        Assert.Equal(1, result.Status);
    }

    [Fact]
    public void A_second_check_does_not_keep_the_first_folders_records()
    {
        RefDataChecker.Check(Write(ValidData()));
        // The first check loaded floors 1 and 2. Records live in static caches, so without
        // clearing them the count would be 2 and floor 2 would still be found. The remaining floor
        // makes product 2, which achievement 1 needs.
        var result = CheckWith("floor", Table(FloorHeader, "1|1|1|0|Mining|2|Mineral|0"));

        Assert.Equal(1, result.Counts.Single(c => c.File == "floor").Count);
        Assert.Null(RefFloor.Find(2));
    }

    protected override void CleanUp()
    {
        // Directory.Delete throws when the folder is absent, as it is after the case that writes
        // no tables.
        if (Directory.Exists(_root)) Directory.Delete(_root, true);
    }
}
