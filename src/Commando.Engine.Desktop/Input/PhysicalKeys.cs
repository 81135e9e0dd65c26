namespace Commando.Engine.Desktop;

/// <summary>
/// The keys and buttons the window reports held, turned into presses and releases on the engine's input. Only keys
/// whose physical state changed since the last frame are touched, so keys a script or the autoplayer holds through
/// the same input stay held. Main thread only; no allocation per frame.
/// </summary>
internal sealed class PhysicalKeys
{
    private HashSet<KeyCode> _before = new();
    private HashSet<KeyCode> _now = new();

    /// <summary>Starts this frame's reading: nothing is held until <see cref="Held"/> says so.</summary>
    public void Begin() => _now.Clear();

    /// <summary>Forgets what was held: the next reading presses every key then held (after the engine released all on focus
    /// loss).</summary>
    public void Forget() => _before.Clear();

    /// <summary>Notes a key the device reports held this frame.</summary>
    public void Held(KeyCode key) => _now.Add(key);

    /// <summary>Presses keys that went down on the device and releases those that came up.</summary>
    public void Apply(InputState input)
    {
        foreach (var key in _before) if (!_now.Contains(key)) input.Release(key);
        foreach (var key in _now) if (!_before.Contains(key)) input.Press(key);
        (_before, _now) = (_now, _before);
    }
}
