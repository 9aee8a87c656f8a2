/*
 * Pairs MonoGame key codes with engine keys in one table built at class load, and finds a host key
 * in it by linear search. An index stands for the host key, so left and right Shift have separate
 * indexes though both map to Key.Shift, and likewise Control.
 */
using Floorworks.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Floorworks.Desktop.Hosting;

/// <summary>The MonoGame keys the game reacts to, with their engine names.</summary>
public static class KeyMap
{
    public static readonly (Keys Host, Key Game)[] Pairs = Build();

    /// <summary>The pair index of a host key, or -1 for a key the game ignores.</summary>
    public static int IndexOf(Keys key)
    {
        for (int i = 0; i < Pairs.Length; i++)
            if (Pairs[i].Host == key) return i;
        return -1;
    }

    private static (Keys, Key)[] Build()
    {
        var pairs = new List<(Keys, Key)>
        {
            (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Space, Key.Space),
            (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
            (Keys.F11, Key.F11), (Keys.F12, Key.F12), (Keys.Tab, Key.Tab), (Keys.Back, Key.Backspace),
            (Keys.F1, Key.F1), (Keys.OemQuestion, Key.Question), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
            (Keys.Home, Key.Home), (Keys.End, Key.End), (Keys.LeftShift, Key.Shift), (Keys.RightShift, Key.Shift),
            (Keys.LeftControl, Key.Control), (Keys.RightControl, Key.Control),
        };
        // Relies on both enums numbering A to Z without gaps: i = 2 pairs Keys.C with Key.A + 2.
        for (int i = 0; i < 26; i++) pairs.Add((Keys.A + i, Key.A + i));
        // Covers D0 to D9 only; number-pad digits have no pair, so IndexOf gives -1 for them.
        for (int i = 0; i < 10; i++) pairs.Add((Keys.D0 + i, Key.D0 + i));
        return pairs.ToArray();
    }
}
