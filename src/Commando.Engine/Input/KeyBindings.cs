using System.Text;

namespace Commando.Engine;

/// <summary>
/// One key for each <see cref="InputAction"/>; immutable, compared by value. Two actions never share a key: binding a
/// key already in use is done by <see cref="Swap"/>, which hands the other action the old key.
/// </summary>
public sealed class KeyBindings : IEquatable<KeyBindings>
{
    /// <summary>Every action, in the order the options screen lists them.</summary>
    public static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private static readonly KeyCode[] DefaultKeys =
    [
        KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D,
        KeyCode.LeftShift, KeyCode.Space, KeyCode.LeftControl, KeyCode.R, KeyCode.Mouse0, KeyCode.Mouse1,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8,
        KeyCode.E, KeyCode.Q, KeyCode.Escape, KeyCode.F12,
    ];

    /// <summary>The keys the game ships with.</summary>
    public static readonly KeyBindings Defaults = new(DefaultKeys);

    private readonly KeyCode[] _keys;

    private KeyBindings(KeyCode[] keys) => _keys = keys;

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public KeyCode this[InputAction action] => _keys[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public InputAction? ActionOf(KeyCode key)
    {
        int i = Array.IndexOf(_keys, key);
        return i < 0 || key == KeyCode.None ? null : (InputAction)i;
    }

    /// <summary>
    /// <paramref name="action"/> on <paramref name="key"/>; the action that held the key, if another did, takes the
    /// action's old key, so no key ends up doing two things.
    /// </summary>
    public KeyBindings Swap(InputAction action, KeyCode key)
    {
        var keys = (KeyCode[])_keys.Clone();
        if (ActionOf(key) is { } other && other != action) keys[(int)other] = keys[(int)action];
        keys[(int)action] = key;
        return new KeyBindings(keys);
    }

    /// <summary>Builds bindings from stored pairs; null with the reason when two actions would share a key.</summary>
    public static KeyBindings? From(IReadOnlyDictionary<InputAction, KeyCode> chosen, out string? why)
    {
        var keys = (KeyCode[])DefaultKeys.Clone();
        foreach (var (action, key) in chosen) keys[(int)action] = key;
        for (int a = 0; a < keys.Length; a++)
            for (int b = a + 1; b < keys.Length; b++)
                if (keys[a] == keys[b] && keys[a] != KeyCode.None)
                {
                    why = $"{Name((InputAction)a)} and {Name((InputAction)b)} would share the key {keys[a]}";
                    return null;
                }
        why = null;
        return new KeyBindings(keys);
    }

    /// <summary>The action's name as settings.json and the options screen's prompt write it: "jump", "weapon3".</summary>
    public static string Name(InputAction action)
    {
        var s = action.ToString();
        return char.ToLowerInvariant(s[0]) + s[1..];
    }

    /// <summary>The action named <paramref name="name"/> (see <see cref="Name"/>), ignoring case.</summary>
    public static InputAction? Parse(string name)
    {
        foreach (var a in Actions)
            if (string.Equals(Name(a), name, StringComparison.OrdinalIgnoreCase)) return a;
        return null;
    }

    /// <summary>The key named <paramref name="name"/> as <see cref="KeyCode"/> spells it ("Space", "Alpha1", "Mouse0"), ignoring
    /// case.</summary>
    public static KeyCode? ParseKey(string name)
    {
        foreach (var k in Enum.GetValues<KeyCode>())
            if (k != KeyCode.None && string.Equals(k.ToString(), name, StringComparison.OrdinalIgnoreCase)) return k;
        return null;
    }

    /// <summary>The action as the options screen shows it: "MOVE FORWARD", "WEAPON 3".</summary>
    public static string Caption(InputAction action) => Words(action.ToString(), splitDigits: true);

    /// <summary>A PascalCase name as capitals split into words ("LeftShift" to "LEFT SHIFT"); digits start a word when asked.</summary>
    public static string Words(string name, bool splitDigits)
    {
        var b = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && (char.IsUpper(name[i]) || (splitDigits && char.IsDigit(name[i]) && !char.IsDigit(name[i - 1])))) b.Append(' ');
            b.Append(char.ToUpperInvariant(name[i]));
        }
        return b.ToString();
    }

    /// <summary>Whether both bind every action to the same keys.</summary>
    public bool Equals(KeyBindings? other) => other is not null && _keys.AsSpan().SequenceEqual(other._keys);
    /// <inheritdoc />
    public override bool Equals(object? obj) => Equals(obj as KeyBindings);
    /// <inheritdoc />
    public override int GetHashCode()
    {
        var h = new HashCode();
        foreach (var k in _keys) h.Add(k);
        return h.ToHashCode();
    }
}
