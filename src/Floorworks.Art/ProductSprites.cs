using System.Globalization;
using System.Numerics;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;

namespace Floorworks.Art;

/// <summary>
/// The "Product" atlas: "{ProductType}_{id}" for every product a floor makes. The outline and colour are the ones the
/// tower's items use (handed in by the scene), so the picture on the new-floor screen matches what rides the belt; the type sets the dress.
/// </summary>
public static class ProductSprites
{
    public const string Atlas = "Product";
    public const int Size = 128;
    public const int ProductsPerType = 20;

    private static readonly (string Type, Action<ISpriteCanvas, Vector2[], Rgba> Dress)[] Types =
    {
        ("Mineral", Stone),
        ("Mineral2", Jar),
        ("Mineral3", Part),
    };

    /// <summary>Antiques are drawn with their own outline and colour (by antique number) in a setting of <see cref="AntiqueLook.Gold"/>.</summary>
    public readonly record struct AntiqueLook(Func<int, Vector2[]> Outline, Func<int, Rgba> Color, Rgba Gold);

    public static void Register(SpriteBook book, Func<int, Vector2[]> outlineOf, Func<int, Rgba> colorOf, AntiqueLook? antiques = null)
    {
        foreach (var (type, dress) in Types)
            for (int id = 1; id <= ProductsPerType; id++)
            {
                var outline = outlineOf(id);
                var color = colorOf(id);
                book.Add(Atlas, type + "_" + id.ToString(CultureInfo.InvariantCulture), Size, Size, c => dress(c, outline, color));
            }
        // Antiques placed on a floor: a cut gem in a gold setting, its stone coloured by its number.
        if (antiques is not { } look) return;
        for (int id = 1; id <= AntiqueCount; id++)
        {
            var outline = look.Outline(id);
            var color = look.Color(id);
            book.Add(Atlas, "MineralReplace_" + id.ToString(CultureInfo.InvariantCulture), Size, Size, c => Gem(c, outline, color, look.Gold));
        }
    }

    public const int AntiqueCount = 30;

    private static void Gem(ISpriteCanvas c, Vector2[] outline, Rgba color, Rgba gold)
    {
        c.FillEllipse(64, 112, 42, 8, new Rgba(0, 0, 0, 45));
        c.FillPolygon(Place(outline, 64, 62, 6.2f), gold.Shade(-0.35f));
        c.FillPolygon(Place(outline, 64, 62, 5.4f), gold);
        c.FillPolygon(Place(outline, 64, 62, 4.0f), color.Shade(-0.2f));
        c.FillPolygon(Place(outline, 60, 56, 2.4f), color.Shade(0.3f));
        c.FillPolygon(Star(84, 36, 10, 3, 4), Rgba.White);
    }

    /// <summary>A raw stone: the outline with a dark rim, a lit facet and a sparkle.</summary>
    private static void Stone(ISpriteCanvas c, Vector2[] outline, Rgba color)
    {
        c.FillEllipse(64, 112, 40, 8, new Rgba(0, 0, 0, 45));
        c.FillPolygon(Place(outline, 64, 62, 5.6f), color.Shade(-0.35f));
        c.FillPolygon(Place(outline, 64, 62, 4.6f), color);
        c.FillPolygon(Place(outline, 58, 54, 2.2f), color.Shade(0.35f));
        c.FillPolygon(Star(82, 34, 9, 3, 4), Rgba.White);
    }

    /// <summary>Farm goods: a jar of the product's colour with the product's outline on its label.</summary>
    private static void Jar(ISpriteCanvas c, Vector2[] outline, Rgba color)
    {
        c.FillEllipse(64, 116, 38, 7, new Rgba(0, 0, 0, 45));
        c.FillRoundRect(44, 10, 40, 16, 5, Wood, WoodDark);
        c.FillRoundRect(26, 22, 76, 92, 22, color.Shade(-0.3f), color.Shade(-0.4f));
        c.FillRoundRect(31, 27, 66, 82, 18, color, color.Shade(-0.15f));
        c.FillCircle(64, 70, 24, Rgba.White);
        c.FillPolygon(Place(outline, 64, 70, 1.8f), color.Shade(-0.2f));
        c.FillRoundRect(38, 36, 9, 30, 4, Shine, Rgba.Transparent);
    }

    /// <summary>Machined goods: a cog in the product's colour with the outline stamped in its hub.</summary>
    private static void Part(ISpriteCanvas c, Vector2[] outline, Rgba color)
    {
        c.FillEllipse(64, 114, 40, 7, new Rgba(0, 0, 0, 45));
        c.FillPolygon(GearTeeth(64, 62, 54, 42, 12), color.Shade(-0.35f));
        c.FillCircle(64, 62, 44, color.Shade(-0.35f));
        c.FillCircle(64, 62, 39, color);
        c.FillCircle(64, 62, 24, Steel);
        c.FillPolygon(Place(outline, 64, 62, 1.9f), color.Shade(-0.25f));
        c.StrokeArc(64, 62, 32, 4, MathF.PI * 1.1f, MathF.PI * 1.5f, Shine);
    }
}
