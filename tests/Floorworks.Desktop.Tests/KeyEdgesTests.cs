/*
 * Checks how KeyEdges turns queued presses and a polled held state into down and up events on the
 * shared InputRouter. The constructor resets the engine's process state and then subscribes to the
 * router; each test fakes the keyboard through _held, polls, and compares the ordered events in
 * _seen.
 */
using Floorworks.Desktop.Hosting;
using Floorworks.Engine.Core;
using Floorworks.Engine.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Floorworks.Desktop.Tests;

public sealed class KeyEdgesTests : IDisposable
{
    private readonly KeyEdges _keys = new();
    private readonly List<string> _seen = new();
    private readonly HashSet<Keys> _held = new();

    public KeyEdgesTests()
    {
        EngineRuntime.ResetProcessState();
        Router.KeyPressed += k => _seen.Add("down " + k);
        Router.KeyReleased += k => _seen.Add("up " + k);
    }

    public void Dispose() => EngineRuntime.ResetProcessState();

    private static InputRouter Router => InputRouter.Current;

    private void Poll() => _keys.Poll(Router, k => _held.Contains(k));

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_counts_once()
    {
        // Escape never enters _held, so the queued press is the only source of its down event, and
        // two polls must still give one pair.
        _keys.Pressed(Keys.Escape);
        Poll();
        Poll();

        Assert.Equal(new[] { "down Escape", "up Escape" }, _seen);
    }

    [Fact]
    public void A_held_key_goes_down_once_despite_repeats_and_up_when_let_go()
    {
        _keys.Pressed(Keys.F11);
        _held.Add(Keys.F11);
        Poll();
        _keys.Pressed(Keys.F11);
        Poll();
        _held.Clear();
        Poll();

        Assert.Equal(new[] { "down F11", "up F11" }, _seen);
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_keys_and_forgets_pending_presses()
    {
        _held.Add(Keys.Space);
        Poll();
        _keys.Pressed(Keys.Escape);
        // The queued Escape must be dropped here, or the next poll would add it after the Space
        // pair.
        _keys.ReleaseAll(Router);
        _held.Clear();
        Poll();

        Assert.Equal(new[] { "down Space", "up Space" }, _seen);
    }

    [Fact]
    public void Keys_the_game_ignores_are_skipped()
    {
        _keys.Pressed(Keys.F5);
        Poll();
        Assert.Empty(_seen);
    }
}
