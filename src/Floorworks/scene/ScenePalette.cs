/*
 * Supplies the fixed colours that the world is drawn with, from sky and ground to machinery and
 * small markers. Several entries take a hue from UiPalette, some of them shaded, so a change to
 * that palette shifts them too. Mineral is the one lookup: it turns a product id into an entry of
 * a private colour list, or into the coin colour for an antique.
 */
using Floorworks.Engine.Rendering;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The world's colours: the interface palette's hues, with the earth, sky and machine tones of the mine.</summary>
public static class ScenePalette
{
    public static readonly Rgba SkyTop = new(92, 170, 238);
    public static readonly Rgba SkyBottom = new(196, 232, 252);
    /// <summary>
    /// Alpha 235 of 255 lets a little of the sky gradient show through.
    /// </summary>
    public static readonly Rgba Cloud = new(255, 255, 255, 235);

    public static readonly Rgba Grass = UiPalette.LoadingGround;
    public static readonly Rgba GrassDark = UiPalette.LoadingGround.Shade(-0.2f);
    public static readonly Rgba EarthTop = new(176, 128, 88);
    public static readonly Rgba EarthBottom = new(96, 64, 48);
    public static readonly Rgba Bedrock = new(84, 78, 86);
    public static readonly Rgba Soil = new(148, 104, 72);
    public static readonly Rgba SoilDark = new(118, 82, 58);

    public static readonly Rgba WallTop = new(252, 240, 220);
    public static readonly Rgba WallBottom = new(232, 212, 184);
    public static readonly Rgba Slab = new(170, 120, 84);
    public static readonly Rgba Frame = new(214, 186, 150);

    public static readonly Rgba Machine = UiPalette.Orange.Shade(0.1f);
    public static readonly Rgba Belt = new(52, 58, 72);
    public static readonly Rgba BeltStripe = new(128, 138, 158);
    public static readonly Rgba Shelf = new(124, 86, 60);
    public static readonly Rgba Steel = new(150, 160, 174);

    public static readonly Rgba Card = UiPalette.RowWhite;
    public static readonly Rgba Star = UiPalette.Yellow;
    public static readonly Rgba StarOff = new(210, 210, 214);
    public static readonly Rgba Coin = new(252, 196, 40);
    public static readonly Rgba Truck = UiPalette.Orange;
    public static readonly Rgba TruckCab = UiPalette.Blue.Shade(0.3f);
    public static readonly Rgba Drill = UiPalette.Yellow.Shade(-0.05f);
    public static readonly Rgba Portal = UiPalette.Purple;
    public static readonly Rgba Fog = new(250, 250, 255);

    /// <summary>The upgrade button's colours, affordable and not.</summary>
    public static readonly Rgba BuyOn = Rgba.Hex("#5ED918FF");
    /// <summary>Grey while the price is out of reach, as every screen shows it.</summary>
    public static readonly Rgba BuyOff = new(150, 158, 168);

    /// <summary>
    /// Mineral wraps on this array's length, so adding or removing an entry changes which ids share
    /// a colour.
    /// </summary>
    private static readonly Rgba[] Minerals =
    {
        new(160, 90, 224), new(238, 80, 88), new(250, 200, 50), new(70, 190, 240), new(90, 210, 120),
        new(246, 140, 40), new(240, 110, 180), new(120, 130, 240), new(60, 200, 190), new(200, 210, 226),
    };

    /// <summary>Each product id has its own mineral colour; antique replacements are gold.</summary>
    public static Rgba Mineral(int productId, bool antique = false)
    {
        if (antique) return Coin;
        // Ids count from 1: id 1 gives index 0, id 10 gives 9, and id 11 wraps to 0 and shares the
        // first colour.
        int i = (productId - 1) % Minerals.Length;
        // The remainder keeps the sign of its dividend, so id 0 gives -1, which becomes 9 here
        // instead of indexing below the array.
        return Minerals[i < 0 ? i + Minerals.Length : i];
    }
}
