using System.Numerics;
using Floorworks.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Polls mouse and keyboard once per update and hands changes to the input router in logical coordinates:
/// left button presses and releases, moves, wheel steps and key edges. Polling allocates nothing.
/// </summary>
public sealed class InputFeeder
{
    private const float WheelUnitsPerStep = 120f;

    private readonly bool[] _keysDown = new bool[KeyMap.Pairs.Length];
    private MouseState _lastMouse;
    private bool _hasLastMouse;
    private bool _leftDown;

    public void Poll(Letterbox letterbox, bool windowActive)
    {
        var router = InputRouter.Current;
        var mouse = Mouse.GetState();
        var pos = letterbox.ToLogical(new Vector2(mouse.X, mouse.Y));
        if (!windowActive)
        {
            // Focus lost mid-press: let go so no button stays held.
            if (_leftDown) { _leftDown = false; router.PointerUp(pos); }
            ReleaseKeys(router);
            _hasLastMouse = false;
            return;
        }
        if (_hasLastMouse && (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)) router.PointerMove(pos);
        bool left = mouse.LeftButton == ButtonState.Pressed;
        if (left && !_leftDown && letterbox.IsOnPicture(new Vector2(mouse.X, mouse.Y)))
        {
            _leftDown = true;
            router.PointerDown(pos);
        }
        else if (!left && _leftDown)
        {
            _leftDown = false;
            router.PointerUp(pos);
        }
        if (_hasLastMouse && mouse.ScrollWheelValue != _lastMouse.ScrollWheelValue)
            router.Wheel((mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue) / WheelUnitsPerStep, pos);
        _lastMouse = mouse;
        _hasLastMouse = true;

        var keyboard = Keyboard.GetState();
        for (int i = 0; i < KeyMap.Pairs.Length; i++)
        {
            bool down = keyboard.IsKeyDown(KeyMap.Pairs[i].Host);
            if (down == _keysDown[i]) continue;
            _keysDown[i] = down;
            if (down) router.KeyDown(KeyMap.Pairs[i].Game);
            else router.KeyUp(KeyMap.Pairs[i].Game);
        }
    }

    private void ReleaseKeys(InputRouter router)
    {
        for (int i = 0; i < _keysDown.Length; i++)
        {
            if (!_keysDown[i]) continue;
            _keysDown[i] = false;
            router.KeyUp(KeyMap.Pairs[i].Game);
        }
    }
}
