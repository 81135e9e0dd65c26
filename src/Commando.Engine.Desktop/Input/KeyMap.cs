using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>Which raylib key or mouse button stands for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>Engine keys with their raylib keyboard key; mouse buttons are separate.</summary>
    public static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = Build();

    public static readonly (KeyCode Key, MouseButton Raylib)[] MouseButtons =
        [(KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle)];

    /// <summary>Gamepad buttons as keys: jump, fire-free actions and menu navigation.</summary>
    public static readonly (GamepadButton Pad, KeyCode Key)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, KeyCode.Return),   // A: confirm
        (GamepadButton.RightFaceRight, KeyCode.Escape),  // B: back
        (GamepadButton.RightFaceLeft, KeyCode.R),        // X: reload
        (GamepadButton.RightFaceUp, KeyCode.E),          // Y: use
        (GamepadButton.LeftTrigger1, KeyCode.Q),
        (GamepadButton.RightTrigger1, KeyCode.Space),    // jump
        (GamepadButton.LeftThumb, KeyCode.LeftShift),    // sprint
        (GamepadButton.RightThumb, KeyCode.C),           // crouch
        (GamepadButton.MiddleRight, KeyCode.GamepadStart), // start: pause
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow),
        (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow),
        (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
    ];

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Return, KeyboardKey.KpEnter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Slash, KeyboardKey.Slash),
        ]);
        return list.ToArray();
    }
}
