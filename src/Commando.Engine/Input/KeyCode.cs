namespace Commando.Engine;

/// <summary>Keys and mouse buttons the game can ask about. Names are those used by scripts (<c>key Escape</c>).</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Tab, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Mouse0, Mouse1, Mouse2,
    Minus, Equals, Period, Comma, Slash,
    /// <summary>The gamepad's Start button (pause).</summary>
    GamepadStart,
}
#pragma warning restore CS1591
