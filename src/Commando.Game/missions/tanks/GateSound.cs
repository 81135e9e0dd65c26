using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Game.Missions;

/// <summary>Sits on a gate leaf: the rumble of the slide plays whenever the leaf's animator starts to open.</summary>
public sealed class GateSound : Component
{
    private Animator? _animator;
    private AudioSource? _source;
    private string _was = "";

    public override void Start()
    {
        _animator = GetComponent<Animator>();
        _source = GetComponent<AudioSource>();
        _was = _animator?.CurrentState ?? "";
    }

    public override void LateUpdate()
    {
        if (_animator is null) return;
        var now = _animator.CurrentState;
        if (now == _was) return;
        if (now == "open") _source?.PlayOneShot(GameSounds.DoorOpen, 0.8f);
        _was = now;
    }
}
