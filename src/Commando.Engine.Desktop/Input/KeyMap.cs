using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>Which raylib key or mouse button stands for each engine key.</summary>
internal static class KeyMap
{
    /// <summary>Engine keys with their raylib keyboard key; mouse buttons are separate.</summary>
    public static readonly (KeyCode Key, KeyboardKey Raylib)[] Keys = Build();

    public static readonly (KeyCode Key, MouseButton Raylib)[] MouseButtons =
        [(KeyCode.Mouse0, MouseButton.Left), (KeyCode.Mouse1, MouseButton.Right), (KeyCode.Mouse2, MouseButton.Middle)];

    /// <summary>Gamepad buttons that always mean the same key: confirm, back, pause, the crouch toggle and menu navigation.</summary>
    public static readonly (GamepadButton Pad, KeyCode Key)[] PadKeys =
    [
        (GamepadButton.RightFaceDown, KeyCode.Return),   // A: confirm
        (GamepadButton.RightFaceRight, KeyCode.Escape),  // B: back
        (GamepadButton.RightThumb, KeyCode.C),           // crouch toggle
        (GamepadButton.MiddleRight, KeyCode.GamepadStart), // start: pause
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow),
        (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow),
        (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
    ];

    /// <summary>
    /// Gamepad buttons that stand for an action: they press whatever key the player has bound to it, so a rebound
    /// key leaves the pad doing what it did.
    /// </summary>
    public static readonly (GamepadButton Pad, InputAction Action)[] PadActions =
    [
        (GamepadButton.RightFaceLeft, InputAction.Reload),         // X
        (GamepadButton.RightFaceUp, InputAction.NextWeapon),       // Y
        (GamepadButton.LeftTrigger1, InputAction.PreviousWeapon),  // left bumper
        (GamepadButton.RightTrigger1, InputAction.Jump),           // right bumper
        (GamepadButton.LeftThumb, InputAction.Sprint),             // left stick pressed
    ];

    /// <summary>The analogue triggers, pressed past <see cref="TriggerPressed"/>: right fires, left aims.</summary>
    public static readonly (GamepadAxis Axis, InputAction Action)[] PadTriggers =
        [(GamepadAxis.RightTrigger, InputAction.Fire), (GamepadAxis.LeftTrigger, InputAction.Aim)];

    /// <summary>Trigger travel (0..1) that counts as pressed.</summary>
    public const float TriggerPressed = 0.3f;

    /// <summary>
    /// Notes on <paramref name="keys"/> every key the pad holds: its fixed keys, and for its action buttons and
    /// triggers the keys <paramref name="bindings"/> give those actions (none for an unbound action).
    /// </summary>
    public static void HoldPad(Func<GamepadButton, bool> buttonDown, Func<GamepadAxis, float> axis, KeyBindings bindings, PhysicalKeys keys)
    {
        foreach (var (button, key) in PadKeys) if (buttonDown(button)) keys.Held(key);
        foreach (var (button, action) in PadActions) if (buttonDown(button)) HoldAction(bindings[action], keys);
        foreach (var (trigger, action) in PadTriggers) if (axis(trigger) > TriggerPressed) HoldAction(bindings[action], keys);
    }

    private static void HoldAction(KeyCode key, PhysicalKeys keys)
    {
        if (key != KeyCode.None) keys.Held(key);
    }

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
