using Floorworks.Art;
using Floorworks.Scene;

namespace Floorworks.Desktop.Rendering;

/// <summary>Hands every picture of the game's book to the atlases the renderer paints into its sheet.</summary>
public static class SpriteCatalogue
{
    /// <summary>The game's pictures, with products dressed like the items on the belts.</summary>
    public static SpriteBook GameBook()
    {
        var book = GameArt.Book(id => MineralShapes.For(id), id => ScenePalette.Mineral(id),
            new ProductSprites.AntiqueLook(id => MineralShapes.For(id, antique: true), id => ScenePalette.Mineral(id + 7), ScenePalette.Mineral(1, antique: true)));
        ItemSprites.Register(book, ItemLooks.Atlas, ItemLooks.Extent,
            ItemLooks.All().Select(l => new ItemSprites.Look(l.Name, l.Outline, l.Top, l.Bottom, l.Edge, ItemLooks.EdgeWidth)), ItemLooks.Shadows());
        // Painted at twice its size, like the items beside it.
        var stripe = BeltStripeLook.Size * ItemSprites.PixelsPerUnit;
        book.Add(BeltStripeLook.Atlas, BeltStripeLook.Name, (int)stripe.X, (int)stripe.Y,
            c => c.FillRoundRect(0, 0, stripe.X, stripe.Y, BeltStripeLook.CornerRadius * ItemSprites.PixelsPerUnit, BeltStripeLook.Color, BeltStripeLook.Color));
        return book;
    }

    public static void RegisterAll()
    {
        var book = GameBook();
        foreach (var atlasName in book.Atlases)
        {
            var atlas = SpriteAtlas.Named(atlasName);
            foreach (var recipe in book.Recipes(atlasName)) atlas.Register(recipe.Name, recipe.Width, recipe.Height, recipe.Draw);
        }
    }
}
