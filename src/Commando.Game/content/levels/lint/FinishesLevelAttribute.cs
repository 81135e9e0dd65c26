namespace Commando.Game.Content.Levels;

/// <summary>
/// On a component: placing it can end the level in success by itself. On a method: a level that calls it (directly
/// or through a scene call) can end in success. A level needs at least one of either.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FinishesLevelAttribute : Attribute;
