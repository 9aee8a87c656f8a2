/*
 * Holds the interface's fixed colours as shared static values, grouped into accents, surfaces with
 * overlays, and text with loading colours. Changing one recolours each place that reads it.
 */
using Floorworks.Engine.Rendering;

namespace Floorworks.UI;

/// <summary>The one palette every screen draws from.</summary>
public static class UiPalette
{
    public static readonly Rgba Green = new(92, 200, 38);
    public static readonly Rgba Blue = new(58, 160, 240);
    public static readonly Rgba Orange = new(246, 166, 35);
    public static readonly Rgba Purple = new(150, 90, 224);
    public static readonly Rgba Pink = new(245, 90, 140);
    public static readonly Rgba Red = new(238, 80, 88);
    public static readonly Rgba Grey = new(150, 158, 168);
    public static readonly Rgba Yellow = new(250, 208, 60);

    public static readonly Rgba PanelCream = new(255, 248, 236);
    public static readonly Rgba RowWhite = new(255, 255, 255);
    public static readonly Rgba TabInactive = new(236, 226, 208);
    public static readonly Rgba BarBackground = new(40, 48, 66, 230);
    public static readonly Rgba BarTrack = new(214, 222, 232);
    /// <summary>
    /// The fourth number is alpha out of 255: 150 is about 59% opaque, so the screen behind a
    /// dialog stays dimly visible. WindowTemplates.BuildMask paints the mask with it.
    /// </summary>
    public static readonly Rgba Backdrop = new(0, 0, 0, 150);
    public static readonly Rgba Shadow = new(0, 0, 0, 60);
    public static readonly Rgba Outline = new(0, 0, 0, 140);

    public static readonly Rgba TextDark = new(40, 36, 32);
    public static readonly Rgba TextSoft = new(122, 112, 100);
    /// <summary>
    /// Equal to RowWhite, so text in this colour vanishes on a plain white row.
    /// </summary>
    public static readonly Rgba TextLight = new(255, 255, 255);
    public static readonly Rgba LoadingSky = new(126, 200, 244);
    public static readonly Rgba LoadingGround = new(110, 190, 90);
}
