namespace Commando.Game.Content.Levels;

/// <summary>
/// The component's object is a volume that carries the player, once walked into, to the object this field names:
/// what can be reached from there counts as reachable from the spawn.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LiftsPlayerToAttribute : Attribute;
