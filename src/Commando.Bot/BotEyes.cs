using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Bot;

/// <summary>What the bot sees of the enemies: only living ones in a clear line of sight from its eyes.</summary>
public sealed class BotEyes
{
    private readonly List<GameObject> _candidates = new();
    private int _refresh;

    /// <summary>
    /// Where an enemy was last made out: seen in the open, or shown on the minimap (which marks the enemies that see
    /// the player). Null once the bot has been there and found nobody.
    /// </summary>
    public Vector3? LastKnown { get; set; }

    /// <summary>Where to aim at the enemy last returned: the chest, or the head when only the head shows over cover.</summary>
    public Vector3 AimPoint { get; private set; }

    private Enemy? _held;
    private int _look;

    public Enemy? Nearest(FpsPlayer player, string enemyTag, float range)
    {
        // Eyes take a few frames to move on: between looks, keep the enemy in view while it lives.
        if (--_look > 0 && _held is { isDead: false } held && !held.IsDestroyed) return held;
        _look = 3;
        _held = Look(player, enemyTag, range);
        return _held;
    }

    private Enemy? Look(FpsPlayer player, string enemyTag, float range)
    {
        // The enemies' tag is the level's; a fresh list a few times a second is how often a player scans the screen.
        if (--_refresh <= 0)
        {
            _refresh = 10;
            GameObject.FindGameObjectsWithTag(enemyTag, _candidates);
        }
        var eye = player.motor.view.position;
        Enemy? best = null;
        float bestDistance = range;
        int live = 0;
        foreach (var go in _candidates) if (!go.IsDestroyed && go.GetComponent<Enemy>() is { isDead: false }) live++;
        foreach (var go in _candidates)
        {
            if (go.IsDestroyed || go.GetComponent<Enemy>() is not { isDead: false } e) continue;
            if (Minimap.Marks(e, live)) LastKnown = e.transform.position;
            // The near side of the body: a body pressed against a wall still shows its front.
            var toward = eye - e.transform.position;
            toward.Y = 0;
            var front = toward.LengthSquared() > 1e-4f ? Vector3.Normalize(toward) * 0.2f : Vector3.Zero;
            var chest = e.transform.position + new Vector3(0, 1.35f, 0) + front;
            var head = e.transform.position + new Vector3(0, 1.65f, 0) + front;
            float d = Vector3.Distance(eye, chest);
            if (d >= bestDistance) continue;
            Vector3 aim;
            if (!Physics.Linecast(eye, chest, KitSetup.SightMask)) aim = chest;
            else if (!Physics.Linecast(eye, head, KitSetup.SightMask)) aim = head;
            else continue;
            best = e;
            bestDistance = d;
            AimPoint = aim;
            LastKnown = e.transform.position;
        }
        return best;
    }
}
