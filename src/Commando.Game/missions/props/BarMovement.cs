using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A bar of the ball-and-bar game sliding toward the ball. The game cannot be paused while a bar is out.</summary>
public sealed class BarMovement : Component
{
    /// <summary>Speed along the bar's own z axis, metres per second (negative: toward its back).</summary>
    public const float Speed = -5f;

    public override void Update()
    {
        Time.timeScale = 1f;
        transform.position += transform.forward * (Speed * Time.deltaTime);
    }
}
