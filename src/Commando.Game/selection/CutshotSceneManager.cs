using System.Collections;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Shell;

namespace Commando.Game.Selection;

/// <summary>
/// A story's intro: a timed camera sequence with the story's premise and three tips typed on screen; at its end the
/// intro is recorded as seen and the story's first scene loads. The EndOfStory operations are public so a skip
/// control can end the intro early with the same effect.
/// </summary>
public sealed partial class CutshotSceneManager : LoadingScreenComponent
{
    public GameObject? player;
    public GameObject? cutshotCamera;
    public GameObject? helicam;
    public GameObject? helicopter;
    public GameObject? playerDummy;
    public GameObject? fadeScreen;
    public int storyNo;
    public TextTyper? textTyper;

    public const string Tip1 = "Tip 1 \n Use all types of weapons to clear the building.";
    public const string Tip2 = "Tip 2 \n Follow the map to reach the target.";
    public const string Tip3 = "Tip 3 \n Find the keys to clear the mission.";

    private List<DoorsTankWar>? _gates;

    public override void Start() => StartCoroutine(Intro());

    public void EndOfStory1() => EndOfStory(1);
    public void EndOfStory2() => EndOfStory(2);
    public void EndOfStory3() => EndOfStory(3);
    public void EndOfStory4() => EndOfStory(4);

    private void EndOfStory(int story)
    {
        // A skip near the very end and the routine's own last step must not start two loads.
        if (ao is not null) return;
        Prefs.SetInt(PrefsKeys.CutshotScene, SceneCatalogue.CutshotSceneAfterIntro(story));
        StartCoroutine(LoadLevelWithRealProgressBar(SceneCatalogue.SceneAfterIntro(story)));
    }

    private IEnumerator Intro()
    {
        textTyper = FindObjectOfType<TextTyper>();
        switch (storyNo)
        {
            case 1: return Story1();
            case 2: return Story2();
            case 3: return Story3();
            case 4: return Story4();
            default: return Nothing();
        }
    }

    private static IEnumerator Nothing() { yield break; }

    private void Type(string text) => textTyper?.SetTypeWriterText(text);

    private void StartCinematic()
    {
        player?.SetActive(false);
        cutshotCamera?.SetActive(true);
    }

    private static WaitForSeconds Wait(float seconds) => new(seconds);

    /// <summary>Types each text in turn, waiting its seconds after it.</summary>
    private IEnumerator TypeInTurn(params (string Text, float Wait)[] lines)
    {
        foreach (var (text, wait) in lines)
        {
            Type(text);
            yield return Wait(wait);
        }
    }

    private IEnumerator Story1()
    {
        yield return Wait(1);
        StartCinematic();
        yield return TypeInTurn(
            ("City hospital is under attacked by the large group of terrorists They took a number of the area with Hospital Staff.", 15),
            ("So commando gets ready to rescue hospital staff from terrorists fatal Attack.", 11),
            ("Shoot them perfectly with your Hand Guns and riffles.", 10),
            ("Clear the mission to end the Commando operation.", 15),
            (Tip1, 15), (Tip2, 15), (Tip3, 15));
        EndOfStory1();
    }

    private IEnumerator Story2()
    {
        helicopter?.SetActive(true);
        helicam?.SetActive(true);
        playerDummy?.SetActive(false);
        yield return Wait(1);
        player?.SetActive(false);
        yield return Wait(12);
        fadeScreen?.SetActive(true);
        yield return Wait(1);
        playerDummy?.SetActive(true);
        helicam?.SetActive(false);
        cutshotCamera?.SetActive(true);
        yield return TypeInTurn(
            ("Commando- Ready to destroy terrorist compounds.", 10),
            ("As a patriotic army commando, complete challenging missions surgically to clear the area from brutal enemies.", 14),
            ("Its time to take revenge.", 5),
            (Tip1, 8), (Tip2, 8), (Tip3, 9));
        EndOfStory2();
    }

    private IEnumerator Story3()
    {
        yield return Wait(1);
        StartCinematic();
        yield return TypeInTurn(
            ("Cargo Ship is under attacked by the terrorists.", 5),
            ("Get ready to help the ship guards as a naval commando.", 7),
            ("Complete challenging missions surgically to clear the area from brutal enemies", 10),
            (Tip1, 8), (Tip2, 5), (Tip3, 6));
        EndOfStory3();
    }

    private IEnumerator Story4()
    {
        yield return Wait(1);
        StartCinematic();
        yield return TypeInTurn(("Its time to take revenge!", 4), ("Get ready to attack terrorist tanks base.", 7));
        Type("Destroy stealth weapon as well as kill all the terrorists in this secret operation. Cleare the base from devils.");
        _gates = new List<DoorsTankWar>(FindObjectsOfType<DoorsTankWar>());
        yield return Wait(7);
        if (_gates[0].gateNumber == 1) _gates[0].OpenFirstGate();
        else _gates[1].OpenFirstGate();
        yield return Wait(2.75f);
        if (_gates[1].gateNumber == 2) _gates[1].OpenSecondGate();
        else _gates[0].OpenSecondGate();
        yield return TypeInTurn((Tip1, 8), (Tip2, 5), (Tip3, 6));
        _gates = null;
        EndOfStory4();
    }
}
