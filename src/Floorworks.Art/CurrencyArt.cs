using System.Numerics;
using Floorworks.Engine.Rendering;
using static Floorworks.Art.ArtShapes;

namespace Floorworks.Art;

/// <summary>Coins, diamonds and the store's packs, on a 96-pixel canvas.</summary>
public static class CurrencyArt
{
    public static void OneCoin(ISpriteCanvas c) => Coin(c, 48, 48, 44);

    public static void CoinPile(ISpriteCanvas c)
    {
        c.FillEllipse(48, 80, 40, 10, new Rgba(0, 0, 0, 40));
        Coin(c, 30, 60, 24);
        Coin(c, 66, 60, 24);
        Coin(c, 48, 36, 28);
    }

    public static void OneDiamond(ISpriteCanvas c) => Diamond(c, 48, 44, 80);

    /// <summary>A store pack: more gems and a richer container as the pack grows.</summary>
    public static Action<ISpriteCanvas> GemPack(int gems, bool chest) => c =>
    {
        if (chest)
        {
            c.FillRoundRect(12, 50, 72, 38, 8, Wood, WoodDark);
            c.FillRoundRect(12, 50, 72, 8, 3, WoodDark, WoodDark);
            c.FillRoundRect(42, 56, 12, 14, 3, Gold, GoldDark);
        }
        else c.FillEllipse(48, 80, 38, 9, new Rgba(0, 0, 0, 40));
        // Gems sit in rows, the widest row at the bottom.
        var spots = new Vector2[] { new(30, 66), new(66, 66), new(48, 66), new(39, 46), new(57, 46), new(48, 28), new(21, 50), new(75, 50) };
        float w = gems <= 2 ? 40 : gems <= 4 ? 34 : 28;
        float lift = chest ? -8 : 0;
        for (int i = Math.Min(gems, spots.Length) - 1; i >= 0; i--) Diamond(c, spots[i].X, spots[i].Y + lift, w);
        if (gems >= 8) c.FillPolygon(Star(80, 18, 12, 5, 4), Rgba.White);
    };

    /// <summary>The advert-free pack: a screen with a play sign, crossed out.</summary>
    public static void NoAds(ISpriteCanvas c)
    {
        c.FillRoundRect(10, 20, 76, 56, 10, Blue, BlueDark);
        c.FillRoundRect(16, 26, 64, 44, 6, Rgba.White, Rgba.Hex("#DDEBF7"));
        c.FillPolygon(new Vector2[] { new(40, 36), new(60, 48), new(40, 60) }, Blue);
        c.StrokeArc(48, 48, 38, 9, 0, MathF.Tau, Red);
        c.StrokeLine(22, 74, 74, 22, 9, Red);
    }

    /// <summary>An experience card: a purple card with a rising star.</summary>
    public static void ExpCard(ISpriteCanvas c)
    {
        c.FillRoundRect(20, 8, 56, 80, 10, PurpleDark, PurpleDark);
        c.FillRoundRect(24, 12, 48, 72, 8, Purple, PurpleDark.Shade(0.2f));
        c.FillPolygon(Star(48, 42, 20, 8), Gold);
        c.FillPolygon(UpArrow(48, 62, 22, 18), Rgba.White);
    }
}
