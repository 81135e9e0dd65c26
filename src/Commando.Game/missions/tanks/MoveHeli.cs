using Commando.Engine;
using Commando.Game.Play;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// A trigger volume at the helicopter: the player who steps in is flown to <see cref="playerOtherPos"/> (facing kept)
/// behind the screen fade. Acts on every entry.
/// </summary>
public sealed class MoveHeli : Component
{
    public GameObject? player;
    public UIScript? canvasScript;
    [LiftsPlayerTo] public Transform? playerOtherPos;

    public override void Start() => canvasScript = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.transform.Root.gameObject.CompareTag("Player")) return;
        if (player is not null && playerOtherPos is not null) player.transform.position = playerOtherPos.position;
        canvasScript?.ShowFadePanel();
    }
}
