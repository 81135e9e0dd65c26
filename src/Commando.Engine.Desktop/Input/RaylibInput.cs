using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse and gamepad (the first joystick of four that is a gamepad) into the engine's
/// input each frame. Presses come from the
/// window's event queue, so a tap shorter than a frame counts exactly once: key presses from the native library's
/// key queue, mouse buttons from <see cref="MouseButtonEvents"/> (by polling where that cannot be installed). While
/// the engine holds the pointer (<see cref="InputState.CursorLocked"/>) the cursor is captured and hidden and the
/// mouse gives raw relative motion; the jump of the first motion after a capture is dropped. Motion is in pixels as
/// the device reports them, so a hand movement turns the view by the same angle at any frame rate. Main thread only.
/// </summary>
public sealed class RaylibInput : IInputProvider
{
    /// <summary>Look speed of the right stick at full tilt and a look speed of 1, in mouse pixels a second.</summary>
    private const float StickLookSpeed = 900f;
    private static readonly KeyCode[] MouseKeys = [KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2];

    private readonly PhysicalKeys _keys = new();
    private readonly (int Button, bool Down)[] _buttonEvents = new (int, bool)[64];
    private readonly Dictionary<KeyboardKey, KeyCode> _byRaylibKey = new();
    private readonly Func<GamepadButton, bool> _padButtonDown;
    private readonly Func<GamepadAxis, float> _padAxis;
    private bool _locked, _skipDelta, _focused = true;
    private int _pad = -1;

    /// <summary>Input read from the open window; main thread.</summary>
    public RaylibInput()
    {
        foreach (var (key, rl) in KeyMap.Keys) _byRaylibKey.TryAdd(rl, key);
        _padButtonDown = b => Raylib.IsGamepadButtonDown(_pad, b);
        _padAxis = a => Raylib.GetGamepadAxisMovement(_pad, a);
    }

    // Joystick 0 is not always the pad: a wheel, a flight stick or a motion sensor can come first, and a pad
    // plugged in while another device holds slot 0 gets slot 1. Looked up every frame, so plugging in works at once.
    private static int FirstGamepad()
    {
        for (int i = 0; i < 4; i++) if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    /// <summary>Multiplier of raw mouse motion (the player's mouse sensitivity).</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>True turns vertical mouse motion upside down (the player's invert-Y setting).</summary>
    public bool InvertY { get; set; }

    /// <summary>Multiplier of the right stick's look speed.</summary>
    public float PadLookSpeed { get; set; } = 1f;
    /// <summary>Stick travel (0..1) ignored around the centre.</summary>
    public float PadDeadZone { get; set; } = 0.18f;
    /// <summary>The right stick pushed up looks down.</summary>
    public bool PadInvertY { get; set; }

    /// <summary>The player's keys, which the gamepad's action buttons press.</summary>
    public KeyBindings Bindings { get; set; } = KeyBindings.Defaults;

    /// <summary>Takes the player's look settings and keys.</summary>
    public void Apply(PlayerSettings s)
    {
        Bindings = s.Keys;
        Sensitivity = s.MouseSensitivity; InvertY = s.InvertY;
        PadLookSpeed = s.GamepadLookSpeed; PadDeadZone = s.GamepadDeadZone; PadInvertY = s.GamepadInvertY;
    }

    /// <inheritdoc />
    public void Provide(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyCursorLock(input.CursorLocked);
        FollowFocus();

        _keys.Begin();
        foreach (var (key, rl) in KeyMap.Keys) if (Raylib.IsKeyDown(rl)) _keys.Held(key);
        if (!MouseButtonEvents.Installed)
            foreach (var (key, rl) in KeyMap.MouseButtons) if (Raylib.IsMouseButtonDown(rl)) _keys.Held(key);
        _pad = FirstGamepad();
        bool pad = _pad >= 0;
        if (pad) KeyMap.HoldPad(_padButtonDown, _padAxis, Bindings, _keys);
        _keys.Apply(input);
        ApplyQueuedKeyPresses(input);
        ApplyButtonEvents(input);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127) input.AddTyped(char.ConvertFromUtf32(c));

        input.MousePosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        if (_skipDelta) { delta = Vector2.Zero; _skipDelta = false; }
        if (InvertY) delta.Y = -delta.Y;
        input.MouseDelta = _locked ? delta * Sensitivity : Vector2.Zero;
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        if (pad)
        {
            input.SetAxis("Horizontal", DeadZone(_padAxis(GamepadAxis.LeftX)));
            input.SetAxis("Vertical", -DeadZone(_padAxis(GamepadAxis.LeftY)));
            float dt = Raylib.GetFrameTime();
            float look = StickLookSpeed * PadLookSpeed * dt;
            input.SetAxis("Mouse X", DeadZone(_padAxis(GamepadAxis.RightX)) * look);
            input.SetAxis("Mouse Y", (PadInvertY ? 1 : -1) * DeadZone(_padAxis(GamepadAxis.RightY)) * look);
        }
    }

    /// <summary>The text on the clipboard, or "" (for pasting into input fields).</summary>
    public static string Clipboard() => Raylib.GetClipboardText_() ?? "";

    /// <summary>
    /// A key pressed and released between two polls is in the key queue but no longer down: it is pressed and
    /// released in this same frame, so the game sees its down edge once. A key held across the frame that is queued
    /// again was released and pressed between the polls: it gets a fresh down edge.
    /// </summary>
    private void ApplyQueuedKeyPresses(InputState input)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (!_byRaylibKey.TryGetValue((KeyboardKey)k, out var key) || input.Down(key)) continue;
            if (input.Held(key)) { input.Release(key); input.Press(key); }
            else if (!Raylib.IsKeyDown((KeyboardKey)k)) { input.Press(key); input.Release(key); }
        }
    }

    private void ApplyButtonEvents(InputState input)
    {
        if (!MouseButtonEvents.Installed) return;
        int n = MouseButtonEvents.Drain(_buttonEvents);
        for (int i = 0; i < n; i++)
        {
            var (button, down) = _buttonEvents[i];
            if (button < 0 || button >= MouseKeys.Length) continue;
            if (down) input.Press(MouseKeys[button]); else input.Release(MouseKeys[button]);
        }
    }

    /// <summary>
    /// Keys held when the window lost focus are released by the engine; when focus returns, whatever is still held
    /// is pressed anew, and the mouse motion made elsewhere is not a turn of the view.
    /// </summary>
    private void FollowFocus()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        _keys.Forget();
        _skipDelta = true;
    }

    private void ApplyCursorLock(bool wanted)
    {
        if (wanted == _locked) return;
        _locked = wanted;
        if (wanted) Raylib.DisableCursor(); else Raylib.EnableCursor();
        _skipDelta = true;
    }

    // Travel past the dead zone is stretched back to the full range, so a large zone still reaches full speed.
    private float DeadZone(float v) => MathF.Abs(v) <= PadDeadZone ? 0 : MathF.Sign(v) * (MathF.Abs(v) - PadDeadZone) / (1f - PadDeadZone);
}
