using System.Collections;
using Commando.Engine;

namespace Commando.Game.Shell;

/// <summary>
/// Base of every screen that leaves through the loading bar (main menu, browser, gun screen, level controller, story
/// intros). The transition lives here once: <see cref="LoadTheLevel"/> shows the screen's loading background and bar
/// and starts <see cref="LoadLevelWithRealProgressBar"/>, which drives the bar from the asynchronous load until the
/// new scene replaces this one. Screens wire <see cref="loadingScreenBG"/> and <see cref="fillImage"/> when they are
/// built (see <c>UiFactory.LoadingScreen</c>). The routine waits frame by frame, so it also completes at time scale 0.
/// </summary>
public abstract class LoadingScreenComponent : Component
{
    /// <summary>The loading background; inactive while the screen is in use.</summary>
    public GameObject? loadingScreenBG;

    /// <summary>The loading bar, a horizontally filled image showing the load's progress.</summary>
    public Image? fillImage;

    /// <summary>The load in progress, kept once started; null before.</summary>
    public AsyncOperation? ao;

    /// <summary>Begins a loading transition to scene index <paramref name="a"/>. Public so buttons can bind it with a fixed
    /// index.</summary>
    public void LoadTheLevel(int a)
    {
        // A second press while the bar runs (a double click on Play) would queue a second load of the same screen.
        if (ao is { isDone: false })
        {
            Log.Info($"Loading already under way; scene {a} not queued again");
            return;
        }
        BeforeLoadingScreen();
        loadingScreenBG?.SetActive(true);
        fillImage?.gameObject.SetActive(true);
        StartCoroutine(LoadLevelWithRealProgressBar(a));
    }

    /// <summary>Runs before the loading background shows; the browser hides its gun models here.</summary>
    protected virtual void BeforeLoadingScreen() { }

    /// <summary>
    /// Loads scene index <paramref name="a"/> asynchronously and shows its progress on <see cref="fillImage"/> every frame;
    /// 0.9 (the load's "built, activating" mark) shows as a full bar. Start it with <c>StartCoroutine</c> on this screen.
    /// </summary>
    public IEnumerator LoadLevelWithRealProgressBar(int a)
    {
        ao = SceneManager.LoadSceneAsync(a);
        if (ao is null)
        {
            // A scene that is not in the build: take the loading screen down again so the player is not left
            // waiting on a bar that never moves; the screen stays usable as it was.
            loadingScreenBG?.SetActive(false);
            fillImage?.gameObject.SetActive(false);
            yield break;
        }
        ao.allowSceneActivation = true;
        while (ao is { isDone: false })
        {
            if (fillImage is not null)
            {
                fillImage.fillAmount = ao.progress;
                if (ao.progress == 0.9f) fillImage.fillAmount = 1f;
            }
            yield return null;
        }
    }
}
