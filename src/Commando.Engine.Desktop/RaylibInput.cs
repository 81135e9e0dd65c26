using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse and first gamepad into the engine's input each frame. While the game locks the
/// cursor, the mouse gives raw motion; the jump the pointer makes when it is captured is dropped. Main thread only.
/// </summary>
public sealed class RaylibInput : IInputProvider
{
    /// <summary>Look speed of the right stick at full tilt and a look speed of 1, in mouse pixels a second.</summary>
    private const float StickLookSpeed = 900f;
    private readonly PhysicalKeys _keys = new();
    private bool _locked;

    /// <summary>Multiplier of raw mouse motion (the player's mouse sensitivity).</summary>
    public float Sensitivity { get; set; } = 1f;
    /// <summary>Mouse motion up looks down.</summary>
    public bool InvertY { get; set; }
    /// <summary>Multiplier of the right stick's look speed.</summary>
    public float PadLookSpeed { get; set; } = 1f;
    /// <summary>Stick travel (0..1) ignored around the centre.</summary>
    public float PadDeadZone { get; set; } = 0.18f;
    /// <summary>The right stick pushed up looks down.</summary>
    public bool PadInvertY { get; set; }

    /// <summary>Takes the player's look settings.</summary>
    public void Apply(PlayerSettings s)
    {
        Sensitivity = s.MouseSensitivity; InvertY = s.InvertY;
        PadLookSpeed = s.GamepadLookSpeed; PadDeadZone = s.GamepadDeadZone; PadInvertY = s.GamepadInvertY;
    }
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
        if (InvertY) delta.Y = -delta.Y;
        input.MouseDelta = _locked ? delta * Sensitivity : Vector2.Zero;
        input.ScrollDelta = Raylib.GetMouseWheelMove();

        if (pad)
        {
            input.SetAxis("Horizontal", DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
            input.SetAxis("Vertical", -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            float dt = Raylib.GetFrameTime();
            float look = StickLookSpeed * PadLookSpeed * dt;
            input.SetAxis("Mouse X", DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX)) * look);
            input.SetAxis("Mouse Y", (PadInvertY ? 1 : -1) * DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) * look);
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

    // Travel past the dead zone is stretched back to the full range, so a large zone still reaches full speed.
    private float DeadZone(float v) => MathF.Abs(v) <= PadDeadZone ? 0 : MathF.Sign(v) * (MathF.Abs(v) - PadDeadZone) / (1f - PadDeadZone);
}
