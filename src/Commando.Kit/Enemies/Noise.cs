using System.Numerics;

namespace Commando.Kit;

/// <summary>What made a noise an enemy heard; the kind decides how alarming it is.</summary>
public enum NoiseKind { Footstep, Gunfire, Explosion, Death }

/// <summary>A noise as one enemy heard it: where it came from, what it was, and when (scaled seconds).</summary>
public readonly record struct Noise(Vector3 At, NoiseKind Kind, float Time);

/// <summary>How far each kind of noise carries along the walkable ground, metres.</summary>
public static class NoiseRadius
{
    public const float Gunfire = 40f;
    /// <summary>An enemy's own rifle: its friends near by come to help.</summary>
    public const float EnemyGunfire = 25f;
    public const float Explosion = 55f;
    /// <summary>A cry: loud enough for the next room, not the next yard.</summary>
    public const float Death = 9f;
}
