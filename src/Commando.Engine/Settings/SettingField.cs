using System.Globalization;
using System.Text.Json;

namespace Commando.Engine;

/// <summary>
/// One key of <c>settings.json</c>: how it reads (null for a value out of its range or of the wrong kind), how it is
/// written, and what it accepts in words for the log.
/// </summary>
public abstract class SettingField(string key, string expected)
{
    /// <summary>The key's name in the file.</summary>
    public string Key { get; } = key;
    /// <summary>The values the key accepts, as a log line or the README says them.</summary>
    public string Expected { get; } = expected;

    /// <summary><paramref name="into"/> with this key's value read from <paramref name="value"/>; null when the value is of the wrong kind
    /// or out of range.</summary>
    public abstract PlayerSettings? Read(JsonElement value, PlayerSettings into);
    /// <summary>Writes this key and its value from <paramref name="from"/>.</summary>
    public abstract void Write(Utf8JsonWriter writer, PlayerSettings from);

    /// <summary>A key holding true or false.</summary>
    public static SettingField Switch(string key, Func<PlayerSettings, bool> get, Func<PlayerSettings, bool, PlayerSettings> set) =>
        new Of<bool>(key, "true or false", get, set,
            v => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : null, (w, k, b) => w.WriteBoolean(k, b));

    /// <summary>A key holding a number from <paramref name="min"/> to <paramref name="max"/>, both inclusive; written to three
    /// decimals.</summary>
    public static SettingField Number(string key, float min, float max, Func<PlayerSettings, float> get,
        Func<PlayerSettings, float, PlayerSettings> set) =>
        new Of<float>(key, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), get, set,
            v => v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max ? (float)d : null,
            (w, k, f) => w.WriteNumber(k, Math.Round(f, 3)));

    /// <summary>A key holding a whole number that <paramref name="allowed"/> accepts; <paramref name="expected"/> says which in
    /// words.</summary>
    public static SettingField Whole(string key, string expected, Func<int, bool> allowed, Func<PlayerSettings, int> get,
        Func<PlayerSettings, int, PlayerSettings> set) =>
        new Of<int>(key, expected, get, set,
            v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && allowed(i) ? i : null,
            (w, k, i) => w.WriteNumber(k, i));

    /// <summary>A choice among names; <paramref name="names"/> gives each enum value's name in the file.</summary>
    public static SettingField Choice<T>(string key, (string Name, T Value)[] names, Func<PlayerSettings, T> get,
        Func<PlayerSettings, T, PlayerSettings> set)
        where T : struct, Enum =>
        new Of<T>(key, "one of " + string.Join(", ", names.Select(n => $"\"{n.Name}\"")), get, set,
            v => v.ValueKind == JsonValueKind.String && names.FirstOrDefault(n =>
            string.Equals(n.Name, v.GetString(), StringComparison.OrdinalIgnoreCase)) is { Name: not null } hit ? hit.Value : null,
            (w, k, t) => w.WriteString(k, names.First(n => EqualityComparer<T>.Default.Equals(n.Value, t)).Name));

    /// <summary>A choice named by the enum's own names in lower case.</summary>
    public static SettingField Choice<T>(string key, Func<PlayerSettings, T> get,
        Func<PlayerSettings, T, PlayerSettings> set) where T : struct, Enum =>
        Choice(key, Enum.GetValues<T>().Select(v => (v.ToString().ToLowerInvariant(), v)).ToArray(), get, set);

    private sealed class Of<T>(string key, string expected, Func<PlayerSettings, T> get, Func<PlayerSettings, T, PlayerSettings> set,
        Func<JsonElement, T?> parse, Action<Utf8JsonWriter, string, T> write) : SettingField(key, expected) where T : struct
    {
        public override PlayerSettings? Read(JsonElement value, PlayerSettings into) => parse(value) is { } v ? set(into, v) : null;
        public override void Write(Utf8JsonWriter writer, PlayerSettings from) => write(writer, Key, get(from));
    }
}
