using Commando.Engine;
using Commando.Game.Content;
using Commando.Kit;

namespace Commando.Game.Play;

public sealed partial class UIScript
{
    private static readonly string[] TwoDigits = Enumerable.Range(0, 100)
        .Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    // Every clock face of the first quarter hour, built once, so the countdown builds no text while it runs.
    private const int CachedMinutes = 16;
    private static readonly string[] ClockFaces = Enumerable.Range(0, CachedMinutes * 60)
        .Select(i => string.Concat(TwoDigits[i / 60], ":", TwoDigits[i % 60])).ToArray();

    public override void Update()
    {
        // The frame that pauses (or resumes) takes no time off the clock: the dialog shows the time that stands.
        if (PauseKeys() | PauseOnFocusLoss()) return;

        if (GameObject.CountWithTag(GameTags.Flesh) <= 11) KitPlayerLink.SetLastEnemy();

        var settings = LiveSettings.Current.Value;
        ApplyHudScale(settings.HudScale);
        Content.Levels.WorldPalette.Show(settings.Palette);
        EnemyDifficulty.Current = DifficultyFactors.For(settings.Difficulty);
        ApplyCountdownAssist(settings.CountdownFactor);
        if (IsTimerStarted && !float.IsPositiveInfinity(_countdownFactor)) levelTime -= Time.deltaTime;

        TimerAudio();

        if (levelTime < 1f) Dia_Failed();

        Blink();
        ShowTime();

        if (dollarCheck && dollarImage is not null && dia_cash is { transform.childCount: > 0 })
        {
            var target = dia_cash.transform.GetChild(0).position;
            dollarImage.transform.position = Slerp(dollarImage.transform.position, target, Time.deltaTime * 1.5f);
        }

        if (cashText is not null && cashCounter != _shownCash)
        {
            // The text changes only with the count, so steady play builds no strings.
            _shownCash = cashCounter;
            cashText.text = NumberStrings.Of(cashCounter);
        }
    }

    /// <summary>The largest size the dialogs take: larger, the pause dialog and its sound panel would leave the screen.</summary>
    public const float DialogScaleCap = 1.25f;

    private void ApplyHudScale(float k)
    {
        if (GetComponent<UIRect>() is not { } hud || hud.contentScale == k) return;
        hud.contentScale = k;
        foreach (var dialog in new[] { dia_pause, dia_success, dia_failed })
            if (dialog?.GetComponent<UIRect>() is { } r) r.contentScale = MathF.Min(k, DialogScaleCap) / k;
    }

    public void TimerAudio()
    {
        if (IsTimer || levelTime > 20f) return;
        IsTimer = true;
        KitCaptions.Heard("Countdown: last 20 seconds");
        if (Timer is not null) Timer.enabled = true;
    }

    private void Blink()
    {
        if (_timeAnimator is null || levelTimeText is null) return;
        bool blinking = _timeAnimator.GetBool("Start");
        if (levelTime < 11f && !blinking)
        {
            _timeAnimator.SetBool("Start", true);
            levelTimeText.color = new Color(1, 0, 0, 1);
        }
        else if (levelTime > 11f && blinking)
        {
            _timeAnimator.SetBool("Start", false);
            levelTimeText.color = new Color(1, 1, 1, 1);
        }
    }

    private void ShowTime()
    {
        mins = MathF.Floor(levelTime / 60f);
        seconds = levelTime % 60f;
        if (levelTimeText is null) return;
        // The clock runs on for a moment after time is up, behind the failure dialog; it reads 00:00 then, not a
        // negative time.
        int m = Math.Max(0, (int)mins), s = levelTime > 0f ? (int)seconds : 0;
        if (m == _shownMinutes && s == _shownSeconds) return;
        _shownMinutes = m;
        _shownSeconds = s;
        levelTimeText.text = FormatClock(m, s);
    }

    /// <summary>Minutes as at least two digits, a colon, seconds as two digits.</summary>
    public static string FormatClock(int minutes, int seconds)
    {
        if (minutes is >= 0 and < CachedMinutes && seconds is >= 0 and < 60) return ClockFaces[minutes * 60 + seconds];
        string mm = minutes is >= 0 and < 100 ? TwoDigits[minutes] : minutes.ToString("00",
            System.Globalization.CultureInfo.InvariantCulture);
        string ss = seconds is >= 0 and < 100 ? TwoDigits[seconds] : seconds.ToString("00",
            System.Globalization.CultureInfo.InvariantCulture);
        return string.Concat(mm, ":", ss);
    }

    /// <summary>Spherical interpolation of two points as direction and length, the way the dollar icon sweeps.</summary>
    private static System.Numerics.Vector3 Slerp(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return System.Numerics.Vector3.Lerp(a, b, t);
        var da = a / la; var db = b / lb;
        float dot = Math.Clamp(System.Numerics.Vector3.Dot(da, db), -1f, 1f);
        float omega = MathF.Acos(dot);
        System.Numerics.Vector3 dir;
        if (omega < 1e-4f) dir = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Lerp(da, db, t));
        else dir = (MathF.Sin((1 - t) * omega) * da + MathF.Sin(t * omega) * db) / MathF.Sin(omega);
        return dir * (la + (lb - la) * t);
    }
}
