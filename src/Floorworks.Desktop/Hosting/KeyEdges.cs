using Floorworks.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Turns the keyboard into key presses and releases for the router. The window's key events are remembered
/// between frames, so a key pressed and let go before the next frame (a quick tap of Esc) still counts once;
/// the polled state then tells which keys are held. Nothing here allocates.
/// </summary>
public sealed class KeyEdges
{
    private readonly bool[] _down = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _pressedSincePoll = new bool[KeyMap.Pairs.Length];

    /// <summary>A key-down event from the window (repeats while held are harmless).</summary>
    public void Pressed(Keys key)
    {
        int i = KeyMap.IndexOf(key);
        if (i >= 0) _pressedSincePoll[i] = true;
    }

    /// <summary>Hands the frame's presses and releases to the router (<paramref name="isDown"/> reads the polled state) and returns how many it handed on.</summary>
    public int Poll(InputRouter router, Func<Keys, bool> isDown)
    {
        int events = 0;
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            bool down = isDown(pairs[i].Host);
            bool tapped = _pressedSincePoll[i];
            _pressedSincePoll[i] = false;
            if (tapped && !down && !_down[i])
            {
                // Down and up again between two frames.
                router.KeyDown(pairs[i].Game);
                router.KeyUp(pairs[i].Game);
                events += 2;
                continue;
            }
            if (down == _down[i]) continue;
            _down[i] = down;
            events++;
            if (down) router.KeyDown(pairs[i].Game);
            else router.KeyUp(pairs[i].Game);
        }
        return events;
    }

    /// <summary>Lets go of every held key (focus lost) and forgets presses not yet handed on.</summary>
    public void ReleaseAll(InputRouter router)
    {
        for (int i = 0; i < _down.Length; i++)
        {
            _pressedSincePoll[i] = false;
            if (!_down[i]) continue;
            _down[i] = false;
            router.KeyUp(KeyMap.Pairs[i].Game);
        }
    }
}
