using System.Numerics;
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Missions;

/// <summary>Drops one health pickup above and beside the player right after the level's first kill.</summary>
public sealed class HealthGainManager : Component
{
    /// <summary>Where the pickup appears relative to the player, metres in world axes.</summary>
    public static readonly Vector3 DropOffset = new(5f, 10f, 0f);

    public GameObject? healthObject;
    public bool isLimitAchieved;

    public override void Update()
    {
        if (isLimitAchieved || Constants.enemyCounter != 1) return;
        if (GameObject.FindWithTag("Player") is not { } player || healthObject is null) return;
        var pack = Instantiate(healthObject, player.transform.position + DropOffset, healthObject.transform.rotation);
        // A level keeps its template hidden in the scene; the dropped copy is the one to see.
        pack.SetActive(true);
        isLimitAchieved = true;
    }
}
