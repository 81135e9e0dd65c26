using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>The senses by ray casts against the level's sight blockers.</summary>
public sealed class EnemySenses : IEnemySenses
{
    /// <summary>The senses the enemies of the running game use; a game may put other ones in their place.</summary>
    public static IEnemySenses Current
    {
        get => Runtime.Require().Service<IEnemySenses>(() => new EnemySenses());
        set => Runtime.Require().Services[typeof(IEnemySenses)] = value;
    }

    /// <summary>A share of the view distance the player can be seen at: less when crouching, standing still, or in poor light.</summary>
    public static float Visibility(FpsPlayer player)
    {
        var motor = player.motor;
        float v = KitHooks.Current.EnemySightLight;
        if (motor.isCrouching) v *= 0.55f;
        if (motor.speed < 0.5f) v *= 0.75f;
        else if (motor.isSprinting) v *= 1.15f;
        return v;
    }

    public bool SeesPlayer(Enemy enemy, FpsPlayer player, bool alerted)
    {
        var eye = enemy.Eye;
        var head = player.motor.view.position;
        float reach = enemy.viewDistance * Visibility(player);
        // Someone on guard still catches a player beside or behind him, but only close.
        bool allRound = alerted && Vector3.DistanceSquared(eye, head) < reach * reach * 0.25f;
        return Sight.CanSee(eye, enemy.transform.forward, head, reach, enemy.viewAngle, allRound);
    }

    public bool SeesPoint(Enemy enemy, Vector3 point, float reach) =>
        Sight.CanSee(enemy.Eye, enemy.transform.forward, point, reach, enemy.viewAngle, alert: false);

    public bool HearsSteps(Enemy enemy, FpsPlayer player)
    {
        var motor = player.motor;
        if (motor.isCrouching || motor.speed < 0.5f || !motor.isGrounded) return false;
        float reach = motor.isSprinting ? 11f : 5f;
        return Vector3.DistanceSquared(enemy.transform.position, player.transform.position) < reach * reach;
    }
}
