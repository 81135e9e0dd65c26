namespace Commando.Game.Content.Levels;

/// <summary>A level that places the component must set this field: the component cannot work without it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute;
