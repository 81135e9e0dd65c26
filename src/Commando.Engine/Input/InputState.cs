using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// The input of one frame, filled in the input phase by the window backend, a script or a bot, and read by game code
/// through <see cref="Input"/>. Positions are in window pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Called at the start of each frame's input phase: pressed and released edges of the last frame end.</summary>
    public void BeginFrame()
    {
        _down.Clear(); _up.Clear(); _typed.Clear();
        MouseDelta = Vector2.Zero; ScrollDelta = 0f;
        _axes["Mouse X"] = 0; _axes["Mouse Y"] = 0; _axes["Mouse ScrollWheel"] = 0;
    }

    /// <summary>Holds <paramref name="key"/> down from this frame; it reads as pressed this frame when it was up.</summary>
    public void Press(KeyCode key) { if (_held.Add(key)) _down.Add(key); }
    /// <summary>Lets <paramref name="key"/> go; it reads as released this frame when it was held.</summary>
    public void Release(KeyCode key) { if (_held.Remove(key)) _up.Add(key); }
    /// <summary>Lets every held key go, as focus loss does.</summary>
    public void ReleaseAll() { foreach (var k in _held.ToArray()) Release(k); }

    /// <summary>
    /// Takes a press away from this frame as if it never happened: the key is neither down nor held, and its later
    /// release raises no up edge. For a press that belongs to the platform (the click that gave the window focus).
    /// </summary>
    public void Consume(KeyCode key)
    {
        _down.Remove(key);
        _held.Remove(key);
    }
    /// <summary>Sets a named axis for this frame: -1..1 for movement, pixels of motion for the mouse axes.</summary>
    public void SetAxis(string name, float value) => _axes[name] = value;
    /// <summary>Adds a typed character for text fields this frame.</summary>
    public void AddTyped(char c) => _typed.Append(c);
    /// <summary>Adds typed text for text fields this frame.</summary>
    public void AddTyped(string s) => _typed.Append(s);

    /// <summary>Whether <paramref name="key"/> is held this frame.</summary>
    public bool Held(KeyCode key) => _held.Contains(key);
    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool Down(KeyCode key) => _down.Contains(key);
    /// <summary>Whether <paramref name="key"/> went up this frame.</summary>
    public bool Up(KeyCode key) => _up.Contains(key);
    /// <summary>A named axis's value this frame; 0 when nothing set it.</summary>
    public float Axis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>Characters typed this frame ("" without allocating when none were).</summary>
    public string Typed => _typed.Length == 0 ? "" : _typed.ToString();
    /// <summary>True when any key or mouse button went down this frame.</summary>
    public bool AnyDown => _down.Count > 0;
    /// <summary>Whether any text was typed this frame.</summary>
    public bool HasTyped => _typed.Length > 0;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>Raw pointer motion this frame, pixels.</summary>
    public Vector2 MouseDelta { get; set; }
    /// <summary>Wheel motion this frame, notches.</summary>
    public float ScrollDelta { get; set; }
    /// <summary>Number of touches (a held left button counts as one).</summary>
    public int TouchCount => _held.Contains(KeyCode.Mouse0) ? 1 : 0;
    /// <summary>Whether the cursor is captured for mouse look.</summary>
    public bool CursorLocked { get; set; }
    /// <summary>Window size in pixels, for mapping pointer positions to the UI layout.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
}
