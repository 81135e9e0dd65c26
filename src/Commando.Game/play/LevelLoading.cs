using System.Collections;
using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>
/// The loading-bar transition as the level controller runs it: an asynchronous load that activates when ready and a bar
/// that follows its progress frame by frame, so it also runs at time scale 0.
/// </summary>
public static class LevelLoading
{
    public static IEnumerator LoadLevelWithRealProgressBar(int a, Action<AsyncOperation?> keep, Func<Image?> bar)
    {
        var ao = SceneManager.LoadSceneAsync(a);
        keep(ao);
        if (ao is null) yield break;
        ao.allowSceneActivation = true;
        while (!ao.isDone)
        {
            if (bar() is { } fill)
            {
                fill.fillAmount = ao.progress;
                if (ao.progress == 0.9f) fill.fillAmount = 1;
            }
            yield return null;
        }
    }
}
