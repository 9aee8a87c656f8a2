/*
 * Fills in the window settings that the gift, guide and news templates share, so a change here
 * reaches all three.
 */
using Floorworks.Core;

namespace Floorworks.UI.Screens.Goals;

/// <summary>How every tip screen opens and closes.</summary>
public static class TipWindowLook
{
    public static void Configure(WindowInfo info)
    {
        info.windowType = WindowType.Modal;
        info.mask = true;
        info.openAnimType = OpenAnimType.ScaleAndAlpha;
        info.closeAnimType = OpenAnimType.Alpha;
        info.animTime = 0.2f;
    }
}
