using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Turns its object about its up axis at a steady rate of scaled time (a helicopter's rotor).</summary>
public sealed class RotorSpin : Component
{
    public float degreesPerSecond = 360f;

    public override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * Time.deltaTime * MathEx.Deg2Rad)
        * transform.localRotation;
}
