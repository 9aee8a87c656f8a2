/*
 * Fixes the logical portrait frame and the measures shared by widgets and fonts.
 */
namespace Floorworks.UI;

/// <summary>The shared sizes of the interface, in logical pixels.</summary>
public static class UiSizes
{
    /// <summary>
    /// UIRootTwoD centres its canvases at half this frame, (270, 480), and UiScale.For fits dialogs
    /// into it less 8 on each side, 524 by 944.
    /// </summary>
    public const float ScreenWidth = 540f;
    public const float ScreenHeight = 960f;

    public const float CornerRadius = 22f;
    public const float SmallCornerRadius = 14f;
    public const float ShadowOffset = 5f;

    public const float HeaderHeight = 64f;
    public const float ButtonHeight = 56f;
    public const float CloseButtonSize = 48f;
    public const float TopBandHeight = 10f;
    public const float IconSize = 52f;
    public const float RowHeight = 84f;
    public const float Padding = 20f;

    public const float TitleFontSize = 30f;
    public const float ButtonFontSize = 24f;
    public const float BodyFontSize = 22f;
    public const float SmallFontSize = 17f;
    public const float TextOutline = 2f;
}
