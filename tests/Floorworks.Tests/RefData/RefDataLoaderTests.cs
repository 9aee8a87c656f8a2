/*
 * Feeds table text to RefDataMgr through ResourceCatalog, without files on disk, and checks what
 * ends up in the static record caches and the log. Loading is driven in three ways: Init as a
 * routine stepped by FrameHost ticks, LoadAllNow in one call, and LoadGeneric for a single table.
 * Texts must be registered before the load that reads them. Log checks rely on the base class
 * resetting process state between cases.
 */
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Widgets;
using Floorworks.RefData;

namespace Floorworks.Tests.RefData;

public sealed class RefDataLoaderTests : RefDataTestBase
{
    // Every loaded table gets a header with its key column and one row keyed 1.
    private static void RegisterAllTables()
    {
        // One wide header serves the tables with numeric keys: each record picks out its own key
        // column by name, and the 11 names match the 11 ones in the row. The language table is
        // keyed by text and needs its own header.
        foreach (var table in RefDataMgr.Tables)
        {
            var header = table.FileName == "language" ? "Key|CN" : "Index|FloorID|Lv|UnitsID|AttackID|ItemId|MissionId|SoldierID|FarmUpgradeID|GiftCardIndex|AntiqueIndex";
            ResourceCatalog.RegisterText("refdata/" + table.FileName, Table(header, table.FileName == "language" ? "Hello|你好" : "1|1|1|1|1|1|1|1|1|1|1"));
        }
    }

    [Fact]
    public void Tables_load_in_order_one_per_frame_and_the_routine_then_ends()
    {
        RegisterAllTables();
        var mgr = RefDataMgr.Instance;
        var handle = FrameHost.Current.Routines.Start(mgr.Init());
        // The count just after Start is the baseline, so anything Start itself runs is not charged
        // to the first frame.
        var loadedPerFrame = new List<int> { mgr.LoadedCount };
        // At one table per frame the 23 tables fit well within 60 ticks. The limit turns a routine
        // that never ends into a failed assertion instead of a hang.
        for (int frame = 0; frame < 60 && !handle.IsDone; frame++)
        {
            FrameHost.Current.Tick(1f / 60f);
            loadedPerFrame.Add(mgr.LoadedCount);
        }

        Assert.True(handle.IsDone);
        Assert.True(mgr.IsLoaded);
        Assert.Equal(1f, mgr.Progress);
        // A frame may load nothing, but two tables in one frame would fail.
        for (int i = 1; i < loadedPerFrame.Count; i++) Assert.InRange(loadedPerFrame[i] - loadedPerFrame[i - 1], 0, 1);
        Assert.Equal(0, mgr.Pendings);

        // The prefix "LoadTable:<" is 11 characters long, so the slice from 11 up to ">" is the
        // file name. Start lines share that prefix, so the comparison also requires Init to log a
        // single such line per table.
        var ends = Log.RecentLines.Select(l => l.Message).Where(m => m.StartsWith("LoadTable:<", StringComparison.Ordinal))
            .Select(m => m[11..m.IndexOf('>')]).ToList();
        Assert.Equal(RefDataMgr.Tables.Select(t => t.FileName), ends);
        Assert.True(Logged(LogLevel.Info, "LoadTable:<antique> end !!! cnt:1"));
        Assert.True(Logged(LogLevel.Info, "RefDataMgr Init Start!!!"));
        Assert.True(Logged(LogLevel.Info, "RefDataMgr Init End!!!"));
        Assert.Equal(23, RefDataMgr.Tables.Count);
        Assert.Equal(
            "attack floor product units world map ceo ceoskill boost shop mission spin upgrade achievement tipgift tipguide tipnews farmanimal soldier farmupgrade giftcard antique language",
            string.Join(' ', RefDataMgr.Tables.Select(t => t.FileName)));
    }

    [Fact]
    public void Sign_and_task_tables_stay_empty_even_when_their_files_exist()
    {
        RegisterAllTables();
        ResourceCatalog.RegisterText("refdata/sign", Table("Day|RewardType|RewardNum", "1|Coin|5"));
        ResourceCatalog.RegisterText("refdata/task", Table("TaskId|TaskType|Condition", "1|GradeNum|5"));

        // Neither sign nor task is in RefDataMgr.Tables, so their registered texts are not read.
        // The antique record below shows that the load did run.
        RefDataMgr.Instance.LoadAllNow();

        Assert.Null(RefSign.GetRef(1));
        Assert.Null(RefTask.GetRef(1));
        Assert.NotNull(RefAntique.GetRef(1));
    }

