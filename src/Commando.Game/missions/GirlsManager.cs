using Commando.Engine;
using Commando.Game.Records;
using Commando.Game.Play;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>A hostage who needs no key: reaching her frees her and ends the level a second later, on every entry.</summary>
[FinishesLevel]
public sealed class GirlsManager : Component
{
    public UIScript? canvasScript;
    public Animator? anim;

    public override void Start()
    {
        canvasScript = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();
        anim = GetComponent<Animator>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.transform.root.gameObject.CompareTag("Player")) return;
        anim?.SetTrigger("hostage");
        RunRecorder.Mark("hostage", "Hostage freed", once: true);
        if (GetComponent<AudioSource>() is { } thanks) thanks.enabled = true;
        Invoke(nameof(Method), 1f);
    }

    public void Method() => canvasScript?.Dia_Success();
}
