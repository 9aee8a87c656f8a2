/*
 * Checks picture names against the sprite book from several sides: shipped tables, names written
 * in code, the images of every screen template, and what is really drawn while the game plays.
 * Each source is turned into pairs of atlas and name, and AssertDrawn reports the pairs the book
 * lacks. Tests that touch the game's process-wide state reset it or clear their hook in a finally
 * block, so that a failure does not leak into the next test.
 */
using System.Globalization;
using Floorworks.Art;
using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.RefData;
using Floorworks.Scene;
using Floorworks.Tests.Play;
using Floorworks.UI;
using Floorworks.UI.Screens.Common;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Tests.Art;

/// <summary>Every picture the game names, wherever the name comes from, has a drawing in the game's book.</summary>
public class GameArtTests
{
    /// <summary>
    /// Built once for the class and only read by the tests. Antiques take their own shapes and a
    /// shifted mineral colour: antique 1 uses the colour of mineral 8.
    /// </summary>
    private static readonly SpriteBook Book = GameArt.Book(id => MineralShapes.For(id), id => ScenePalette.Mineral(id),
        new ProductSprites.AntiqueLook(id => MineralShapes.For(id, antique: true), id => ScenePalette.Mineral(id + 7), ScenePalette.Mineral(1, antique: true)));

    /// <summary>Table and icon column: every picture a shipped table names, all in the interface atlas.</summary>
    public static TheoryData<string, string> IconColumns => new()
    {
        { "boost.txt", "IconStr" },
        { "ceo.txt", "Icon" },
        { "tipguide.txt", "IconStr" },
        { "giftcard.txt", "IconName" },
        { "giftcard.txt", "IconCount" },
        { "farmanimal.txt", "IconStr" },
        { "farmanimal.txt", "IconName" },
        { "farmupgrade.txt", "IconName" },
        { "upgrade.txt", "Icon" },
    };

    [Theory]
    [MemberData(nameof(IconColumns))]
    public void Every_picture_a_table_names_has_a_drawing(string table, string column)
    {
        // An empty cell means the row names no picture, so it is skipped.
        var names = Table(table).Select(row => row[column]).Where(n => n.Length > 0).Distinct().ToList();
        // AssertDrawn passes on an empty list, so without this check a blank column would look
        // like success.
        Assert.NotEmpty(names);
        AssertDrawn(names.Select(n => (UiSprites.Atlas, n)));
    }

    [Fact]
    public void Every_product_a_floor_makes_has_a_drawing()
    {
        // The picture name is put together from two columns: type "Mineral3" with ID "20" gives
        // "Mineral3_20".
        var names = Table("floor.txt").Select(row => row["ProductType"] + "_" + row["ProductID"]).Distinct().ToList();
        // Pins one known name, so a change in how the parts are joined or read shows up here.
        Assert.Contains("Mineral3_20", names);
        AssertDrawn(names.Select(n => (ProductSprites.Atlas, n)));
    }

    [Fact]
    public void Every_picture_the_code_names_has_a_drawing()
    {
        // Clears what earlier tests left in the singletons; the finally block does the same for
        // those that follow.
        EngineRuntime.ResetProcessState();
        try
        {
            MyIAPManager.Instance.Init();
            var names = new List<string>
            {
                TopDataWindow.CoinSprite, TopDataWindow.DiamondSprite,
                SettingWindow.SoundOn, SettingWindow.SoundOff, SettingWindow.MusicOn, SettingWindow.MusicOff,
                SettingWindow.VibrateOn, SettingWindow.VibrateOff,
                // Fly-reward offers, the shop's section rows, the main screen's timers and the free gift.
                "coin_34", "energy", "Bonus_5B", "timewarp", "tip!03", "diamond_13", "diamond_00", "coin_02",
            };
            // Offer icons are read from the manager's own list, so a new offer is covered without
            // a change here.
            names.AddRange(MyIAPManager.Instance.GetIAPList().Select(p => p.Icon));
            // The prestige screen shows the medal of the next stage, up to one stage per floor of a factory.
            for (int stage = 1; stage <= FloorInfo.MAX_FLOOR_COUNT; stage++) names.Add("ranking" + stage.ToString(CultureInfo.InvariantCulture));
            AssertDrawn(names.Select(n => (MainKit.UiAtlas, n)));
        }
        finally { EngineRuntime.ResetProcessState(); }
    }

    [Fact]
    public void Every_picture_a_screen_is_built_with_has_a_drawing()
    {
        EngineRuntime.ResetProcessState();
        try
        {
            // Templates must be registered before the catalog's paths are read, or the loop would
            // have nothing to build.
            WindowTemplates.RegisterAll();
            var used = new List<(string, string)>();
            foreach (var path in ResourceCatalog.TemplatePaths.ToList())
            {
                var root = ResourceCatalog.Instantiate(path);
                if (root is null) continue;
                // Images without a sprite name are left out, since there is no name to look up.
                used.AddRange(Images(root).Where(i => i.SpriteName.Length > 0).Select(i => (i.Atlas, i.SpriteName)));
            }
            // Guards against a pass in which no template yielded a picture.
            Assert.NotEmpty(used);
            AssertDrawn(used);
        }
        finally { EngineRuntime.ResetProcessState(); }
    }

