using System.Collections;
using Commando.Engine;

namespace Commando.Game.Shell;

#pragma warning disable CS8981 // the authored scenes know this component by its lower-case name
/// <summary>The curtain a scene opens behind: up when the scene starts, lifted after a short wait in game time.</summary>
public sealed class loading : Component
#pragma warning restore CS8981
{
    /// <summary>The curtain object, active when the scene opens.</summary>
    public GameObject? Loading;

    /// <summary>The curtain's bar.</summary>
    public Image? Loadingbar;

    public override void Start() => StartCoroutine(LoadingGame());

    /// <summary>Shows the full bar, waits, then lifts the curtain.</summary>
    public IEnumerator LoadingGame() => SceneTransition.Curtain(Loading, Loadingbar);
}
