namespace Commando.Engine;

/// <summary>Moves to <see cref="To"/> when the bool parameter equals <see cref="Value"/>, or when the trigger is set.</summary>
public sealed record AnimatorTransition(string To, string Parameter, bool Value = true, bool IsTrigger = false, bool FromAnyState = false);

/// <summary>
/// A small state machine of tween clips driven by bool and trigger parameters. Runs in LateUpdate in scaled time
/// (or unscaled when <see cref="unscaledTime"/> is set).
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private List<AnimatorTransition> _any = new();
    private AnimatorState? _current;
    private float _time;

    /// <summary>Advances the states in unscaled time, so they run while the game is paused at time scale 0.</summary>
    public bool unscaledTime { get; set; }
    /// <summary>Multiplier of the clip's speed.</summary>
    public float speed { get; set; } = 1f;
    /// <summary>The state playing now, or "".</summary>
    public string CurrentState => _current?.name ?? "";

    /// <summary>Adds a state; the first added is the default.</summary>
    public AnimatorState AddState(string name, TweenClip? clip)
    {
        var s = new AnimatorState(name, clip);
        _states[name] = s;
        _current ??= s;
        return s;
    }

    /// <summary>Adds a transition that may be taken from any state.</summary>
    public void AddAnyStateTransition(AnimatorTransition t) => _any.Add(t with { FromAnyState = true });

    /// <summary>Sets a bool parameter; transitions read it on the next LateUpdate.</summary>
    public void SetBool(string name, bool value) => _bools[name] = value;
    /// <summary>A bool parameter's value; false when it was never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    /// <summary>Sets a trigger; the first transition that reads it consumes it.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    /// <summary>Clears a trigger that no transition has consumed yet.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>Jumps to a state and plays it from its start.</summary>
    public void Play(string stateName)
    {
        if (!_states.TryGetValue(stateName, out var s)) { Log.Warning($"Animator on '{Name}' has no state '{stateName}'"); return; }
        Enter(s);
    }

    /// <inheritdoc />
    protected override void OnCloned()
    {
        _bools = new(_bools, StringComparer.Ordinal);
        _triggers = new(_triggers, StringComparer.Ordinal);
        _states = new(_states, StringComparer.Ordinal);
        _any = new(_any);
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_current is null) return;
        // Two plain loops rather than a concatenation: this runs every frame for every animator, and must not allocate.
        if (!TryTransition(_any)) TryTransition(_current.transitions);
        _time += (unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        _current.clip?.Apply(gameObject, _current.clip.loop ? _time : MathF.Min(_time, _current.clip.length));
    }

    private bool TryTransition(List<AnimatorTransition> transitions)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.FromAnyState && t.To == _current!.name) continue;
            bool take = t.IsTrigger ? _triggers.Remove(t.Parameter) : GetBool(t.Parameter) == t.Value;
            if (take && _states.TryGetValue(t.To, out var next)) { Enter(next); return true; }
        }
        return false;
    }

    private void Enter(AnimatorState s)
    {
        _current = s;
        _time = 0;
        s.clip?.Apply(gameObject, 0);
    }
}
