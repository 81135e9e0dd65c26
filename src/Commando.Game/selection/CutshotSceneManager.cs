using System.Collections;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Shell;

namespace Commando.Game.Selection;

/// <summary>
/// A story's intro: a timed camera sequence with the story's premise and three tips typed on screen; at its end the
/// intro is recorded as seen and the story's first scene loads. What is typed and when comes from the story's
/// <see cref="script"/> (content/intros). The EndOfStory operations are public so a skip control can end the intro
/// early with the same effect.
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
    /// <summary>The steps of this story's intro, given by the scene; with none the intro only waits for a skip.</summary>
    public IntroScript? script;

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
        if (!SceneCatalogue.IsStory(storyNo) || script is null) yield break;
        foreach (var step in script.Steps)
        {
            foreach (var action in step.Actions) Do(action);
            if (step.Text is { } text) textTyper?.SetTypeWriterText(text);
            if (step.Wait > 0) yield return new WaitForSeconds(step.Wait);
        }
        EndOfStory(storyNo);
    }

    private void Do(IntroAction action)
    {
        switch (action.Verb)
        {
            case IntroVerb.Show: ObjectNamed(action.Target)?.SetActive(true); break;
            case IntroVerb.Hide: ObjectNamed(action.Target)?.SetActive(false); break;
            case IntroVerb.CollectGates: _gates = new List<DoorsTankWar>(FindObjectsOfType<DoorsTankWar>()); break;
            // The scene holds two controllers, numbered 1 and 2, in either order.
            case IntroVerb.OpenFirstGate: (_gates![0].gateNumber == 1 ? _gates[0] : _gates[1]).OpenFirstGate(); break;
            case IntroVerb.OpenSecondGate: (_gates![1].gateNumber == 2 ? _gates[1] : _gates[0]).OpenSecondGate(); break;
            case IntroVerb.ReleaseGates: _gates = null; break;
        }
    }

    private GameObject? ObjectNamed(string field) => field switch
    {
        "player" => player,
        "cutshotCamera" => cutshotCamera,
        "helicam" => helicam,
        "helicopter" => helicopter,
        "playerDummy" => playerDummy,
        "fadeScreen" => fadeScreen,
        _ => null,
    };
}
