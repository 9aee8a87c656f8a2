using Floorworks.Engine.Core;
using Floorworks.UI;

namespace Floorworks.Economy.Hooks;

/// <summary>Short notices from the economy: shown through the tip screen, the last one kept for tests.</summary>
public sealed class MsgTipHook : Singleton<MsgTipHook>
{
    public string LastTip { get; private set; } = string.Empty;

    public static void ShowTip(string key, params object[] values)
    {
        string text = values.Length == 0 ? key : string.Format(System.Globalization.CultureInfo.InvariantCulture, key, values);
        Instance.LastTip = text;
        Log.Info("Tip " + text);
        MsgTipWindow.Instance?.ShowTip(key, values);
    }
}
