using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse and first gamepad into the engine's input each frame. While the game locks the
/// cursor, the mouse gives raw motion; the jump the pointer makes when it is captured is dropped. Main thread only.
/// </summary>
public sealed class RaylibInput : IInputProvider
{
    private const float StickDeadZone = 0.18f;
    /// <summary>Look speed of the right stick at full tilt, in mouse pixels a second.</summary>
    private const float StickLookSpeed = 900f;
    private readonly PhysicalKeys _keys = new();
    private bool _locked;

    /// <summary>Multiplier of raw mouse motion (the player's mouse sensitivity).</summary>
    public float Sensitivity { get; set; } = 1f;
    private bool _skipDelta;

    public void Provide(InputState input)
    {
        input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ApplyCursorLock(input.CursorLocked);

        _keys.Begin();
        foreach (var (key, rl) in KeyMap.Keys) if (Raylib.IsKeyDown(rl)) _keys.Held(key);
        foreach (var (key, rl) in KeyMap.MouseButtons) if (Raylib.IsMouseButtonDown(rl)) _keys.Held(key);
        bool pad = Raylib.IsGamepadAvailable(0);
        if (pad)
        {
            foreach (var (button, key) in KeyMap.PadButtons) if (Raylib.IsGamepadButtonDown(0, button)) _keys.Held(key);
            // The right trigger fires like the left mouse button.
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) > 0.3f) _keys.Held(KeyCode.Mouse0);
            if (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) > 0.3f) _keys.Held(KeyCode.Mouse1);
        }
        _keys.Apply(input);

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32 && c != 127) input.AddTyped(char.ConvertFromUtf32(c));

        input.MousePosition = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        if (_skipDelta) { delta = Vector2.Zero; _skipDelta = false; }
        input.MouseDelta = _locked ? delta * Sensitivity : Vector2.Zero;
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        if (pad)
        {
            input.SetAxis("Horizontal", DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
            input.SetAxis("Vertical", -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            float dt = Raylib.GetFrameTime();
            input.SetAxis("Mouse X", DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * StickLookSpeed * dt);
            input.SetAxis("Mouse Y", -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * StickLookSpeed * dt);
        }
    }

    /// <summary>The text on the clipboard, or "" (for pasting into input fields).</summary>
    public static string Clipboard() => Raylib.GetClipboardText_() ?? "";

    private void ApplyCursorLock(bool wanted)
    {
        if (wanted == _locked) return;
        _locked = wanted;
        if (wanted) Raylib.DisableCursor(); else Raylib.EnableCursor();
        _skipDelta = true;
    }

    private static float DeadZone(float v) => MathF.Abs(v) < StickDeadZone ? 0 : v;
}
