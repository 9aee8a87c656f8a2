using Floorworks.UI;
using Floorworks.UI.Screens.Common;

namespace Floorworks.Scene;

/// <summary>Short notices from the scene's buttons go through the tip window.</summary>
public static class SceneTip
{
    public static void Show(string key) => MsgTipWindow.Instance?.ShowTip(key);
}
