using Commando.Engine;
using Commando.Game.Play;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>A goal pickup: the first touch by the player ends the level a second later.</summary>
[FinishesLevel]
public sealed class KeyPicked : Component
{
    public bool check;

    public override void Start() => check = false;

    public override void OnTriggerEnter(Collider other)
    {
        if (check || !other.transform.root.gameObject.CompareTag("Player")) return;
        check = true;
        Invoke(nameof(Method), 1f);
    }

    public void Method() => GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>()?.Dia_Success();
}
