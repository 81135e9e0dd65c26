using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>The field holds the name of one of the project's tags.</summary>
public sealed class TagNameAttribute : LevelFieldAttribute
{
    public override string? Problem(FieldCheck check) =>
        Tags.IsKnown(check.Field.Value) ? null : $"{check.Field.Name} '{check.Field.Value}' is not one of the project's tags";
}
