namespace Commando.Engine;

/// <summary>
/// Base of the physics shapes attached to objects. A trigger collider reports overlaps through
/// <see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnTriggerExit"/> instead of pushing bodies apart.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>True for a trigger volume: overlaps are reported, nothing is pushed.</summary>
    public bool isTrigger { get; set; }
}
