/*
 * Takes the player out of a level, to the next scene, the same scene again or the browser. The
 * dialogs freeze time, so Btn_Next and Btn_Restart set it running before they load; after Replay,
 * Start does so in the reloaded level.
 */
using Commando.Engine;
using Commando.Game.Shell;
using Commando.Game.Selection;
using Commando.Game.Services;

namespace Commando.Game.Play;

public sealed partial class UIScript
{
    public void Btn_Next()
    {
        PlayClick();
        Time.timeScale = 1;
        var selection = LevelSelection.Instance;
        int before = selection?.Level ?? 0;
        // The selection moves on first, but the test below needs the level just played, kept in
        // before.
        if (selection is not null) selection.Level = before + 1;
        // The last level of a story goes back to the browser, which opens the next story.
        if (SceneCatalogue.NextReturnsToBrowser(before)) LoadTheLevel(SceneCatalogue.Browser);
        else SceneTransition.LoadDirect(SceneIndex + 1);
    }

    public void Btn_Restart()
    {
        PlayClick();
        Time.timeScale = 1;
        LoadTheLevel(SceneCatalogue.Browser);
    }

    public void Replay()
    {
        PlayClick();
        SceneTransition.LoadDirect(SceneIndex);
    }

    public void Btn_MainMenu()
    {
        PlayClick();
        LoadTheLevel(SceneCatalogue.Browser);
    }

    public void BtnLevels()
    {
        AdsManager1.instance?.ShowAlternateAd();
        PlayClick();
        LoadTheLevel(SceneCatalogue.Browser);
    }
}
