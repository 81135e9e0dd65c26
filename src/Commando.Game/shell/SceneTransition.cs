using System.Collections;
using Commando.Engine;

namespace Commando.Game.Shell;

/// <summary>The two ways a screen is left without the loading bar, and the curtain a scene opens behind.</summary>
public static class SceneTransition
{
    /// <summary>How long a curtain stays up, in seconds of scaled game time.</summary>
    public const float CurtainSeconds = 1.5f;

    /// <summary>Replaces the current scene with scene index <paramref name="a"/> at the end of this frame, with no bar.</summary>
    public static void LoadDirect(int a) => SceneManager.LoadScene(a);

    /// <summary>The scene index of the open screen.</summary>
    public static int CurrentIndex => SceneManager.GetActiveScene().buildIndex;

    /// <summary>
    /// The curtain routine shared by <c>loading</c> and the level controller: the bar shows full, the curtain stays
    /// <see cref="CurtainSeconds"/> of scaled time (so for as long as time is frozen too), then lifts.
    /// </summary>
    public static IEnumerator Curtain(GameObject? curtain, Image? bar)
    {
        if (bar is not null) bar.fillAmount = 1f;
        yield return new WaitForSeconds(CurtainSeconds);
        if (bar is not null) bar.fillAmount = 1f;
        curtain?.SetActive(false);
        // Window tests wait for this line before they click: presses meet the curtain until then.
        Log.Info("Curtain lifted.");
    }
}
