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

    public void Press(KeyCode key) { if (_held.Add(key)) _down.Add(key); }
    public void Release(KeyCode key) { if (_held.Remove(key)) _up.Add(key); }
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
    public void SetAxis(string name, float value) => _axes[name] = value;
    public void AddTyped(char c) => _typed.Append(c);
    public void AddTyped(string s) => _typed.Append(s);

    public bool Held(KeyCode key) => _held.Contains(key);
    public bool Down(KeyCode key) => _down.Contains(key);
    public bool Up(KeyCode key) => _up.Contains(key);
    public float Axis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;
    /// <summary>Characters typed this frame ("" without allocating when none were).</summary>
    public string Typed => _typed.Length == 0 ? "" : _typed.ToString();
    /// <summary>True when any key or mouse button went down this frame.</summary>
    public bool AnyDown => _down.Count > 0;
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
