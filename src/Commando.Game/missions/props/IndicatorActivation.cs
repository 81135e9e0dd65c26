using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A volume on the route that shows the next marker when the player reaches it, then goes away.</summary>
public sealed class IndicatorActivation : Component
{
    public GameObject? Indicator2;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        Indicator2?.SetActive(true);
        Destroy(gameObject, 1.5f);
    }
}
