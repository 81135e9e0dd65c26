using System.Reflection;

namespace Commando.Game.Content.Levels;

/// <summary>A field value a level file gives a component, with what the validator knows around it.</summary>
/// <param name="Level">The file being checked.</param>
/// <param name="Component">The component entry that sets the field.</param>
/// <param name="Field">The value as written, with its line.</param>
/// <param name="Info">The component's field the value goes into.</param>
/// <param name="Objects">The objects the file places, by name.</param>
public sealed record FieldCheck(
    LevelFile Level, ComponentEntry Component, FieldEntry Field, FieldInfo Info, IReadOnlyDictionary<string, ObjectEntry> Objects)
{
    /// <summary>The value of another field of the same component entry, or null when the file does not set it.</summary>
    public string? Sibling(string name) => Component.Fields.FirstOrDefault(f => f.Name == name)?.Value;

    /// <summary>The object names a field written as one name or a list of names holds.</summary>
    public IEnumerable<string> Names => Field.Value.Split(',').Select(n => n.Trim()).Where(n => n.Length > 0);
}

/// <summary>
/// A rule about what a component field may hold in a level file, beyond its type. The validator asks every such
/// attribute on a field that a file sets, once the value has converted, so a new rule is an attribute and no
/// component is special-cased by name.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public abstract class LevelFieldAttribute : Attribute
{
    /// <summary>What is wrong with the value, or null when it is fine.</summary>
    public abstract string? Problem(FieldCheck check);
}
