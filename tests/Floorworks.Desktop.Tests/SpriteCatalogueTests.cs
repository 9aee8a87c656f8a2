using System.Globalization;
using Floorworks.Desktop.Rendering;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Resources;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;
using Floorworks.Goals;
using Floorworks.UI;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Desktop.Tests;

public class SpriteCatalogueTests
{
    public SpriteCatalogueTests()
    {
        EngineRuntime.ResetProcessState();
        SpriteAtlas.ResetAll();
        SpriteCatalogue.RegisterAll();
    }

    /// <summary>Table, icon column, atlas: every picture a shipped table names.</summary>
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
    public void Every_picture_a_table_names_is_in_the_interface_atlas(string table, string column)
    {
        var names = Table(table).Select(row => row[column]).Where(n => n.Length > 0).Distinct().ToList();
        Assert.NotEmpty(names);
        AssertRegistered(UiSprites.Atlas, names);
    }

    [Fact]
    public void Every_product_a_floor_makes_has_its_picture()
    {
        var names = Table("floor.txt").Select(row => row["ProductType"] + "_" + row["ProductID"]).Distinct().ToList();
        Assert.Contains("Mineral3_20", names);
        AssertRegistered(ProductSprites.Atlas, names);
    }

    [Fact]
    public void Every_picture_the_code_names_is_registered()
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
        names.AddRange(MyIAPManager.Instance.GetIAPList().Select(p => p.Icon));
        // The prestige screen shows the medal of the next stage, up to one stage per floor of a factory.
        for (int stage = 1; stage <= FloorInfo.MAX_FLOOR_COUNT; stage++) names.Add("ranking" + stage.ToString(CultureInfo.InvariantCulture));
        AssertRegistered(UiSprites.Atlas, names);
    }

    [Fact]
    public void Every_picture_a_screen_is_built_with_is_registered()
    {
        WindowTemplates.RegisterAll();
        var missing = new List<string>();
        int seen = 0;
        foreach (var path in ResourceCatalog.TemplatePaths.ToList())
        {
            var root = ResourceCatalog.Instantiate(path);
            if (root is null) continue;
            foreach (var image in Images(root))
            {
                if (image.SpriteName.Length == 0) continue;
                seen++;
                if (!SpriteAtlas.Exists(image.Atlas) || !SpriteAtlas.Named(image.Atlas).Has(image.SpriteName))
                    missing.Add($"{path}: {image.Atlas}/{image.SpriteName}");
            }
        }
        Assert.True(seen > 0, "no screen showed a picture");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_registered_picture_paints_inside_its_box_without_failing()
    {
        foreach (var atlasName in new[] { UiSprites.Atlas, ProductSprites.Atlas, GameIcons.Atlas })
        {
            var atlas = SpriteAtlas.Named(atlasName);
            var regions = new Dictionary<string, Rectangle>();
            var (rgba, width, _) = atlas.Paint(regions);
            Assert.Equal(atlas.Count, regions.Count);
            foreach (var (name, r) in regions)
            {
                int covered = 0, edge = 0;
                for (int y = r.Y; y < r.Bottom; y++)
                    for (int x = r.X; x < r.Right; x++)
                    {
                        if (rgba[(y * width + x) * 4 + 3] < 128) continue;
                        covered++;
                        if (x == r.X || y == r.Y || x == r.Right - 1 || y == r.Bottom - 1) edge++;
                    }
                // A readable icon fills a good part of its box and is not cut off by its edges.
                Assert.True(covered > r.Width * r.Height / 8, $"{atlasName}/{name} covers {covered} pixels");
                Assert.True(edge < (r.Width + r.Height) / 2, $"{atlasName}/{name} touches its box on {edge} pixels");
            }
        }
        Assert.DoesNotContain(Log.RecentLines, l => l.Message.Contains("failed to draw", StringComparison.Ordinal));
    }

    private static void AssertRegistered(string atlasName, IEnumerable<string> names)
    {
        var atlas = SpriteAtlas.Named(atlasName);
        var missing = names.Where(n => !atlas.Has(n)).ToList();
        Assert.True(missing.Count == 0, $"{atlasName} lacks: {string.Join(", ", missing)}");
    }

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
        var lines = File.ReadAllLines(Path.Combine(RefDataFolder(), file)).Where(l => l.Length > 0).ToArray();
        var header = lines[1].Split('\t');
        return lines.Skip(2).Select(l =>
        {
            var cells = l.Split('\t');
            return header.Select((h, i) => (h, v: i < cells.Length ? cells[i].Trim() : string.Empty)).ToDictionary(p => p.h, p => p.v);
        }).ToList();
    }

    private static string RefDataFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data", "refdata");
            if (File.Exists(Path.Combine(candidate, "floor.txt"))) return candidate;
        }
        throw new DirectoryNotFoundException("data/refdata not found");
    }
}
