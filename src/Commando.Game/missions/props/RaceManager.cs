using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>The ball-and-bar game's launcher: a new bar every two seconds, the first two seconds in.</summary>
public sealed class RaceManager : Component
{
    public const float LaunchInterval = 2f;

    public GameObject? instantPos;
    public GameObject? bar;

    public override void Start() => InvokeRepeating(nameof(LaunchProjectile), LaunchInterval, LaunchInterval);

    public void LaunchProjectile()
    {
        if (bar is null || instantPos is null) return;
        Instantiate(bar, instantPos.transform.position, Quaternion.Identity);
    }
}
