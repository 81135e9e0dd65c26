using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Armoury;

/// <summary>Turns its object slowly about the vertical axis, so a shown gun can be seen from every side.</summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second of unscaled time (the screens run at time scale 1, but a preview should never freeze).</summary>
    public float degreesPerSecond = 24f;

    public override void Update() => transform.Rotate(new Vector3(0, degreesPerSecond * Time.unscaledDeltaTime, 0));
}
