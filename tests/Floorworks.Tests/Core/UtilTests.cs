/*
 * Exercises the text, sprite and expand helpers on bare nodes and widgets, and the asset loaders
 * on names that are not there. Failures are expected to come back as null or a cleared value plus
 * an error in the log, so most checks pair a result with a logged message. The localizer and the
 * sprite check are static hooks that a test assigns before it calls the helper, and the sprite
 * test sets its hook back to null in a finally block.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;
using Floorworks.Engine.Scene;
using Floorworks.Engine.Widgets;

namespace Floorworks.Tests.Core;

public sealed class UtilTests : CoreTestBase
{
    [Fact]
    public void Texts_are_localised_and_formatted_and_a_bad_placeholder_shows_the_text()
    {
        // The hook is keyed by the unformatted text, so translation has to come before the number
        // goes in: "Level {0}" becomes "Niveau {0}", then "Niveau 3".
        TextWidget.Localizer = key => key == "Level {0}" ? "Niveau {0}" : key;
        var text = new Node("t").AddComponent(new TextWidget());

        Util.SetText(text, "Level {0}", 3);
        Assert.Equal("Niveau 3", text.Text);

        // Placeholder {1} asks for a second argument and only one is passed, so formatting fails;
        // the raw text is shown and the error logged instead of an exception reaching the caller.
        Util.SetText(text, "Broken {1}", 3);
        Assert.Equal("Broken {1}", text.Text);
        Assert.True(Log.Contains(LogLevel.Error, "Broken {1} Error:"));

        Util.SetText(text, 1.5f);
        Assert.Equal("1.5", text.Text);
        // Month and day carry no leading zeros: 7 March gives "3-7", not "03-07".
        Util.SetText(text, new DateTime(2026, 3, 7));
        Assert.Equal("2026-3-7", text.Text);
        Util.SetText(null, "x"); // a missing widget is ignored
    }

    [Fact]
    public void Sprites_are_looked_up_once_and_a_missing_one_clears_the_image()
    {
        int lookups = 0;
        LocalAssetMgr.SpriteExists = (atlas, name) => { lookups++; return name != "gone"; };
        try
        {
            var image = new Node("i").AddComponent(new ImageWidget());
            Util.SetSprite(image, "coin", "Common");
            // Repeating the same atlas and name must not reach the hook again, which is why the
            // counter stays at 1.
            Util.SetSprite(image, "coin", "Common");
            Assert.Equal(("Common", "coin"), (image.Atlas, image.SpriteName));
            Assert.Equal(1, lookups);

            // The image held "coin" until now; a failed lookup has to empty the name rather than
            // leave the old sprite showing. Both the loader and the setter log it.
            Util.SetSprite(image, "gone", "Common");
            Assert.Equal(string.Empty, image.SpriteName);
            Assert.True(Log.Contains(LogLevel.Error, "Load_UISprite: sprite = Atlas/Common/gone, failed!"));
            Assert.True(Log.Contains(LogLevel.Error, "Sprite is null Common/gone"));
        }
        finally
        {
            LocalAssetMgr.SpriteExists = null;
        }
    }

    [Fact]
    public void Loader_failures_carry_their_paths()
    {
        var assets = LocalAssetMgr.Instance;
        // Callers pass short names and each loader adds its own folder or prefix, so the log must
        // show the full path: "Shop" is reported as ui/Win_Shop.
        Assert.Null(assets.Load_UI("Shop"));
        Assert.Null(assets.Load_UIPrefab("Row"));
        Assert.Null(assets.Load_RefData("nothing_here"));
        Assert.Null(assets.Load_Asset<Node>("Particles", "none"));
        Assert.True(Log.Contains(LogLevel.Error, "Failed UIPrb_Local from ui/Win_Shop"));
        Assert.True(Log.Contains(LogLevel.Error, "Failed Load_UIPrefab from Prefab/ui/Row"));
        Assert.True(Log.Contains(LogLevel.Error, "Failed Load_RefData from refdata/nothing_here"));
        Assert.True(Log.Contains(LogLevel.Error, "Failed Load_Asset from Particles/none"));

        Engine.Resources.ResourceCatalog.RegisterText("refdata/units", "UnitsID\tPart");
        string? seen = null;
        // The loaded text is both returned and handed to the callback, which has already run when
        // the call returns.
        Assert.Equal("UnitsID\tPart", assets.Load_RefData("units", t => seen = t));
        Assert.Equal("UnitsID\tPart", seen);
    }

    [Fact]
    public void Expand_active_only_touches_a_node_whose_state_differs()
    {
        var node = new Node("n");
        Util.SetExpandActive(node, false);
        Assert.False(node.ActiveSelf);
        Util.SetExpandActive(node, false);
        Util.SetExpandActive(null, true);
        Assert.False(node.ActiveSelf);
    }
}
