using System.Numerics;
using Floorworks.Engine.Rendering;

namespace Floorworks.Art;

/// <summary>Every picture the game shows, by the atlas and name its screens and tables use.</summary>
public static class GameArt
{
    /// <summary>
    /// The whole book. Products are drawn with the outline and colour of the items on the belts, which the scene
    /// owns; the caller hands them in by product id.
    /// </summary>
    public static SpriteBook Book(Func<int, Vector2[]> productOutline, Func<int, Rgba> productColor, ProductSprites.AntiqueLook? antiques = null)
    {
        var book = new SpriteBook();
        GameIcons.Register(book);
        UiSprites.Register(book);
        ProductSprites.Register(book, productOutline, productColor, antiques);
        return book;
    }
}
