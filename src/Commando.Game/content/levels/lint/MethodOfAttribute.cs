using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>The field names a method, without arguments, of the component that another field of the same entry names.</summary>
/// <param name="componentField">The field that holds the component's name.</param>
public sealed class MethodOfAttribute(string componentField) : LevelFieldAttribute
{
    public string ComponentField { get; } = componentField;

    public override string? Problem(FieldCheck check)
    {
        var typeName = check.Sibling(ComponentField) ?? "";
        // An unknown component is the other field's problem.
        if (LevelComponents.Find(typeName) is not { } type) return null;
        return MethodCache.Action(type, check.Field.Value) is null ? $"{typeName} has no method '{check.Field.Value}' to call" : null;
    }
}
