using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>On an object handed out by an <see cref="ObjectPool"/>: taken back, it puts itself away.</summary>
public sealed class SpawningSetup : Component
{
    public void OnSpawned() { }

    public void OnDespawned()
    {
        gameObject.SetActive(false);
        Log.Info("DESpawned");
    }
}
