using System.Numerics;
using Floorworks.Desktop.Platform;
using Floorworks.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Floorworks.Desktop.Hosting;

/// <summary>
/// Polls mouse and keyboard once per update and hands changes to the input router in logical coordinates:
/// left button presses and releases (from SDL's event stream where it can be reached), moves, wheel steps and
/// key edges. Nothing here allocates.
/// </summary>
public sealed class InputFeeder
{
    private const float WheelUnitsPerStep = 120f;

    private readonly KeyEdges _keys = new();
    private readonly Func<Keys, bool> _isKeyDown;
    private KeyboardState _keyboard;
    private MouseState _lastMouse;
    private bool _hasLastMouse;
    private readonly SdlMouseButtons? _buttons;
    private bool _leftDown;

    /// <param name="buttons">Button events as they happened, so no click is lost between frames; null to poll.</param>
    public InputFeeder(SdlMouseButtons? buttons = null)
    {
        _buttons = buttons;
        _isKeyDown = key => _keyboard.IsKeyDown(key);
    }

    /// <summary>The window's key-down event, so a press shorter than a frame is not lost.</summary>
    public void KeyPressed(Keys key) => _keys.Pressed(key);

    /// <summary>Counts every pointer, wheel and key event handed on, so the host can tell an idle player.</summary>
    public long Events { get; private set; }

    public void Poll(Letterbox letterbox, bool windowActive)
    {
        var router = InputRouter.Current;
        var mouse = Mouse.GetState();
        var pos = letterbox.ToLogical(new Vector2(mouse.X, mouse.Y));
        if (!windowActive)
        {
            // Focus lost mid-press: let go so no button stays held.
            if (_leftDown) { _leftDown = false; router.PointerUp(pos); }
            while (_buttons is not null && _buttons.TryDequeue(out _)) { }
            _keys.ReleaseAll(router);
            _hasLastMouse = false;
            return;
        }
        if (_hasLastMouse && (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)) { router.PointerMove(pos); Events++; }
        if (_buttons is not null)
        {
            while (_buttons.TryDequeue(out var ev))
                if (ev.Button == 1) { SetLeft(router, letterbox, ev.Down, new Vector2(ev.X, ev.Y)); Events++; }
        }
        else
        {
            SetLeft(router, letterbox, mouse.LeftButton == ButtonState.Pressed, new Vector2(mouse.X, mouse.Y));
        }
        if (_hasLastMouse && mouse.ScrollWheelValue != _lastMouse.ScrollWheelValue)
        {
            router.Wheel((mouse.ScrollWheelValue - _lastMouse.ScrollWheelValue) / WheelUnitsPerStep, pos);
            Events++;
        }
        _lastMouse = mouse;
        _hasLastMouse = true;

        _keyboard = Keyboard.GetState();
        Events += _keys.Poll(router, _isKeyDown);
    }

    private void SetLeft(InputRouter router, Letterbox letterbox, bool down, Vector2 windowPoint)
    {
        var pos = letterbox.ToLogical(windowPoint);
        if (down && !_leftDown && letterbox.IsOnPicture(windowPoint))
        {
            _leftDown = true;
            router.PointerDown(pos);
        }
        else if (!down && _leftDown)
        {
            _leftDown = false;
            router.PointerUp(pos);
        }
    }
}
