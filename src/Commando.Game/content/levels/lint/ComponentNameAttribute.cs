namespace Commando.Game.Content.Levels;

/// <summary>The field names a component a level may place.</summary>
public sealed class ComponentNameAttribute : LevelFieldAttribute
{
    public override string? Problem(FieldCheck check) => LevelComponents.Find(check.Field.Value) is not null ? null
        : $"{check.Component.Type} names an unknown component '{check.Field.Value}'";
}
