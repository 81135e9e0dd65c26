/*
 * Handles the messages, headshot figures and pause dialog of a level. Pausing goes through
 * PauseWithoutAd, which copies the clock into the dialog and freezes scaled time; Btn_Resume
 * undoes both the freeze and the dialog. The pause keys use the same button methods.
 */
using Commando.Engine;
using Commando.Game.Services;
using Commando.Game.Shell;

namespace Commando.Game.Play;

public sealed partial class UIScript
{
    /// <summary>Shows <paramref name="t"/> in the message dialog and hides it after <paramref name="time"/> seconds of scaled
    /// time.</summary>
    public void ShowInfo(string t, float time)
    {
        if (infoText is not null) infoText.text = t;
        infoDia?.SetActive(true);
        // Scaled time stands still during a pause, so a message that is up then stays until play
        // has resumed and the rest of its time has run.
        Invoke(nameof(HideInfoDia), time);
    }

    public void HideInfoDia()
    {
        infoDia?.SetActive(false);
        Log.Info("Message closed.");
    }

    public void ShowFadePanel() => fadePanel?.SetActive(true);

    /// <summary>
    /// Raises the count and copies it to the three dialogs; HeadshotCounter reads HeadShotcount
    /// itself for the HUD.
    /// </summary>
    public void HeadshotCOuntfunc()
    {
        HeadShotcount += 1;
        string count = HeadShotcount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (LevelCompleteHeadShot is not null) LevelCompleteHeadShot.text = count;
        if (LevelPauseHeadshot is not null) LevelPauseHeadshot.text = count;
        if (LevelFailedHeadshot is not null) LevelFailedHeadshot.text = count;
    }

    public void Btn_Paused()
    {
        PlayClick();
        Dia_Paused();
    }

    public void Dia_Paused()
    {
        PauseWithoutAd();
        AdsManager1.instance?.ShowAlternateAd();
    }

    public void Btn_Resume()
    {
        AdsManager1.instance?.ShowBanner();
        PlayClick();
        Time.timeScale = 1;
        dia_pause?.SetActive(false);
        Log.Info("Game resumed.");
        if (SceneCatalogue.RestartsThunderOnResume(SceneIndex)) ThunderStormAudiosource.Instance?.PlayThunder();
    }

    /// <summary>The back key: resumes time but closes nothing.</summary>
    public void BtnOk()
    {
        PlayClick();
        Time.timeScale = 1;
    }
}
