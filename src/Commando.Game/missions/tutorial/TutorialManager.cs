using System.Collections;
using Commando.Engine;
using Commando.Game.Missions.Lessons;
using Commando.Game.Shell;

namespace Commando.Game.Missions;

/// <summary>
/// The first level's tutorial: move, sprint, look around, each with an animated hint over the play screen while the
/// HUD items that would distract are hidden. The player's action or a fixed wait moves it on, one way only; the
/// shooting lesson (<see cref="RotatePlayer"/>) follows on the route and works the same objects through
/// <see cref="Instance"/>. Main thread; every wait is in scaled time, so a pause holds the tutorial still.
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>The on-screen movement pad; while it is hidden the movement keys do nothing.</summary>
    public GameObject? JoystickButton;
    /// <summary>The pad's knob; its animation drags it to show where to go.</summary>
    public GameObject? JoystickHead;
    /// <summary>The sprint button (bound to <see cref="SprintOff"/>); its animation shows where to press.</summary>
    public GameObject? Sprint;
    /// <summary>The overlay shown together with a hint.</summary>
    public GameObject? TutorialScreen;
    /// <summary>The HUD items always shown or hidden together: level timer, cash, pause button, minimap.</summary>
    public GameObject? Timer, Cash, Pause, MiniMap;
    /// <summary>The hint that shows the look-around gesture.</summary>
    public GameObject? RotateHand;
    /// <summary>True until the first touch that reaches the game.</summary>
    public bool istouch = true;
    /// <summary>True until the look lesson starts.</summary>
    public bool Isrotate = true;

    private static readonly RuntimeLocal<TutorialManager?> s_instance = new();
    /// <summary>The live tutorial of the level, set on its first frame.</summary>
    public static TutorialManager? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>The stored tutorial state: 0 means the tutorial runs when its level starts.</summary>
    public int Tutorial
    {
        get => Prefs.GetInt(PrefsKeys.Tutorial, 0);
        set => Prefs.SetInt(PrefsKeys.Tutorial, value);
    }

    public override void Start()
    {
        Instance = this;
        if (Tutorial == 0) StartCoroutine(Delay());
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Update()
    {
        // Whatever the stored state: a player who has done the tutorial still gets the sprint step.
        if (istouch && TutorialInput.OneFingerTouch())
        {
            istouch = false;
            StartCoroutine(JoyOff());
        }
    }

    /// <summary>The movement lesson.</summary>
    public IEnumerator Delay()
    {
        yield return new WaitForSeconds(1.5f);
        SetDisplayGroup(false);
        TutorialScreen?.SetActive(true);
        JoystickButton?.SetActive(true);
        HintAnimation.Set(JoystickHead, true);
    }

    /// <summary>From the movement lesson to the sprint lesson: afterwards the player has only the sprint button.</summary>
    public IEnumerator JoyOff()
    {
        yield return new WaitForSeconds(1f);
        TutorialScreen?.SetActive(false);
        HintAnimation.Set(JoystickHead, false);
        yield return new WaitForSeconds(2f);
        TutorialScreen?.SetActive(true);
        Sprint?.SetActive(true);
        HintAnimation.Set(Sprint, true);
        JoystickButton?.SetActive(false);
        SetDisplayGroup(false);
    }

    /// <summary>The sprint button was pressed: the controls and the display come back; the first time, the look lesson follows.</summary>
    public void SprintOff()
    {
        Log.Info("sprint");
        TutorialScreen?.SetActive(false);
        HintAnimation.Set(Sprint, false);
        JoystickButton?.SetActive(true);
        SetDisplayGroup(true);
        if (Isrotate)
        {
            StartCoroutine(Rotate());
            Isrotate = false;
        }
    }

    /// <summary>The look lesson.</summary>
    public IEnumerator Rotate()
    {
        yield return new WaitForSeconds(1.5f);
        RotateHand?.SetActive(true);
        SetDisplayGroup(false);
        yield return new WaitForSeconds(2f);
        RotateHand?.SetActive(false);
        SetDisplayGroup(true);
    }

    /// <summary>Shows or hides the level timer, cash, pause button and minimap together.</summary>
    public void SetDisplayGroup(bool shown)
    {
        Timer?.SetActive(shown);
        Cash?.SetActive(shown);
        Pause?.SetActive(shown);
        MiniMap?.SetActive(shown);
    }
}
