/*
 * Ends a level as cleared or failed and pays out cash. Dia_Success starts a chain of routines:
 * Congrast waits, stores the clear and shows the dialog, then Delay freezes time. Dia_Failed shows
 * its dialog at once and Fail freezes time later. Both paths share isLevelCompleted, so whichever
 * sets it first decides the stored outcome. The waits run in scaled time and hold during a pause.
 */
using System.Collections;
using Commando.Engine;
using Commando.Game.Records;
using Commando.Game.Shell;
using Commando.Game.Selection;
using Commando.Game.Services;

namespace Commando.Game.Play;

public sealed partial class UIScript
{
    public void Dia_Success()
    {
        // The run's figures end here; it is stored once the clear stands, or as a failure if one comes first.
        RunRecorder.Current?.Stop();
        foreach (var o in DisableObjects) o?.SetActive(false);
        if (LevelClear is not null) LevelClear.enabled = true;
        // Read before StoreClear runs, so this is the progress from before the present clear.
        if (Prefs.GetInt(PrefsKeys.LockLevels, 0) <= 9)
        {
            Log.Info(")))UI SCRIPT((((");
            if (LevelProgressionSystem.Instance is { IsDestroyed: false } progression)
            {
                progression.RewardedWeaponUnlock();
                progression.ProgressionBar();
            }
        }
        AdsManager1.instance?.HideBanner();
        StartCoroutine(Congrast());
    }

    private IEnumerator Congrast()
    {
        // The countdown can still run out during this wait; Dia_Failed then sets isLevelCompleted
        // first, and the block below stores no clear and opens no success dialog.
        yield return new WaitForSeconds(2.2f);
        if (LevelCompleteTimer is not null && levelTimeText is not null) LevelCompleteTimer.text = levelTimeText.text;
        if (Reward is not null) Reward.text = LevelSelection.Instance?.levelRewardText?.text ?? "";
        if (countdownAssistText is not null) countdownAssistText.text = CountdownAssistNote(_countdownFactor);
        if (!isLevelCompleted)
        {
            isLevelCompleted = true;
            RunRecorder.Current?.Save(RunOutcome.Cleared);
            StoreClear(SceneIndex);
            btn_pause?.SetActive(false);
            dia_success?.SetActive(true);
        }
        yield return new WaitForSeconds(1f);
        AnalyticsConnection.instance?.levelclearnew();
        AdsManager1.instance?.ShowAlternateAd();
        StartCoroutine(Delay());
    }

    // The episode counter, the opened level and the reward change in one commit: a crash never opens the next level
    // without paying for this one, or pays twice.
    private void StoreClear(int scene)
    {
        // Clearing the start scene lifts 0 to 1; EpisodeScene counts on, say from 4 to 5, and
        // holds at int.MaxValue instead of overflowing.
        int episode = ConstantsEpisode.GetEpisodeValueComplete();
        if (scene == SceneCatalogue.EpisodeStartScene && episode == 0) episode = 1;
        else if (scene == SceneCatalogue.EpisodeScene && episode < int.MaxValue) episode++;
        // The larger value wins, so replaying an early level does not lock later ones again: with
        // 5 stored and 3 earned here, 5 stays.
        int lockLevels = Math.Max(Prefs.GetInt(PrefsKeys.LockLevels, 0), SceneCatalogue.LockLevelsAfterClearing(scene));
        Prefs.SetInts(
            (ConstantsEpisode.EpisodeLevelComplete, episode),
            (PrefsKeys.LockLevels, lockLevels),
            (PrefsKeys.Cash, Balance.Plus(Balance.Read(PrefsKeys.Cash), score)));
    }

    private IEnumerator Delay()
    {
        // Time freezes 5.2 scaled seconds after Dia_Success: 2.2 and 1 in Congrast, then 2 here.
        yield return new WaitForSeconds(2f);
        Time.timeScale = 0;
    }

    /// <summary>The success dialog's note of extra countdown time; empty for the designed countdown.</summary>
    public static string CountdownAssistNote(float factor) => factor switch
    {
        1f => "",
        float.PositiveInfinity => "Countdown assist: untimed",
        _ => "Countdown assist: " + factor.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "x",
    };

    /// <summary>
    /// Update calls this on each frame it runs with less than one second left, so the flag check
    /// keeps the record, the dialog and the ad to a single time.
    /// </summary>
    public void Dia_Failed()
    {
        AdsManager1.instance?.HideBanner();
        if (isLevelCompleted) return;
        isLevelCompleted = true;
        RunRecorder.Current?.Save(RunOutcome.Failed);
        AnalyticsConnection.instance?.levelfailnew();
        dia_failed?.SetActive(true);
        if (LevelFailedTimer is not null && levelTimeText is not null) LevelFailedTimer.text = levelTimeText.text;
        if (Reward is not null) Reward.text = "0";
        AdsManager1.instance?.ShowAlternateAd();
        StartCoroutine(Fail());
    }

    private IEnumerator Fail()
    {
        yield return new WaitForSeconds(4f);
        Time.timeScale = 0;
    }

    /// <summary>
    /// Setting dollarCheck makes Update sweep the icon towards the cash display; DollarMethod pays
    /// when the two seconds are up.
    /// </summary>
    public void GiveCash()
    {
        dollarImage?.SetActive(true);
        dollarCheck = true;
        Invoke(nameof(DollarMethod), 2f);
    }

    public void DollarMethod()
    {
        cashCounter += 10;
        howManyCash = 10;
        Balance.Add(PrefsKeys.Cash, howManyCash);
        dollarCheck = false;
        if (dollarImage is not null)
        {
            // Back to the place noted in Awake, so that the next sweep starts there and not where
            // this one ended.
            dollarImage.transform.position = dollarPrePos;
            dollarImage.SetActive(false);
        }
    }

    /// <summary>Shows a rewarded ad when one is loaded and pays 100 cash at once.</summary>
    public void GetCash()
    {
        var ads = AdsManager1.instance;
        // Comparing with true also turns away a missing ad service or a missing ad, so no cash is
        // paid then.
        if (ads?.rewardedAd?.CanShowAd() != true) return;
        ads.ShowRewardedAd();
        Balance.Add(PrefsKeys.Cash, 100);
    }
}
