namespace Floorworks.Engine.Input;

/// <summary>The keys the game reacts to; the host maps its own key codes onto these.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    Up,
    Down,
    Left,
    Right,
    F11,
    F12,
    Tab,
    Backspace,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F1,
    Question,
    PageUp,
    PageDown,
    Home,
    End,
    Shift,
    Control,
}
