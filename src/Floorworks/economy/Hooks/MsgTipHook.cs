using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until MsgTipWindow.ShowTip lands in ui: logs the short notice and keeps the last one.
public sealed class MsgTipHook : Singleton<MsgTipHook>
{
    public string LastTip { get; private set; } = string.Empty;

    public static void ShowTip(string key, params object[] values)
    {
        string text = values.Length == 0 ? key : string.Format(System.Globalization.CultureInfo.InvariantCulture, key, values);
        Instance.LastTip = text;
        Log.Info("Tip " + text);
    }
}