    [Fact]
    public void A_missing_file_is_reported_and_gives_an_empty_table_while_the_rest_loads()
    {
        RegisterAllTables();
        // RegisterAllTables has already registered floor, so the case depends on Reset forgetting
        // it. The root points to a folder that does not exist, so floor cannot be found on disk
        // either. The other tables are registered again afterwards.
        ResourceCatalog.TextRoot = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid());
        ResourceCatalog.Reset();
        foreach (var table in RefDataMgr.Tables.Where(t => t.FileName != "floor"))
            ResourceCatalog.RegisterText("refdata/" + table.FileName, Table("Index", "1"));

        RefDataMgr.Instance.LoadAllNow();

        Assert.True(Logged(LogLevel.Error, "Failed Load_RefData from refdata/floor"));
        Assert.True(Logged(LogLevel.Info, "LoadTable:<floor> end !!! cnt:0"));
        Assert.Empty(RefFloor.cacheMap);
        Assert.True(RefDataMgr.Instance.IsLoaded);
        Assert.NotNull(RefProduct.GetRef(0)); // keyed 0: the file has no Lv column
    }

    [Fact]
    public void A_modders_broken_rows_are_reported_and_every_good_row_still_loads()
    {
        RegisterAllTables();
        ResourceCatalog.RegisterText("refdata/floor", Table(
            "FloorID|Factory|GrindRate|UnlockTime|FactoryType|ProductID|ProductType|TipModel",
            "1|1|1|0|Mining|1|Mineral|0",
            "2",                                   // too few cells: skipped as an empty line
            "3|1|lots|5|Mining|1|Mineral|0",       // unparsable number: read as 0, row kept
            "4|1|1|5|Volcano|1|Mineral|0",         // bad enumeration: row dropped
            "5|1|1|5|Cow|1|Mineral2|0|extra|cells")); // too many cells: extras ignored

        RefDataMgr.Instance.LoadAllNow();

        // Row 2 is skipped and row 4 dropped, while row 3 stays with a GrindRate of 0.
        Assert.Equal(new[] { 1, 3, 5 }, RefFloor.cacheMap.Keys.ToArray());
        Assert.Equal(0, RefFloor.GetRef(3)!.GrindRate);
        Assert.Equal(FactoryType.Cow, RefFloor.GetRef(5)!.FactoryType);
        Assert.True(Logged(LogLevel.Error, "这是一个空行,表:floor , 行:4"));
        Assert.True(Logged(LogLevel.Error, "表\"RefFloor\"：第5行第FactoryType列数据填写错误: Volcano"));
        Assert.True(Logged(LogLevel.Error, "floor表第5行解析错误 字段填写错误或是枚举不存在或是存在空行"));
        Assert.True(RefDataMgr.Instance.IsLoaded);
    }

    [Fact]
    public void Keyed_text_widgets_follow_the_language_table_once_it_is_loaded()
    {
        RegisterAllTables();
        var widget = new TextWidget { LangKey = "Hello" };
        Languages.CurLang = Languages.ChineseSimplified;
        // Before the load there is no row for the key, so the widget shows the key itself. The
        // same widget then gives the translation without being assigned again.
        Assert.Equal("Hello", widget.Text);

        RefDataMgr.Instance.LoadAllNow();

        Assert.Equal("你好", widget.Text);
    }

    [Fact]
    public void The_direct_load_logs_its_start_line()
    {
        RegisterAllTables();
        // Tables[0] is attack, the first in loading order. The call finishes the load before it
        // returns, so Pendings is back to 0.
        RefDataMgr.Instance.LoadGeneric(RefDataMgr.Tables[0]);

        Assert.True(Logged(LogLevel.Info, "LoadTable:<attack> start ..."));
        Assert.NotNull(RefAttack.GetRef(1));
        Assert.Equal(0, RefDataMgr.Instance.Pendings);
    }
}
