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

    public void ShowInappPanel() => ShowOnce(PrefsKeys.ShowInappPanel, showStory);
    public void ShowLevelsPanel() => ShowOnce(PrefsKeys.ShowLevelsPanel, showLevels);
    public void ShowStoryPanel() => ShowOnce(PrefsKeys.ShowStoryPanel, showLevels);
    public void ShowGunsPanel() => ShowOnce(PrefsKeys.ShowGunsPanel, showGun);
    public void ShowLevelsInfo() => ShowOnce(PrefsKeys.ShowLevelsInfo, showLevelInfo);

    /// <summary>Any non-zero flag means the hint was shown; 2 is what is written.</summary>
    internal static void ShowOnce(string flagKey, GameObject? hint)
    {
        if (Prefs.GetInt(flagKey, 0) != 0) return;
        Prefs.SetInt(flagKey, 2);
        hint?.SetActive(true);
    }
}
