using Floorworks.Engine.Input;

namespace Floorworks.Core;

/// <summary>
/// The keys of the hotkeys. Each action has one key the player may rebind (stored in the save, read on every
/// press so a change applies at once) and sometimes a second fixed one (Q/E beside the arrows, ? beside F1) that
/// works while no rebound key has taken it.
/// </summary>
public static class HotkeyBindings
{
    public const string KeyPrefix = "Hotkey.";

    public static readonly HotkeyAction[] Actions = Enum.GetValues<HotkeyAction>();

    private static readonly string[] StoreKeys = Array.ConvertAll(Actions, a => KeyPrefix + a);

    private static readonly Key[] Defaults =
    [
        Key.F1, Key.C, Key.R, Key.S, Key.Escape, Key.Left, Key.Right, Key.Up, Key.Down,
        Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Space, Key.F12, Key.F11, Key.T,
    ];

    private static readonly Key[] Alternatives =
    [
        Key.Question, Key.None, Key.None, Key.None, Key.None, Key.Q, Key.E, Key.None, Key.None,
        Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None, Key.None,
    ];

    public static Key DefaultOf(HotkeyAction action) => Defaults[(int)action];

    public static Key AlternativeOf(HotkeyAction action) => Alternatives[(int)action];

    /// <summary>The action's rebindable key; a stored value that is no usable key falls back to the default.</summary>
    public static Key KeyOf(HotkeyAction action)
    {
        int i = (int)action;
        if ((uint)i >= (uint)Actions.Length) return Key.None;
        int stored = LocalSave.GetInt(StoreKeys[i], (int)Defaults[i]);
        bool usable = IsBindable((Key)stored) && ((Key)stored == Key.Escape) == (action == HotkeyAction.Settings);
        return usable ? (Key)stored : Defaults[i];
    }

    /// <summary>Keys a player may give an action: anything the game reads except the modifiers and Backspace.</summary>
    public static bool IsBindable(Key key) =>
        Enum.IsDefined(key) && key is not (Key.None or Key.Shift or Key.Control or Key.Backspace or Key.Tab);

    /// <summary>The action a key runs: the rebound keys first, then the fixed second keys; null for none.</summary>
    public static HotkeyAction? ActionOf(Key key)
    {
        if (key == Key.None) return null;
        for (int i = 0; i < Actions.Length; i++)
            if (KeyOf(Actions[i]) == key) return Actions[i];
        for (int i = 0; i < Actions.Length; i++)
            if (Alternatives[i] == key) return Actions[i];
        return null;
    }

    /// <summary>Gives the action a key; an action that had that key takes this one's old key, so none is lost.
    /// Esc stays the settings' key: it closes dialogs first, so no other action could ever have it.</summary>
    public static bool Rebind(HotkeyAction action, Key key)
    {
        if (!Enum.IsDefined(action) || !IsBindable(key) || action == HotkeyAction.Settings || key == Key.Escape) return false;
        var old = KeyOf(action);
        if (old == key) return true;
        for (int i = 0; i < Actions.Length; i++)
        {
            if (Actions[i] == action || KeyOf(Actions[i]) != key) continue;
            LocalSave.SetInt(StoreKeys[i], (int)old);
        }
        LocalSave.SetInt(StoreKeys[(int)action], (int)key);
        return true;
    }

    public static void ResetAll()
    {
        for (int i = 0; i < Actions.Length; i++) LocalSave.SetInt(StoreKeys[i], (int)Defaults[i]);
    }
}
