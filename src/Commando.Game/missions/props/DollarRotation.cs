using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Rocks the HUD's cash icon to and fro about its z axis, between 0 and 50 degrees.</summary>
public sealed class DollarRotation : Component
{
    /// <summary>Swing speed, degrees per second of game time.</summary>
    public float rotSpeed = 40f;

    public override void Update()
    {
        var q = transform.rotation;
        transform.rotation = MathEx.FromEuler(q.X, q.Y, SwingAngle(Time.time * rotSpeed));
    }

    /// <summary>Ping-pong of <paramref name="degrees"/> over 0..50: up to 50, back down to 0 at 100, and again.</summary>
    public static float SwingAngle(float degrees)
    {
        float r = degrees - 100f * MathF.Floor(degrees / 100f);
        return 50f - MathF.Abs(r - 50f);
    }
}
