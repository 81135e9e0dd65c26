namespace Commando.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next physics step.</summary>
    Force,
    /// <summary>An impulse in newton-seconds: the velocity changes at once by the vector over the mass.</summary>
    Impulse,
    /// <summary>A velocity change in metres a second, whatever the mass.</summary>
    VelocityChange,
}
