using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Kit;

namespace Commando.Bot;

public sealed partial class BotPlayer
{
    /// <summary>How near an enemy a fuel drum must stand to be worth a shot, and how far the bot keeps from the blast.</summary>
    private const float DrumReach = 3.5f, ClearOfBlast = 10f, DrumPatience = 4f;

    private readonly List<ExplosiveBarrel> _drums = new();
    private readonly Dictionary<ExplosiveBarrel, float> _drumsGivenUp = new();
    private ExplosiveBarrel? _drum;
    private float _drumTime;
    private int _drumRefresh;

    /// <summary>
    /// Shoots the fuel drum standing by the enemy in sight rather than the man himself, as a player told to use the
    /// drums would, when the drum shows from here and the bot is clear of its blast. False when there is no such drum.
    /// </summary>
    private bool ShootDrumBy(InputState input, FpsPlayer player, Enemy enemy)
    {
        if (DrumBy(player, enemy) is not { } drum) { _drum = null; return false; }
        _drumTime = drum == _drum ? _drumTime + Time.unscaledDeltaTime : 0f;
        _drum = drum;
        if (_drumTime > DrumPatience)
        {
            _drumsGivenUp[drum] = Time.unscaledTime + 10f;
            return false;
        }
        var at = Middle(drum);
        var (yawError, pitchError) = Errors(player, at);
        Turn(input, player, yawError, pitchError);
        input.SetAxis("Vertical", 0);
        input.SetAxis("Horizontal", 0);
        var view = player.motor.view;
        bool onIt = PhysicsWorld.Get().Raycast(view.position, view.forward, out var hit, 60f, KitSetup.ShotMask, player.gameObject)
                    && hit.collider.gameObject == drum.gameObject;
        PullTrigger(input, player.weapons, onIt);
        return true;
    }

    /// <summary>An armed drum in plain view within reach of the enemy, far enough from the bot; the nearest to him.</summary>
    private ExplosiveBarrel? DrumBy(FpsPlayer player, Enemy enemy)
    {
        if (--_drumRefresh <= 0)
        {
            // Drums do not move; a fresh list now and then is enough to drop the ones gone off.
            _drumRefresh = 30;
            EngineObject.FindObjectsOfType(_drums);
        }
        var eye = player.motor.view.position;
        ExplosiveBarrel? best = null;
        float bestReach = DrumReach;
        foreach (var drum in _drums)
        {
            if (drum.IsDestroyed || !drum.gameObject.activeInHierarchy) continue;
            if (drum.GetComponent<ExplosiveObject>() is not { armed: true, exploded: false }) continue;
            if (_drumsGivenUp.TryGetValue(drum, out float until) && Time.unscaledTime < until) continue;
            var at = Middle(drum);
            float reach = Vector3.Distance(Flat(at), Flat(enemy.transform.position));
            if (reach >= bestReach || Vector3.Distance(Flat(at), Flat(eye)) < ClearOfBlast) continue;
            if (Physics.Linecast(eye, at, out var hit, KitSetup.SightMask) && hit.collider.gameObject != drum.gameObject) continue;
            best = drum;
            bestReach = reach;
        }
        return best;
    }

    private static Vector3 Middle(Component c) => c.GetComponent<Collider>() is { } body ? body.bounds.center
        : c.transform.position + new Vector3(0, 0.5f, 0);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
