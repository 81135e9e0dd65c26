using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Puts a copy of a scenery template into the level where the template itself stands.</summary>
public sealed class EnviornmnetLoader : Component
{
    public GameObject? environment;

    public override void Awake()
    {
        if (environment is null) return;
        Instantiate(environment, environment.transform.position, environment.transform.rotation);
    }
}
