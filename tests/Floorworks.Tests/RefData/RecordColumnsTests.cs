/*
 * Checks for each listed record type that table columns reach the right fields, that a bad
 * enumeration name rejects the row and that an unknown key is reported. One list of types and
 * column names feeds three theories, which build sample rows from the field types and load them by
 * reflection, as the type is known only at run time. Two further tests load small tables to pin
 * down special cases of floors and worlds. A new or renamed column has to be entered in the list
 * in step with its record.
 */
using Floorworks.Core;
using System.Globalization;
using System.Reflection;
using Floorworks.Engine.Core;
using Floorworks.RefData;
using Floorworks.Economy;

namespace Floorworks.Tests.RefData;

public sealed class RecordColumnsTests : RefDataTestBase
{
    // Every record type with its columns in reading order; "Column>Field" where the field is named differently.
    public static TheoryData<Type, string> Records => new()
    {
        { typeof(RefAttack), "AttackID Index Level TurnStart ExpBonus" },
        { typeof(RefFloor), "FloorID Factory GrindRate UnlockTime FactoryType ProductID ProductType TipModel" },
        { typeof(RefProduct), "Lv Speed" },
        { typeof(RefUnits), "UnitsID Part" },
        { typeof(RefWorld), "Index WorldID MapName>WorldName StartFactory EndFactory" },
        { typeof(RefMap), "Index MapName ShowZoo FactoryType FloorName" },
        { typeof(RefCEO), "Index Name Skills Probability Cost Icon Desc BuildingID BuildingName" },
        { typeof(RefCEOSkill), "Index CEOSkillType Desc Add" },
        { typeof(RefBoost), "Index BoostType Multiple Time IconStr" },
        { typeof(RefShop), "ItemId UnLockType ItemType Param Value Desc" },
        { typeof(RefMission), "MissionId MissionType MissionMethod FactorId Condition Desc RewardType RewardValue" },
        { typeof(RefSpin), "Index RewardType Value Probability" },
        { typeof(RefUpgrade), "Index WorldID UpgradeType Name Icon Desc BaseCost Profit ProfitType Max GrindRate" },
        { typeof(RefAchievement), "Index WorldID AchievementType Desc ProductID Condition Profit Difficulty" },
        { typeof(RefTipGift), "Index TipGiftType Desc" },
        { typeof(RefTipGuide), "Index TipGuideType IconStr Desc TipGuildShowType Time" },
        { typeof(RefTipNews), "Index Title Desc" },
        { typeof(RefFarmAnimal), "Index FarmID GrindRate FactoryType MaxFactoryLevel MaxCarLevel MaxDrillLv IconStr Desc IconName TotalTime" },
        { typeof(RefSoldier), "SoldierID StarLevel MaxLevel TotalValue Control Abillity1 Abillity2 BaseAbillity1Value AddAbillity1Value BaseAbillity2Value AddAbillity2Value SoldierQuality Weight Name" },
        { typeof(RefFarmUpgrade), "FarmUpgradeID Name Des IconName FactoryUpgradeType" },
        { typeof(RefGiftCard), "GiftCardIndex GiftCardType Prob IconName IconCount" },
        { typeof(RefAntique), "AntiqueIndex ProductMul" },
        { typeof(RefLanguage), "Key CN DE ES FR ID IT JA KO PT RU TH TR VI ZH_TW" },
        { typeof(RefSign), "Day RewardType RewardNum" },
        { typeof(RefTask), "TaskId TaskType Condition" },
    };

    /// <summary>
    /// MapName&gt;WorldName becomes the pair MapName and WorldName, while a plain name such as
    /// Speed stands for both column and field.
    /// </summary>
    private static (string Column, string Field)[] Columns(string columnList) =>
        columnList.Split(' ').Select(c => c.Contains('>') ? (c.Split('>')[0], c.Split('>')[1]) : (c, c)).ToArray();

    // A distinct cell per column, so two swapped columns cannot both land right.
    private static (string Cell, object Expected) Sample(Type fieldType, int i)
    {
        // The column's position sets the number, so the fourth column, i = 3, holds 103.
        if (fieldType == typeof(int)) return ((100 + i).ToString(CultureInfo.InvariantCulture), 100 + i);
        if (fieldType == typeof(float)) return ((100 + i).ToString(CultureInfo.InvariantCulture), (float)(100 + i));
        if (fieldType == typeof(string)) return ("text " + i, "text " + i);
        // True is used because false is also the default and would pass even if the column were
        // never read.
        if (fieldType == typeof(bool)) return ("TRUE", true);
        // The highest named value, written in lower case: names match ignoring case.
        var values = Enum.GetValues(fieldType).Cast<object>().OrderBy(Convert.ToInt64).ToArray();
        // The highest value is unlikely to be the zero that an unread field keeps, so a skipped
        // column shows up.
        var chosen = values[^1];
        return (chosen.ToString()!.ToLowerInvariant(), chosen);
    }

