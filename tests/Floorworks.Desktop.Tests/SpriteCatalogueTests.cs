/*
 * Registers the game's pictures in their atlases, paints the atlases to RGBA bytes on the CPU and
 * examines the pixels. The static atlas registry is shared by the whole process, so the
 * constructor clears it and registers everything anew before each test. Paint fills a dictionary
 * from sprite name to region, and the tests use those regions to find each picture in the sheet.
 */
using Floorworks.Art;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Core;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Floorworks.UI.Screens.Economy;
using Floorworks.UI.Screens.Settings;
using Floorworks.Scene;
using Floorworks.Engine.Rendering;

namespace Floorworks.Desktop.Tests;

/// <summary>The host paints the game's book: every picture reaches an atlas and rasterises readably.</summary>
public class SpriteCatalogueTests
{
    public SpriteCatalogueTests()
    {
        // The reset also empties the log, so the check for "failed to draw" sees only lines from
        // this test.
        EngineRuntime.ResetProcessState();
        SpriteAtlas.ResetAll();
        SpriteCatalogue.RegisterAll();
    }

    [Fact]
    public void Every_picture_of_the_book_reaches_its_atlas()
    {
        var book = SpriteCatalogue.GameBook();
        // The order of the atlases is compared as well as their names.
        Assert.Equal(new[] { GameIcons.Atlas, UiSprites.Atlas, ProductSprites.Atlas, ItemLooks.Atlas, BeltStripeLook.Atlas }, book.Atlases);
        foreach (var atlasName in book.Atlases)
        {
            var atlas = SpriteAtlas.Named(atlasName);
            // Names have to come in recipe order, with none missing or added.
            Assert.Equal(book.Recipes(atlasName).Select(r => r.Name), atlas.Names);
        }
    }

    [Fact]
    public void Every_registered_picture_paints_inside_its_box_without_failing()
    {
        // The belt stripe atlas is not in this list, so the coverage and edge rules below are not
        // applied to it.
        foreach (var atlasName in new[] { UiSprites.Atlas, ProductSprites.Atlas, GameIcons.Atlas, ItemLooks.Atlas })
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
                        // Each pixel takes four bytes with alpha last. Pixels less than half
                        // opaque count as empty, so soft edges do not add to the coverage.
                        if (rgba[(y * width + x) * 4 + 3] < 128) continue;
                        covered++;
                        if (x == r.X || y == r.Y || x == r.Right - 1 || y == r.Bottom - 1) edge++;
                    }
                // A readable icon fills a good part of its box and is not cut off by its edges.
                Assert.True(covered > r.Width * r.Height / 8, $"{atlasName}/{name} covers {covered} pixels");
                // In a 40 by 40 box, more than 200 pixels must be covered and fewer than 40 of the
                // 156 border pixels may be.
                Assert.True(edge < (r.Width + r.Height) / 2, $"{atlasName}/{name} touches its box on {edge} pixels");
            }
        }
        Assert.DoesNotContain(Log.RecentLines, l => l.Message.Contains("failed to draw", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(17, false)]
    [InlineData(1, true)]
    public void An_item_picture_is_the_belt_item_centred_in_its_box(int productId, bool antique)
    {
        var atlas = SpriteAtlas.Named(ItemLooks.Atlas);
        var regions = new Dictionary<string, Rectangle>();
        var (rgba, width, _) = atlas.Paint(regions);
        var look = ItemLooks.All().Single(l => l.Name == ItemLooks.NameOf(productId, antique));
        var r = regions[look.Name];
        // Pixels per unit of the look's own coordinates, whose origin is the middle of the box and
        // whose full width is Extent.
        float scale = r.Width / ItemLooks.Extent;
        // Reads the pixel at a point given in look units. At a scale of 2 in a box 64 wide, x = 8
        // lands on column 8 * 2 + 32 = 48 of the box.
        Rgba At(float x, float y)
        {
            int at = ((r.Y + (int)(y * scale + r.Height / 2f)) * width + r.X + (int)(x * scale + r.Width / 2f)) * 4;
            return new Rgba(rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
        }
        // The tolerance applies to each colour channel, while alpha is a lower bound: by default
        // the pixel has to be fully opaque.
        static void Near(Rgba want, Rgba got, int tolerance, int alpha = 255)
        {
            Assert.True(Math.Abs(want.R - got.R) <= tolerance && Math.Abs(want.G - got.G) <= tolerance && Math.Abs(want.B - got.B) <= tolerance
                && got.A >= alpha, $"wanted {want}, got {got}");
        }
        // The middle has the fill half way down its gradient; the rim, the edge colour; the corners, nothing.
        float top = look.Outline.Min(p => p.Y), bottom = look.Outline.Max(p => p.Y);
        // The fraction is how far y = 0 lies between the top and bottom of the outline. For an
        // outline from -10 to 10 it is 0.5, an even mix of both colours.
        Near(Rgba.Lerp(look.Top, look.Bottom, (0 - top) / (bottom - top)), At(0, 0), 6);
        // This is the midpoint of the first side of the outline. The looser limits allow for the
        // edge colour blending with its surroundings there.
        var rim = (look.Outline[0] + look.Outline[1]) / 2f;
        Near(look.Edge, At(rim.X, rim.Y), 40, alpha: 200);
        // The half unit moves the sample inward from the corner, so it stays inside this sprite's
        // box.
        Assert.Equal(0, At(-ItemLooks.Extent / 2 + 0.5f, -ItemLooks.Extent / 2 + 0.5f).A);
        // The shadow is the same outline, white and solid in its middle.
        var shadow = regions[ItemLooks.ShadowOf(productId, antique)];
        int mid = ((shadow.Y + shadow.Height / 2) * width + shadow.X + shadow.Width / 2) * 4;
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, rgba[mid..(mid + 4)]);
    }
}
