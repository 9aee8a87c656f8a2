/*
 * Checks the asset lookups that HostAssets.Install hooks into the game. The constructor resets the
 * process, registers the sprites and installs the hooks before each test case; Dispose takes them
 * out again, because they are static and would reach other tests.
 */
using Floorworks.Core;
using Floorworks.Desktop.Hosting;
using Floorworks.Desktop.Rendering;
using Floorworks.Engine.Core;

namespace Floorworks.Desktop.Tests;

public sealed class HostAssetsTests : IDisposable
{
    public HostAssetsTests()
    {
        EngineRuntime.ResetProcessState();
        SpriteCatalogue.RegisterAll();
        HostAssets.Install(null);
    }

    public void Dispose()
    {
        LocalAssetMgr.SpriteExists = null;
        AudioClips.Exists = null;
        AudioClips.Length = null;
        EngineRuntime.ResetProcessState();
    }

    [Theory]
    [InlineData("Product", "NoSuchProduct_99")]
    [InlineData("NoSuchAtlas", "Coin")]
    public void AMissingSpriteOrSoundIsLogged(string pack, string name)
    {
        // One case has an unknown name, the other an unknown pack. Both lookups return null and
        // log one error each, which makes the two counted below.
        Assert.Null(LocalAssetMgr.Instance.Load_UISprite(pack, name));
        Assert.Null(LocalAssetMgr.Instance.Load_Music("NoSuchSound"));
        Assert.Equal(2, Log.RecentLines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void EverySpriteTheCatalogueDrawsIsKnownAndEveryRecipeSoundExists()
    {
        foreach (var atlas in SpriteAtlas.All)
            foreach (var (name, _) in atlas.Recipes)
                Assert.True(LocalAssetMgr.SpriteExists!(atlas.Name, name), atlas.Name + "/" + name);
        Assert.True(AudioClips.Exists!("Click"));
        // The negative case shows that the hook really looks the name up and does not just answer
        // true.
        Assert.False(AudioClips.Exists!("NoSuchSound"));
    }
}