    /// <summary>
    /// The real start-up, then every screen opened in turn over the tower: whatever the frames ask the renderer to
    /// show, names built at run time included, must have a drawing, and no lookup may be refused.
    /// </summary>
    [Fact]
    public void Every_picture_drawn_while_playing_has_a_drawing()
    {
        // The hook is static and is set before the start-up, so lookups made while the game starts
        // are checked too. The finally block sets it back to null for later tests.
        LocalAssetMgr.SpriteExists = Book.Has;
        try
        {
            using var play = new PlayDriver(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
            var recorder = new SpriteRecorder();
            var drawer = new SceneDrawer();
            // The tower is played and drawn once before any window opens, so its own pictures are
            // recorded as well.
            play.Play(2d);
            drawer.Draw(SceneTree.Active, recorder);
            foreach (var name in WindowNames())
            {
                // Each window gets some play time before it is drawn, so that names set while it
                // runs are caught, and some more after closing, before the next one opens.
                WindowMgr.Instance.OpenWindow(name);
                play.Play(1d);
                drawer.Draw(SceneTree.Active, recorder);
                WindowMgr.Instance.CloseWindow(name);
                play.Play(0.5d);
            }
            // The recorder keeps a set, so this counts distinct pictures. The lower bound stops a
            // run that drew next to nothing from passing.
            Assert.True(recorder.Drawn.Count >= 12, "only " + recorder.Drawn.Count + " pictures were drawn");
            AssertDrawn(recorder.Drawn);
            // The log is searched as well, because a lookup that was refused may never reach the
            // renderer as a sprite.
            Assert.DoesNotContain(Log.RecentLines, l => l.Message.Contains("Load_UISprite", StringComparison.Ordinal));
        }
        finally { LocalAssetMgr.SpriteExists = null; }
    }

    [Fact]
    public void The_book_holds_each_name_once_and_answers_unknown_atlases()
    {
        foreach (var atlas in Book.Atlases)
        {
            var names = Book.Recipes(atlas).Select(r => r.Name).ToList();
            // The comparison is ordinal, so names that differ only in case count as two.
            Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        }
        // An unknown atlas must give a plain false and an empty list, not an exception.
        Assert.False(Book.Has("nowhere", "coin"));
        Assert.Empty(Book.Recipes("nowhere"));
    }

    private static IEnumerable<string> WindowNames()
    {
        // The path built for an empty window name is the common prefix; cutting it off a template
        // path leaves the window's name. Paths without the prefix become empty and are skipped.
        string prefix = UiTemplates.WindowPath(string.Empty);
        foreach (var path in ResourceCatalog.TemplatePaths.ToList())
        {
            string name = path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : string.Empty;
            // The loading screen belongs to the start-up, already past.
            if (name.Length > 0 && name != nameof(LoadingWindow)) yield return name;
        }
    }

    private static void AssertDrawn(IEnumerable<(string Atlas, string Name)> used)
    {
        // Collects all missing pictures before failing, so one run shows the whole list as
        // "atlas/name".
        var missing = used.Where(u => !Book.Has(u.Atlas, u.Name)).Select(u => u.Atlas + "/" + u.Name).Distinct().ToList();
        Assert.True(missing.Count == 0, "no drawing for: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Walks the tree depth first, a node's own images before its children's. It does not ask
    /// whether a node is active, so parts of a screen that start hidden are included.
    /// </summary>
    private static IEnumerable<ImageWidget> Images(Node node)
    {
        foreach (var c in node.Components)
            if (c is ImageWidget image) yield return image;
        foreach (var child in node.Children)
            foreach (var image in Images(child))
                yield return image;
    }

    /// <summary>Rows of a shipped table (a description line, then the header) by column name.</summary>
    private static List<Dictionary<string, string>> Table(string file)
    {
        // Blank lines are dropped before counting, so index 1 is the header even when blank lines
        // stand above it.
        var lines = File.ReadAllLines(Path.Combine(ShippedData.RepositoryRoot, "refdata", file)).Where(l => l.Length > 0).ToArray();
        var header = lines[1].Split('\t');
        return lines.Skip(2).Select(l =>
        {
            var cells = l.Split('\t');
            // A row may be shorter than the header: with three columns and two cells, the third
            // reads as empty. Two columns of the same name would make ToDictionary throw.
            return header.Select((h, i) => (h, v: i < cells.Length ? cells[i].Trim() : string.Empty)).ToDictionary(p => p.h, p => p.v);
        }).ToList();
    }
}
