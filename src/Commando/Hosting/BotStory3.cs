using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;
using Commando.Kit;

namespace Commando.Hosting;

public sealed partial class BotExplorer
{
    private GirlsManager? _freeHostage;
    private int _hostageLookCountdown;

    /// <summary>
    /// A hostage who needs no key and whom the bot has set eyes on: walk up to her, as a player who has spotted her
    /// would. Null until she has been in a clear line of sight.
    /// </summary>
    private Cell? FreeHostageGoal(LevelWorld world, FpsPlayer player, Cell here)
    {
        // A glance round for her a few times a second, as for the keys.
        if ((_freeHostage is null || _freeHostage.IsDestroyed) && --_hostageLookCountdown <= 0)
        {
            _hostageLookCountdown = 8;
            _freeHostage = null;
            var eye = player.motor.view.position;
            foreach (var girl in EngineObject.FindObjectsOfType<GirlsManager>())
                if (!Physics.Linecast(eye, girl.transform.position + new Vector3(0, 1.2f, 0), KitSetup.SightMask)) _freeHostage = girl;
        }
        return _freeHostage is null ? null : Nearest(world, world.Level.CellOf(_freeHostage.transform.position), here);
    }
}
