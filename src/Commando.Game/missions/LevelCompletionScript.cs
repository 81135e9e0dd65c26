using Commando.Engine;
using Commando.Game.Play;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>The goal volume: the player walking in ends the level in success, on every entry.</summary>
[FinishesLevel]
public sealed class LevelCompletionScript : Component
{
    public UIScript? UIMainObject;

    public override void Start() => UIMainObject = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();

    public override void OnTriggerEnter(Collider other)
    {
        // The collider's own object, not its root: only the player's tagged collider counts.
        if (other.gameObject.CompareTag("Player")) UIMainObject?.Dia_Success();
    }
}
