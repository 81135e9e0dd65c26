using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Selection;

/// <summary>First-visit hints of the browser: each operation shows its overlay once per installation, the first time it is
/// called.</summary>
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
    /// Any non-zero flag means the hint was shown; 2 is written when it shows. A hint that waits in the queue behind
    /// another keeps its flag at 0 until its turn comes, so if the player leaves the screen first it comes back on the
    /// next visit instead of being lost.
    /// </summary>
    internal static void ShowOnce(string flagKey, GameObject? hint, HintQueue? queue)
    {
        if (Prefs.GetInt(flagKey, 0) != 0) return;
        if (queue is not null && hint is not null) { queue.Request(hint, () => Prefs.SetInt(flagKey, 2)); return; }
        Prefs.SetInt(flagKey, 2);
        hint?.SetActive(true);
    }
}
