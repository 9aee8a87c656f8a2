using Floorworks.Art;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Core;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;

namespace Floorworks.Desktop.Tests;

/// <summary>The host paints the game's book: every picture reaches an atlas and rasterises readably.</summary>
public class SpriteCatalogueTests
{
    public SpriteCatalogueTests()
    {
        EngineRuntime.ResetProcessState();
        SpriteAtlas.ResetAll();
        SpriteCatalogue.RegisterAll();
    }

    [Fact]
    public void Every_picture_of_the_book_reaches_its_atlas()
    {
        var book = SpriteCatalogue.GameBook();
        Assert.Equal(new[] { GameIcons.Atlas, UiSprites.Atlas, ProductSprites.Atlas }, book.Atlases);
        foreach (var atlasName in book.Atlases)
        {
            var atlas = SpriteAtlas.Named(atlasName);
            Assert.Equal(book.Recipes(atlasName).Select(r => r.Name), atlas.Names);
        }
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
}
