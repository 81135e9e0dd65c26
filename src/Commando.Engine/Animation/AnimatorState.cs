namespace Commando.Engine;

/// <summary>A state of an <see cref="Animator"/>: a clip and the transitions out of it.</summary>
public sealed class AnimatorState
{
    /// <summary>A state named <paramref name="name"/> playing <paramref name="clip"/>, or holding still when it is null.</summary>
    public AnimatorState(string name, TweenClip? clip) { this.name = name; this.clip = clip; }
    /// <summary>The state's name, as transitions and <see cref="Animator.CurrentState"/> give it.</summary>
    public string name { get; }
    /// <summary>The clip the state plays, or null for a state that holds still.</summary>
    public TweenClip? clip { get; }
    /// <summary>Transitions checked in order each frame; the first whose condition holds is taken.</summary>
    public List<AnimatorTransition> transitions { get; } = new();
}
