using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A navigation check: on the first frame the agent on <see cref="player"/> sets off for <see cref="dest"/>.</summary>
public sealed class TestingNavmesh : Component
{
    public GameObject? player;
    public Transform? dest;

    public override void Start()
    {
        Time.timeScale = 1f;
        if (dest is not null) player?.GetComponent<NavAgent>()?.SetDestination(dest.position);
    }
}
