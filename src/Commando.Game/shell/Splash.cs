using Commando.Engine;

namespace Commando.Game.Shell;

/// <summary>The title card: shows for three seconds of game time, then opens the next scene directly.</summary>
public sealed class Splash : Component
{
    /// <summary>Seconds of scaled game time the card stays.</summary>
    public const float ShowSeconds = 3f;

    public override void Start()
    {
        // A run may arrive here from a frozen level (time scale 0); the delay must count.
        Time.timeScale = 1f;
        Invoke(nameof(Method), ShowSeconds);
    }

    /// <summary>Opens the scene after this one, without a loading bar.</summary>
    public void Method() => SceneTransition.LoadDirect(SceneTransition.CurrentIndex + 1);
}
