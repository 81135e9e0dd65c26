using System.Numerics;
using Commando.Engine;
using Commando.Game.Shell;
using Commando.Game.Services;
using Commando.Services.Ads;

namespace Commando.Game.Play;

/// <summary>
/// The controller of one attempt at a level: countdown, HUD texts, pause, messages, the opening shot and the outcome.
/// Lives on the level's UI root, tagged "Canvas"; mission scripts find it there, the kit's headshot hook through
/// <see cref="Instance"/>. Main thread only; its routines and delayed calls run in scaled time.
/// </summary>
public sealed partial class UIScript : LoadingScreenComponent
{
    private static readonly RuntimeLocal<UIScript?> s_instance = new();
    /// <summary>The controller of the current level, set when it is created.</summary>
    public static UIScript? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    public GameObject? PannelTostopControls;
    /// <summary>Cash paid into "Cash" when the level is cleared.</summary>
    public int score;
    /// <summary>Seconds left on the countdown (scaled time).</summary>
    public float levelTime;
    /// <summary>The level's settings row from its file, given before the controller wakes; null takes the episode row.</summary>
    public LevelSettingsRow? settingsRow;
    public Text? levelTimeText;
    public GameObject? btn_pause;
    public GameObject? dia_pause;
    public GameObject? dia_success;
    public GameObject? dia_failed;
    public GameObject? dia_cash;
    public GameObject? dollarImage;
    public GameObject? fadePanel;
    public GameObject? infoDia;
    public Text? cashText;
    public Text? infoText;
    public int cashCounter;
    public int howManyCash;
    public Vector3 dollarPrePos;
    public bool dollarCheck;
    public GameObject? headshotObject;
    public GameObject? cutshotCamera;
    public GameObject? fadeScreen;
    public bool isLevelCompleted;
    public float mins, seconds;
    /// <summary>Seconds the opening shot's camera stays on.</summary>
    public float cutshotWait;
    public Text? LevelCompleteHeadShot, LevelPauseHeadshot, LevelFailedHeadshot;
    public Text? LevelCompleteTimer, LevelTimer, LevelFailedTimer;
    /// <summary>The options screen the pause dialog opens.</summary>
    public Shell.Options.OptionsMenu? optionsMenu;
    /// <summary>On the success dialog: the countdown assist the clear was played with, when not the designed one.</summary>
    public Text? countdownAssistText;
    public Text? Reward;
    public int HeadShotcount;
    public GameObject? Loading;
    public Image? Loadingbar;
    public AudioSource? Timer;
    public AudioSource? LevelClear;
    public bool IsTimer;
    public bool IsTimerStarted;
    public GameObject[] DisableObjects = [];

    private AudioSource? _click;
    private Animator? _timeAnimator;
    private int _shownSeconds = -1, _shownMinutes = -1, _shownCash = -1;

    private static int SceneIndex => SceneTransition.CurrentIndex;

    public override void Awake()
    {
        Instance = this;
        KitPlayerLink.Reset();
        _click = GetComponent<AudioSource>();
        _timeAnimator = levelTimeText?.GetComponent<Animator>();

        int lockLevels = Prefs.GetInt(PrefsKeys.LockLevels, 0);
        Log.Info($"---------------------------{lockLevels}---------------------------");

        PannelTostopControls?.SetActive(true);
        if (!SceneCatalogue.StartsWithControlsBlocked(SceneIndex)) PannelTostopControls?.SetActive(false);

        HeadShotcount = 0;
        Constants.enemyCounter = 0;

        AdsManager1.instance?.ShowBanner();
        AdsManager1.instance?.bannerView?.SetPosition(AdPosition.TopRight);

        cashCounter = 0;
        howManyCash = 0;
        if (LevelCompleteHeadShot is not null) LevelCompleteHeadShot.text = "0";

        loadingScreenBG?.SetActive(false);
        dollarImage?.SetActive(false);
        dollarCheck = false;
        if (dollarImage is not null) dollarPrePos = dollarImage.transform.position;

        infoText = infoDia is { transform.childCount: > 0 } ? infoDia.transform.GetChild(0).gameObject.GetComponent<Text>() : null;

        StartCoroutine(LoadingGame());

        if (settingsRow is not null) settingsRow.Apply(this);
        else EpisodeSettings.Apply(this);
        _countdownFactor = _timedFactor = 1f;
        ApplyCountdownAssist(LiveSettings.Current.Value.CountdownFactor);
    }

    private float _countdownFactor = 1f, _timedFactor = 1f;

    /// <summary>The countdown assist in force for this attempt: 1 as designed, more for more time, infinity when untimed.</summary>
    public float countdownFactor => _countdownFactor;

    // The time left is stretched by the player's countdown assist; a change made from the pause dialog stretches
    // what is left, so it applies at once. Untimed keeps the clock still and remembers the stretch it had.
    private void ApplyCountdownAssist(float factor)
    {
        if (factor == _countdownFactor) return;
        if (!float.IsPositiveInfinity(factor))
        {
            levelTime *= factor / _timedFactor;
            _timedFactor = factor;
        }
        _countdownFactor = factor;
    }

    public override void Start()
    {
        Time.timeScale = 1;
        AnalyticsConnection.instance?.Levelstarted();
        Input.cursorLocked = false;
        _timeAnimator?.SetBool("Start", false);
        if (levelTimeText is not null) levelTimeText.color = new Color(1, 1, 1, 1);
        if (SceneCatalogue.StartsWithIntroCameraWait(SceneIndex)) StartCoroutine(CutShotCameraWaiter());
        // A few pop-ups can be up at once: a burst that drops a squad by the head in a second.
        if (headshotObject is not null) Commando.Kit.HeadshotPopups.Prepare(headshotObject, 4);
        Log.Info(Prefs.GetInt(PrefsKeys.SelectedCar, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private System.Collections.IEnumerator LoadingGame() => SceneTransition.Curtain(Loading, Loadingbar);

    private System.Collections.IEnumerator CutShotCameraWaiter()
    {
        if (cutshotCamera is null)
        {
            StartTimer();
            yield break;
        }
        yield return new WaitForSeconds(1f);
        cutshotCamera.SetActive(true);
        yield return new WaitForSeconds(cutshotWait);
        fadeScreen?.SetActive(true);
        yield return new WaitForSeconds(1f);
        cutshotCamera.SetActive(false);
        yield return new WaitForSeconds(1f);
        fadeScreen?.SetActive(false);
        StartTimer();
    }

    public void StartTimer()
    {
        Log.Info("Timer");
        IsTimerStarted = true;
        PannelTostopControls?.SetActive(false);
    }

    private void PlayClick() => _click?.Play();
}
