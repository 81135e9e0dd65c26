using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A thrown projectile: flies straight along <see cref="direction"/> while its visible part spins.</summary>
public sealed class Bullet : Component
{
    /// <summary>Spin of the visible part about its own forward axis, degrees per second.</summary>
    public const float SpinSpeed = 1200f;

    public Transform? visualTransform;
    /// <summary>Speed, metres per second.</summary>
    public float shootingForce = 20f;
    /// <summary>Direction of travel in world axes.</summary>
    public Vector3 direction = Vector3.UnitZ;

    public float GetBulletSpeed() => shootingForce;

    public override void Update()
    {
        float dt = Time.deltaTime;
        transform.position += direction * shootingForce * dt;
        if (visualTransform is not null)
            visualTransform.localRotation = Quaternion.Concatenate(
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SpinSpeed * dt * MathEx.Deg2Rad), visualTransform.localRotation);
    }
}
