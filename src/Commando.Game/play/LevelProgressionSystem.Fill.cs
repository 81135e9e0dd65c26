/*
 * Animates the reward-gun bar once RewardedWeaponUnlock has stored the new step count and started
 * changeValues. That coroutine picks the bar by the stored stage: M4Fill at 0 or below, UmpFill at
 * 1. A fill eases its image towards steps / 5, then stops time on a partial bar or, on a full one,
 * schedules Delay or Delay2 to award the gun.
 */
using System.Collections;
using System.Globalization;
using Commando.Engine;

namespace Commando.Game.Play;

public sealed partial class LevelProgressionSystem
{
    /// <summary>
    /// Shared by both fills, so each resets all three before animating; two fills running at once
    /// would overwrite each other.
    /// </summary>
    private float _timer, _current, _target;

    private IEnumerator changeValues()
    {
        if (RewardedM4 <= 0)
        {
            Log.Info("#region M4Lerp");
            yield return new WaitForSeconds(0.1f);
            yield return M4Fill();
            if (RewardedM4 == 1)
            {
                Log.Info("#region UMP Lerp");
                yield return new WaitForSeconds(0.1f);
                yield return UmpFill();
            }
        }
        else if (RewardedM4 == 1)
        {
            Log.Info("#region UMP Lerp");
            yield return new WaitForSeconds(0.1f);
            yield return UmpFill();
        }
    }

    private IEnumerator M4Fill()
    {
        _timer = 0; _current = 0; _target = RewardedM4FillValue / 5f;
        yield return new WaitForSeconds(1f);
        while (_timer <= 1f)
        {
            _timer += Time.deltaTime;
            // The pass that carries _timer past 1 clamps the factor to 1 and adds the whole
            // remainder, so five steps (5 / 5f = 1) end on the full value tested below.
            _current += (_target - _current) * Math.Clamp(_timer, 0f, 1f);
            if (M4Gun is not null) M4Gun.fillAmount = _current;
            yield return null;
        }
        // A null image compares as not full, so it also takes the pausing branch.
        if (M4Gun?.fillAmount != 1f)
        {
            Log.Info("Time");
            OkM4?.SetActive(true);
            Time.timeScale = 0;
        }
        else
        {
            OkM4?.SetActive(false);
            Invoke(nameof(Delay), 0.5f);
        }
    }

    private IEnumerator UmpFill()
    {
        _timer = 0; _current = 0; _target = RewardedM4FillUMP / 5f;
        yield return new WaitForSeconds(1f);
        while (_timer <= 1f)
        {
            Log.Info("TTTTTT" + _target.ToString(CultureInfo.InvariantCulture));
            _timer += Time.deltaTime;
            _current += (_target - _current) * Math.Clamp(_timer, 0f, 1f);
            if (UMP is not null) UMP.fillAmount = _current;
            Log.Info((M4Gun?.fillAmount ?? 0f).ToString(CultureInfo.InvariantCulture));
            yield return null;
        }
        if (UMP?.fillAmount != 1f) Time.timeScale = 0;
        else
        {
            OkUmp?.SetActive(false);
            Invoke(nameof(Delay2), 0.5f);
        }
    }
}
