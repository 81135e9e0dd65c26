using Commando.Engine;
using Commando.Game.Records;
using Commando.Game.Play;

namespace Commando.Game.Missions;

/// <summary>
/// The player's detector: picks up keys, and fails the level two seconds after an enemy's eye or a laser touches
/// the player.
/// </summary>
public sealed class HaveKey : Component
{
    public UIScript? UIMainObject;
    public bool key;
    public AudioSource? keySound;

    public override void Start()
    {
        UIMainObject = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();
        key = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var touched = other.gameObject;
        if (touched.CompareTag("Key"))
        {
            if (!key) RunRecorder.Mark("key", "Key found");
            key = true;
            keySound?.Play();
            Destroy(touched);
        }
        if (touched.CompareTag("Enemy"))
        {
            EnemyAlert.Hunt(touched);
            Invoke(nameof(IsLevelFailed), 2f);
            Log.Info("Enemy I am ");
        }
        if (touched.CompareTag("Laser"))
        {
            Invoke(nameof(IsLevelFailed), 2f);
            Log.Info("Lser");
        }
    }

    public void IsLevelFailed() => UIMainObject?.Dia_Failed();
}
