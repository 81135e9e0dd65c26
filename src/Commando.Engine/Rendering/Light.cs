using System.Numerics;

namespace Commando.Engine;

/// <summary>The sun of a scene: a directional light along its object's forward axis. The brightest enabled one is used.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public Color color { get; set; } = Color.Rgb(255, 244, 220);
    /// <summary>Multiplier of the light's colour; 1 as designed.</summary>
    public float intensity { get; set; } = 1f;
    /// <summary>Direction the light travels, world space.</summary>
    public Vector3 Direction => transform.forward;
}
