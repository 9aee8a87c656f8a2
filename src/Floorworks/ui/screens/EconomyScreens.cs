/*
 * Connects two economy hooks to the user interface: after Install, notices go to MsgTipWindow and
 * window requests, which arrive as a name with arguments, are dispatched by Open.
 */
using Floorworks.Economy;
using Floorworks.Economy.Hooks;
using Floorworks.Engine.Resources;

namespace Floorworks.UI;

/// <summary>Routes the economy's notices and screen requests to the real windows.</summary>
public static class EconomyScreens
{
    public static void Install()
    {
        MsgTipHook.Instance.Forward = ShowTip;
        WindowOpener.Instance.Forward = Open;
    }

    private static void ShowTip(string key, object[] values) => MsgTipWindow.Instance?.ShowTip(key, values);

    private static void Open(string name, object[] args)
    {
        switch (name)
        {
            case nameof(OfflineWindow):
                // The first argument's type picks the overload; anything but a reward model or a
                // long is dropped.
                if (args.Length > 0 && args[0] is OfflineRewardModel model) OfflineWindow.Instance?.OpenWindow(model);
                else if (args.Length > 0 && args[0] is long seconds) OfflineWindow.Instance?.OpenWindow(seconds);
                break;
            default:
                // Names without a template are ignored, and args are not passed on.
                if (ResourceCatalog.HasTemplate(UiTemplates.WindowPath(name))) WindowMgr.Instance.OpenWindow(name);
                break;
        }
    }
}
