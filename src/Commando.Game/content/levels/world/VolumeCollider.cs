using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels.World;

/// <summary>An upright box volume around its object's position (metres), used for the level's triggers and the player's body.</summary>
public sealed class VolumeCollider : ScriptedCollider
{
    /// <summary>Full size of the box in metres; its bottom sits at the object's position.</summary>
    public Vector3 size = new(1, 2, 1);

    public Bounds WorldBounds
    {
        get
        {
            var p = transform.position;
            return new Bounds(p + new Vector3(0, size.Y / 2, 0), size);
        }
    }
}
