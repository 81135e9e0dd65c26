namespace Commando.Game.Content.Levels;

/// <summary>The field names a scene the game addresses by name (an environment scene added over the level).</summary>
public sealed class SceneReferenceAttribute : LevelFieldAttribute
{
    public override string? Problem(FieldCheck check) => GameScenes.NamedScenes.Contains(check.Field.Value) ? null
        : $"{check.Component.Type} names no scene the game has: '{check.Field.Value}' (named scenes are {Named})";

    private static string Named => string.Join(", ", GameScenes.NamedScenes.Order());
}
