using Commando.Engine;

namespace Commando.Game.Missions.Lessons;

/// <summary>Switches the clip animation of a hint on and off.</summary>
public static class HintAnimation
{
    /// <summary>
    /// Enables or disables the <see cref="Animation"/> on <paramref name="hint"/>. Enabled, it plays its clip from the
    /// start; disabled, the hint settles back on the clip's first pose rather than freezing wherever the clip was.
    /// </summary>
    public static void Set(GameObject? hint, bool on)
    {
        if (hint is null || hint.IsDestroyed || hint.GetComponent<Animation>() is not { } animation) return;
        if (on)
        {
            animation.enabled = true;
            if (!animation.isPlaying) animation.Play();
            return;
        }
        animation.enabled = false;
        animation.Stop();
        animation.clip?.Apply(hint, 0);
    }

    /// <summary>True while the hint's animation is switched on.</summary>
    public static bool IsOn(GameObject? hint) => hint?.GetComponent<Animation>() is { enabled: true };
}
