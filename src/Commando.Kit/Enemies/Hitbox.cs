using Commando.Engine;

namespace Commando.Kit;

/// <summary>Marks a body part of an enemy: which enemy it belongs to and whether it is the head.</summary>
public sealed class Hitbox : Component
{
    public Enemy? owner { get; internal set; }
    public bool isHead { get; internal set; }
    /// <summary>Mass of the part when the body goes limp, kilograms.</summary>
    public float mass { get; internal set; } = 5f;
}
