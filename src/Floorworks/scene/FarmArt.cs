/*
 * Supplies a shared palette and draws simple props by adding flat shapes under a node the caller
 * owns. Coordinates are local to that node, with y growing downwards and shapes placed by their
 * centre, and parts are added back to front so that later ones cover earlier ones. The drawing
 * methods keep and return nothing, so calling one twice on the same node leaves two sets of parts.
 */
using System.Numerics;
using Floorworks.Engine.Rendering;
using Floorworks.Engine.Scene;
using Floorworks.Modes;
using Floorworks.UI;

namespace Floorworks.Scene;

/// <summary>The farm's colours and the flat drawings of its stations, buildings and props.</summary>
public static class FarmArt
{
    public static readonly Rgba Meadow = new(138, 206, 96);
    public static readonly Rgba MeadowDark = new(118, 188, 80);
    public static readonly Rgba Plot = new(222, 196, 150);
    /// <summary>
    /// The fourth value is the alpha: 110 of 255 lets the ground show through an empty building
    /// plot.
    /// </summary>
    public static readonly Rgba Ghost = new(255, 255, 255, 110);
    public static readonly Rgba Mound = new(150, 102, 66);
    public static readonly Rgba Track = new(120, 110, 104);
    public static readonly Rgba Gem = new(170, 90, 230);
    public static readonly Rgba Road = new(150, 140, 132);
    public static readonly Rgba RoadLine = new(236, 232, 220);
    public static readonly Rgba Path = new(236, 214, 168);
    public static readonly Rgba Roof = new(220, 70, 60);
    public static readonly Rgba Wall = new(255, 246, 228);
    public static readonly Rgba Tree = new(70, 160, 70);
    /// <summary>
    /// Also used for the house door, so changing it recolours more than trees.
    /// </summary>
    public static readonly Rgba Trunk = new(130, 90, 60);
    public static readonly Rgba Water = new(120, 196, 240);

    /// <summary>The factory's name: its description up to the colon.</summary>
    public static string ShortName(FarmFactoryInfo info)
    {
        string text = UiText.Format(info.RefAnimal.Desc, null);
        int colon = text.IndexOf(':');
        // "Cow: gives milk" becomes "Cow". With no colon, or one as the very first character, the
        // whole text is returned, so a non-empty description never yields an empty name.
        return colon > 0 ? text[..colon] : text;
    }

    /// <summary>
    /// The leg spans y -33 to 21 and the body -27 to 7, so the leg shows at both ends; the bit
    /// starts at 16, overlapping the leg to leave no gap.
    /// </summary>
    public static void DrawDrill(Node root)
    {
        SceneDraw.Rect(root, "leg", new Vector2(0f, -6f), new Vector2(10f, 54f), UiPalette.Grey, null, 3f);
        SceneDraw.Rect(root, "body", new Vector2(0f, -10f), new Vector2(38f, 34f), UiPalette.Orange, UiPalette.Orange.Shade(-0.15f), 8f, shadow: true);
        SceneDraw.Polygon(root, "bit", new Vector2(0f, 22f), new[] { new Vector2(-9f, -6f), new Vector2(9f, -6f), new Vector2(0f, 12f) }, UiPalette.Grey.Shade(-0.2f));
    }

    public static void DrawFactory(Node root)
    {
        // Drawn before the hall, which hides its lowest 9 units: the chimney ends at y -22 while
        // the hall begins at -31.
        SceneDraw.Rect(root, "chimney", new Vector2(38f, -40f), new Vector2(14f, 36f), UiPalette.Grey, null, 2f);
        SceneDraw.Rect(root, "hall", Vector2.Zero, new Vector2(110f, 62f), UiPalette.Purple, UiPalette.Purple.Shade(-0.15f), 6f, shadow: true);
        // The origin is the hall's top edge, half of its height of 62, so resizing the hall means
        // moving this too. The points make three teeth and then a flat stretch from x 29 to 55,
        // where the chimney stands.
        SceneDraw.Polygon(root, "roof", new Vector2(0f, -31f), new[]
        {
            new Vector2(-55f, 0f), new Vector2(-55f, -14f), new Vector2(-27f, 0f), new Vector2(-27f, -14f),
            new Vector2(1f, 0f), new Vector2(1f, -14f), new Vector2(29f, 0f), new Vector2(55f, 0f),
        }, UiPalette.Purple.Shade(-0.3f));
        SceneDraw.Rect(root, "window", new Vector2(0f, -8f), new Vector2(80f, 14f), UiPalette.Blue.Shade(0.4f), null, 4f);
        SceneDraw.Rect(root, "door", new Vector2(0f, 18f), new Vector2(22f, 26f), UiPalette.TextDark, null, 3f);
    }

