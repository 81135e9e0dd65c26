using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float NavCell = 0.5f, AgentRadius = 0.4f;

    /// <summary>
    /// The enemies' walking grid, marked from the map itself: the level's colliders join the physics world only when
    /// the scene activates, so they cannot be probed while it is built. A half-metre cell is blocked when anything
    /// solid of the map lies within an agent's radius of its centre.
    /// </summary>
    private static void BuildNavigation(LevelFile level)
    {
        float w = level.Width * level.CellSize, d = level.Depth * level.CellSize;
        var grid = Commando.Engine.NavGrid.Build(new Vector2(-w, -d), Vector2.Zero, 0f, NavCell, AgentRadius, obstacleMask: 0);
        var map = MapGrid.From(level);
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
            {
                var c = grid.CellCenter(x, z);
                bool blocked = false;
                for (int k = 0; k < 9 && !blocked; k++)
                {
                    var probe = c + new Vector3((k % 3 - 1) * AgentRadius, 0, (k / 3 - 1) * AgentRadius);
                    blocked = !map.Walkable(level.CellOf(probe));
                }
                if (blocked) grid.SetBlocked(x, z, true);
            }
    }
}
