using System.Globalization;
using System.Reflection;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// The components a level file may place, by the game's own class names, and how their fields take values from the
/// file. The builder and the validator share this, so what validates is exactly what builds.
/// </summary>
public static class LevelComponents
{
    /// <summary>The object the loader makes for the player; files may place components on it.</summary>
    public const string PlayerObject = "Player";

    /// <summary>The rain over the player's head in a storm level; files may name it in fields.</summary>
    public const string RainObject = "Rain";

    private static readonly Dictionary<string, Type> Types = typeof(LevelComponents).Assembly.GetTypes()
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract
                    && t.Namespace is "Commando.Game.Missions" or "Commando.Game.Play"
                    && t != typeof(Play.UIScript) && t != typeof(Play.LevelProgressionSystem))
        .ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>The placeable component named <paramref name="name"/>, or null.</summary>
    public static Type? Find(string name) => Types.GetValueOrDefault(name);

    public static IEnumerable<string> Names => Types.Keys.OrderBy(n => n, StringComparer.Ordinal);

    /// <summary>The public field a file may set, or null.</summary>
    public static FieldInfo? Field(Type type, string name)
    {
        var f = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        return f is not null && IsSettable(f.FieldType) ? f : null;
    }

    /// <summary>
    /// A value field of the level controller a file may set (a number, flag or text; its widgets and dialogs belong
    /// to the HUD), or null.
    /// </summary>
    public static FieldInfo? ControllerField(string name) =>
        Field(typeof(Play.UIScript), name) is { } f && (f.FieldType == typeof(string) || f.FieldType.IsPrimitive) ? f : null;

    private static bool IsSettable(Type t) => t == typeof(string) || t == typeof(float) || t == typeof(int) || t == typeof(bool)
        || t == typeof(GameObject)
        || t == typeof(Transform) || t == typeof(System.Numerics.Vector3) || typeof(Component)
            .IsAssignableFrom(t) || ListElement(t) is not null;

    /// <summary>The element type of a list field a file may fill with object names (objects, or a component of each), or null.</summary>
    private static Type? ListElement(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && t.GetGenericArguments()[0] is var e
        && (e == typeof(GameObject) || typeof(Component).IsAssignableFrom(e)) ? e : null;

    /// <summary>Converts a written value for a field; null with a reason when it does not fit.</summary>
    public static object? Convert(FieldInfo field, string value, Func<string, GameObject?> objectNamed, out string? problem)
    {
        problem = null;
        var t = field.FieldType;
        if (t == typeof(string)) return value;
        if (t == typeof(bool))
        {
            if (value is "true" or "false") return value == "true";
            problem = $"{field.Name} takes true or false, not '{value}'";
            return null;
        }
        if (t == typeof(int))
        {
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return i;
            problem = $"{field.Name} takes a whole number, not '{value}'";
            return null;
        }
        if (t == typeof(float))
        {
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) return f;
            problem = $"{field.Name} takes a number, not '{value}'";
            return null;
        }
        if (t == typeof(System.Numerics.Vector3)) return Vector(field, value, out problem);
        // A list is written as a YAML sequence of object names, which the parser hands over joined by commas.
        if (ListElement(t) is { } element) return ConvertList(field, t, element, value, objectNamed, out problem);
        var go = objectNamed(value);
        if (go is null) { problem = $"{field.Name} names an object '{value}' that the file does not place"; return null; }
        if (t == typeof(Transform)) return go.transform;
        // A component field takes that kind of component on the named object (none yet while only checking names).
        if (t != typeof(GameObject)) return go.Components.FirstOrDefault(t.IsInstanceOfType);
        return go;
    }

    /// <summary>A list written as object names; for a list of components, each object's component of that type
    /// (objects without one are left out: the builder gives the named objects what their lists need).</summary>
    private static object? ConvertList(FieldInfo field, Type listType, Type element, string value, Func<string, GameObject?> objectNamed,
        out string? problem)
    {
        problem = null;
        var list = (System.Collections.IList)Activator.CreateInstance(listType)!;
        foreach (var raw in value.Split(','))
        {
            var name = raw.Trim();
            if (name.Length == 0) continue;
            var go = objectNamed(name);
            if (go is null) { problem = $"{field.Name} names an object '{name}' that the file does not place"; return null; }
            object? item = element == typeof(GameObject) ? go : go.GetComponents<Component>().FirstOrDefault(element.IsInstanceOfType);
            if (item is not null) list.Add(item);
        }
        return list;
    }

    private static object? Vector(FieldInfo field, string value, out string? problem)
    {
        problem = null;
        var parts = value.Split(',', StringSplitOptions.TrimEntries);
        var v = new float[3];
        if (parts.Length == 3 && parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out v[i])
            && float.IsFinite(v[i])).All(ok => ok))
            return new System.Numerics.Vector3(v[0], v[1], v[2]);
        problem = $"{field.Name} takes three numbers [x, y, z], not '{value}'";
        return null;
    }
}