    /// <summary>
    /// The cab is on the right, so the car faces right, while DrawTruck puts its cab on the left;
    /// mind this when flipping or moving either.
    /// </summary>
    public static void DrawCar(Node root)
    {
        SceneDraw.Rect(root, "bed", new Vector2(-6f, -4f), new Vector2(36f, 18f), UiPalette.Yellow, UiPalette.Yellow.Shade(-0.15f), 4f, shadow: true);
        SceneDraw.Rect(root, "cab", new Vector2(16f, -8f), new Vector2(16f, 24f), UiPalette.Yellow.Shade(-0.1f), null, 4f);
        SceneDraw.Circle(root, "wheelA", new Vector2(-14f, 8f), 12f, UiPalette.TextDark);
        SceneDraw.Circle(root, "wheelB", new Vector2(14f, 8f), 12f, UiPalette.TextDark);
    }

    public static void DrawHouse(Node root, Rgba roof)
    {
        SceneDraw.Rect(root, "wall", new Vector2(0f, 12f), new Vector2(96f, 58f), Wall, Wall.Shade(-0.08f), 4f, shadow: true);
        // The roof's base at y -16 overlaps the wall's top at -17 by one unit, and its eaves reach
        // 58 against the wall's 48, overhanging by 10 on each side.
        SceneDraw.Polygon(root, "roof", new Vector2(0f, -16f), new[] { new Vector2(-58f, 0f), new Vector2(0f, -34f), new Vector2(58f, 0f) }, roof);
        SceneDraw.Rect(root, "winA", new Vector2(-28f, 6f), new Vector2(18f, 16f), UiPalette.Blue.Shade(0.4f), null, 2f);
        SceneDraw.Rect(root, "winB", new Vector2(28f, 6f), new Vector2(18f, 16f), UiPalette.Blue.Shade(0.4f), null, 2f);
        SceneDraw.Rect(root, "door", new Vector2(0f, 26f), new Vector2(18f, 30f), Trunk, null, 2f);
    }

    /// <summary>
    /// Scale multiplies offsets as well as sizes, keeping crown and trunk joined; at 2 the trunk is
    /// 16 by 36, centred at y 24. Its corner radius stays at 2.
    /// </summary>
    public static void DrawTree(Node root, float scale)
    {
        SceneDraw.Rect(root, "trunk", new Vector2(0f, 12f * scale), new Vector2(8f * scale, 18f * scale), Trunk, null, 2f);
        SceneDraw.Circle(root, "crown", new Vector2(0f, -6f * scale), 34f * scale, Tree, Tree.Shade(-0.25f));
    }

    public static void DrawTruck(Node root)
    {
        // The bed's left edge at x -35 tucks one unit under the cab's right edge at -34, closing
        // the seam.
        SceneDraw.Rect(root, "bed", new Vector2(30f, -20f), new Vector2(130f, 52f), UiPalette.Orange, UiPalette.Orange.Shade(-0.15f), 6f, shadow: true);
        SceneDraw.Rect(root, "cab", new Vector2(-62f, -14f), new Vector2(56f, 64f), UiPalette.Blue.Shade(0.3f), UiPalette.Blue, 8f, shadow: true);
        SceneDraw.Rect(root, "glass", new Vector2(-66f, -28f), new Vector2(38f, 22f), UiPalette.RowWhite, null, 4f);
        SceneDraw.Circle(root, "wheelA", new Vector2(-56f, 22f), 30f, UiPalette.TextDark, UiPalette.Grey);
        SceneDraw.Circle(root, "wheelB", new Vector2(62f, 22f), 30f, UiPalette.TextDark, UiPalette.Grey);
    }
}
