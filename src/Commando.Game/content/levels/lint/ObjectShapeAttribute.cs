namespace Commando.Game.Content.Levels;

/// <summary>Every object the field names (one, or a list) has this shape in the file.</summary>
/// <param name="shape">The object shape required, as the file writes it.</param>
public sealed class ObjectShapeAttribute(string shape) : LevelFieldAttribute
{
    public string Shape { get; } = shape;

    public override string? Problem(FieldCheck check)
    {
        foreach (var name in check.Names)
            if (check.Objects.TryGetValue(name, out var o) && o.Shape != Shape)
                return $"{check.Field.Name} names '{name}', which is not a {Shape} (shape: {Shape})";
        return null;
    }
}
