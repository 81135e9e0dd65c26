using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Hosting;

/// <summary>What the bot sees of the enemies: only living ones in a clear line of sight from its eyes.</summary>
public sealed class BotEyes
{
    private GameObject[] _candidates = [];
    private int _refresh;

    public Enemy? Nearest(FpsPlayer player, string enemyTag, float range)
    {
        // The enemies' tag is the level's; a fresh list a few times a second is how often a player scans the screen.
        if (--_refresh <= 0)
        {
            _refresh = 10;
            _candidates = GameObject.FindGameObjectsWithTag(enemyTag);
        }
        var eye = player.motor.view.position;
        Enemy? best = null;
        float bestDistance = range;
        foreach (var go in _candidates)
        {
            if (go.IsDestroyed || go.GetComponent<Enemy>() is not { isDead: false } e) continue;
            var chest = e.transform.position + new Vector3(0, 1.35f, 0);
            float d = Vector3.Distance(eye, chest);
            if (d >= bestDistance) continue;
            if (Physics.Linecast(eye, chest, KitSetup.SightMask)) continue;
            best = e;
            bestDistance = d;
        }
        return best;
    }
}
