using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Selection;

/// <summary>First-visit hints of the browser: each operation shows its overlay once per installation, the first time it is called.</summary>
public sealed class TutorialLevelSelection : Component
{
    public GameObject? showStory;
    public GameObject? showLevels;
    public GameObject? showGun;
    public GameObject? showLevelInfo;
    /// <summary>Lines the hints up so only one is on screen at a time; without it a hint shows at once.</summary>
    public HintQueue? queue;

    public void ShowInappPanel() => ShowOnce(PrefsKeys.ShowInappPanel, showStory, queue);
    public void ShowLevelsPanel() => ShowOnce(PrefsKeys.ShowLevelsPanel, showLevels, queue);
    public void ShowStoryPanel() => ShowOnce(PrefsKeys.ShowStoryPanel, showLevels, queue);
    public void ShowGunsPanel() => ShowOnce(PrefsKeys.ShowGunsPanel, showGun, queue);
    public void ShowLevelsInfo() => ShowOnce(PrefsKeys.ShowLevelsInfo, showLevelInfo, queue);

    /// <summary>
    /// Any non-zero flag means the hint was shown; 2 is what is written, at the request, so a hint still waiting in the
    /// queue when the player leaves the screen is not asked for again.
    /// </summary>
    internal static void ShowOnce(string flagKey, GameObject? hint, HintQueue? queue)
    {
        if (Prefs.GetInt(flagKey, 0) != 0) return;
        Prefs.SetInt(flagKey, 2);
        if (queue is not null) queue.Request(hint);
        else hint?.SetActive(true);
    }
}
