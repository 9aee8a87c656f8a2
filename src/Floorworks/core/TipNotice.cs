using System.Globalization;
using Floorworks.Engine.Core;

namespace Floorworks.Core;

/// <summary>
/// The one way game logic shows a short notice or refusal. The screen that shows it is installed by the
/// composition root; the last notice is kept so rules can be checked without a screen.
/// </summary>
public sealed class TipNotice : Singleton<TipNotice>
{
    public string LastTip { get; private set; } = string.Empty;

    /// <summary>Shows the notice on screen: the tip window, once the composition root has installed it.</summary>
    public Action<string, object[]>? Screen { get; set; }

    public static void ShowTip(string key, params object[] values)
    {
        string text = values.Length == 0 ? key : string.Format(CultureInfo.InvariantCulture, key, values);
        var tips = Instance;
        tips.LastTip = text;
        Log.Info("Tip " + text);
        tips.Screen?.Invoke(key, values);
    }
}
