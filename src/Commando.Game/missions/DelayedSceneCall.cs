using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// Scene wiring: when this object is switched on, calls a named method of a component on <see cref="target"/> after
/// <see cref="delay"/> seconds of scaled time (for example the rescue camera ending the level once the cage opens).
/// </summary>
public sealed class DelayedSceneCall : Component
{
    public GameObject? target;
    [Required, ComponentName] public string component = "";
    [Required, MethodOf(nameof(component))] public string method = "";
    [Range(0)] public float delay;

    public override void OnEnable()
    {
        if (target is null) return;
        foreach (var c in target.Components)
            if (c.GetType().Name == component) { c.Invoke(method, delay); return; }
        Log.Warning($"DelayedSceneCall on '{Name}': '{target.Name}' has no {component}");
    }
}