    /// <summary>
    /// The loader is generic, so it is closed over the record type at run time. It returns null
    /// when the row is rejected.
    /// </summary>
    private static RefBase? LoadLine(Type type, IReadOnlyDictionary<string, string> row, int line) =>
        (RefBase?)typeof(D2TableMgr).GetMethod(nameof(D2TableMgr.LoadGenericLineBySelf))!
            .MakeGenericMethod(type).Invoke(null, new object[] { row, line });

    /// <summary>
    /// Pairs names and cells by position. A column name listed twice throws here.
    /// </summary>
    private static Dictionary<string, string> Row(string[] columns, string[] cells) =>
        columns.Zip(cells).ToDictionary(p => p.First, p => p.Second);

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_column_lands_in_its_field_and_the_first_is_the_key(Type type, string columnList)
    {
        var columns = Columns(columnList);
        // A misspelt or missing field gives null, which the next check catches before the field
        // types are used.
        var fields = columns.Select(c => type.GetField(c.Field, BindingFlags.Public | BindingFlags.Instance)).ToArray();
        Assert.All(fields, Assert.NotNull);
        var samples = fields.Select((f, i) => Sample(f!.FieldType, i)).ToArray();

        var record = LoadLine(type, Row(columns.Select(c => c.Column).ToArray(), samples.Select(s => s.Cell).ToArray()), 7);

        Assert.NotNull(record);
        // The key name is the column's name in the table, not the field's name in the class.
        Assert.Equal(columns[0].Column, record!.GetFirstKeyName());
        Assert.Equal(7, record.line);
        // Boxed values are equal only when their types match too, so an int 103 would not pass for
        // a float 103.
        for (int i = 0; i < fields.Length; i++)
            Assert.True(Equals(samples[i].Expected, fields[i]!.GetValue(record)), $"{type.Name}.{fields[i]!.Name}: expected {samples[i].Expected}, got {fields[i]!.GetValue(record)}");
        // Valid cells must load without any error line, even where the values come out right.
        Assert.DoesNotContain(Log.RecentLines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_name_that_matches_no_enumeration_value_fails_the_row(Type type, string columnList)
    {
        var columns = Columns(columnList);
        var fields = columns.Select(c => type.GetField(c.Field)!).ToArray();
        // Only the first enumeration column is broken, and the index is -1 when a type has none.
        int enumAt = Array.FindIndex(fields, f => f.FieldType.IsEnum);
        if (enumAt < 0) return; // nothing to break in tables without enumerations
        var cells = fields.Select((f, i) => Sample(f.FieldType, i).Cell).ToArray();
        // All other cells stay valid, so the rejection can come only from this one.
        cells[enumAt] = "NoSuchValue";

        var record = LoadLine(type, Row(columns.Select(c => c.Column).ToArray(), cells), 3);

        Assert.Null(record);
        Assert.True(Logged(LogLevel.Error, $"表\"{type.Name}\"：第3行第{columns[enumAt].Column}列数据填写错误: NoSuchValue"));
    }

    /// <summary>
    /// The column list is not needed here, but the shared data supplies two values per case, so the
    /// parameter has to exist.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void An_absent_key_logs_the_record_types_key_error(Type type, string _)
    {
        // FlattenHierarchy is needed for reflection to find a public static method inherited from
        // a base class.
        var getRef = type.GetMethod("GetRef", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)!;
        // The language table is keyed by text, the others by whole number; a key of the wrong type
        // would make the call throw.
        object key = type == typeof(RefLanguage) ? "Nothing here" : 4242;

        Assert.Null(getRef.Invoke(null, new[] { key }));
        Assert.True(Logged(LogLevel.Error, $"error {type.Name} key:{key}"));
    }

    /// <summary>
    /// The cell is parsed as an int and kept in a float field: 90 gives 90, while 90.5 is not an
    /// int and gives 0. The second row still loads, because a bad number costs only its cell.
    /// </summary>
    [Fact]
    public void Floor_construction_minutes_are_whole_numbers_read_as_float()
    {
        var raw = D2TableMgr.LoadTableByText("floor", Table("FloorID|Factory|UnlockTime|FactoryType|ProductType", "1|1|90|Mining|Mineral", "2|1|90.5|Mining|Mineral"), 2, 3);
        D2TableMgr.LoadByTable(RefFloor.cacheMap, raw);

        Assert.Equal(90f, RefFloor.GetRef(1)!.UnlockTime);
        Assert.Equal(0f, RefFloor.GetRef(2)!.UnlockTime);
    }

    [Fact]
    public void World_name_comes_from_the_MapName_column_only()
    {
        // The table carries a WorldName column as a decoy; reading it by the field's name would
        // give Wrong instead of Desert.
        var raw = D2TableMgr.LoadTableByText("world", Table("Index|WorldID|WorldName|MapName", "100|1|Wrong|Desert"), 2, 3);
        D2TableMgr.LoadByTable(RefWorld.cacheMap, raw);

        Assert.Equal("Desert", RefWorld.GetRef(100)!.WorldName);
    }
}
