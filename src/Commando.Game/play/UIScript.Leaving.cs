using Commando.Engine;
using Commando.Game.Selection;
using Commando.Game.Services;

namespace Commando.Game.Play;

public sealed partial class UIScript
{
    private const int BrowserScene = 2;

    public void Btn_Next()
    {
        PlayClick();
        Time.timeScale = 1;
        var selection = LevelSelection.Instance;
        int before = selection?.Level ?? 0;
        if (selection is not null) selection.Level = before + 1;
        // The last level of a story goes back to the browser, which opens the next story.
        if (before is 11 or 21 or 31 or 41) LoadTheLevel(BrowserScene);
        else SceneManager.LoadScene(SceneIndex + 1);
    }

    public void Btn_Restart()
    {
        PlayClick();
        Time.timeScale = 1;
        LoadTheLevel(BrowserScene);
    }

    public void Replay()
    {
        PlayClick();
        SceneManager.LoadScene(SceneIndex);
    }

    public void Btn_MainMenu()
    {
        PlayClick();
        LoadTheLevel(BrowserScene);
    }

    public void BtnLevels()
    {
        AdsManager1.instance?.ShowAlternateAd();
        PlayClick();
        LoadTheLevel(BrowserScene);
    }

    public void LoadTheLevel(int a)
    {
        loadingScreenBG?.SetActive(true);
        fillImage?.gameObject.SetActive(true);
        StartCoroutine(LevelLoading.LoadLevelWithRealProgressBar(a, op => ao = op, () => fillImage));
    }
}
