using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// The game's one input query surface: keys, mouse buttons, axes ("Horizontal", "Vertical", "Mouse X", "Mouse Y",
/// "Mouse ScrollWheel"), pointer and cursor lock. Values are those of the current frame. Main thread only.
/// </summary>
public static class Input
{
    private static InputState State => Runtime.Require().Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => State.Held(key);
    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => State.Down(key);
    /// <summary>True in the frame the key went up.</summary>
    public static bool GetKeyUp(KeyCode key) => State.Up(key);
    /// <summary>True while mouse button 0, 1 or 2 is held.</summary>
    public static bool GetMouseButton(int button) => State.Held(KeyCode.Mouse0 + button);
    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => State.Down(KeyCode.Mouse0 + button);
    /// <summary>True in the frame the mouse button went up.</summary>
    public static bool GetMouseButtonUp(int button) => State.Up(KeyCode.Mouse0 + button);

    /// <summary>A named axis: "Horizontal" and "Vertical" in −1..1 (keys WASD/arrows or a stick), "Mouse X"/"Mouse Y" in raw pixels of
    /// motion, "Mouse ScrollWheel" in notches.</summary>
    public static float GetAxis(string name)
    {
        var s = State;
        switch (name)
        {
            case "Horizontal":
            {
                var keys = Bindings;
                float k = (Moves(s, keys, InputAction.MoveRight, KeyCode.RightArrow) ? 1 : 0)
                    - (Moves(s, keys, InputAction.MoveLeft, KeyCode.LeftArrow) ? 1 : 0);
                return Math.Clamp(k + s.Axis(name), -1f, 1f);
            }
            case "Vertical":
            {
                var keys = Bindings;
                float k = (Moves(s, keys, InputAction.MoveForward, KeyCode.UpArrow) ? 1 : 0)
                    - (Moves(s, keys, InputAction.MoveBack, KeyCode.DownArrow) ? 1 : 0);
                return Math.Clamp(k + s.Axis(name), -1f, 1f);
            }
            case "Mouse X": return s.MouseDelta.X + s.Axis(name);
            case "Mouse Y": return -s.MouseDelta.Y + s.Axis(name);
            case "Mouse ScrollWheel": return s.ScrollDelta + s.Axis(name);
            default: return s.Axis(name);
        }
    }

    private static KeyBindings Bindings => LiveSettings.Current.Value.Keys;

    // The arrow keys move too, unless the player gave the arrow to another action.
    private static bool Moves(InputState s, KeyBindings keys, InputAction action, KeyCode arrow) =>
        s.Held(keys[action]) || (s.Held(arrow) && keys.ActionOf(arrow) is null);

    /// <summary>True while the key bound to <paramref name="action"/> is held.</summary>
    public static bool GetAction(InputAction action) => State.Held(Bindings[action]);
    /// <summary>True in the frame the key bound to <paramref name="action"/> went down.</summary>
    public static bool GetActionDown(InputAction action) => State.Down(Bindings[action]);
    /// <summary>True in the frame the key bound to <paramref name="action"/> went up.</summary>
    public static bool GetActionUp(InputAction action) => State.Up(Bindings[action]);

    /// <summary>Same as <see cref="GetAxis"/>: there is no smoothing.</summary>
    public static float GetAxisRaw(string name) => GetAxis(name);

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public static Vector2 mousePosition => State.MousePosition;
    /// <summary>Number of touches; a held primary button counts as one.</summary>
    public static int touchCount => State.TouchCount;
    /// <summary>Characters typed this frame.</summary>
    public static string inputString => State.Typed;
    /// <summary>True in the frame any key or button went down.</summary>
    public static bool anyKeyDown => State.AnyDown;

    /// <summary>Captures (true) or releases the cursor for mouse look.</summary>
    public static bool cursorLocked { get => State.CursorLocked; set => State.CursorLocked = value; }
}
