namespace Floorworks.Desktop.Rendering;

/// <summary>Registers every code-drawn atlas the game names.</summary>
public static class SpriteCatalogue
{
    public static void RegisterAll()
    {
        GameIcons.Register();
        UiSprites.Register();
        ProductSprites.Register();
    }
}
