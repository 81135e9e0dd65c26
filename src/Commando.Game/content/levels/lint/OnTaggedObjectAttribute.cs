namespace Commando.Game.Content.Levels;

/// <summary>The component works only on an object that bears <paramref name="tag"/>; <paramref name="why"/> ends the message.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class OnTaggedObjectAttribute(string tag, string why) : Attribute
{
    public string Tag { get; } = tag;
    public string Why { get; } = why;
}
