using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Tutorial;

/// <summary>The first level built from its file on the headless host, with handles on the tutorial's parts and a hand on the
/// input.</summary>
internal sealed class TutorialScene : IDisposable
{
    public HeadlessHost Host { get; }
    public HandInput Hand { get; } = new();

    public TutorialScene(int tutorial = 0)
    {
        var runtime = new Runtime();
        GameBoot.Boot(runtime, TestData.NewGame());
        if (tutorial != 0) runtime.Prefs.SetInt("Tutorial", tutorial);
        Host = new HeadlessHost(runtime);
        runtime.AddInputProvider(Hand);
        Host.Start(4);
        Host.Step();
    }

    public TutorialManager Manager => TutorialManager.Instance!;
    public RotatePlayer Lesson => EngineObject.FindObjectOfType<RotatePlayer>()!;
    public FpsPlayer Player => FpsPlayer.Instance!;
    public UIScript Ui => UIScript.Instance!;
    public double Seconds => Host.Frames * (double)Host.FrameTime;

    /// <summary>The four display items, each true while shown.</summary>
    public bool[] Display => [Manager.Timer!.activeSelf, Manager.Cash!.activeSelf, Manager.Pause!.activeSelf, Manager.MiniMap!.activeSelf];
    public bool DisplayShown => Display.All(d => d);
    public bool DisplayHidden => Display.All(d => !d);

    /// <summary>Steps until the countdown runs and the player may move.</summary>
    public void UntilPlay() => Assert.True(Host.StepUntil(() => Ui.IsTimerStarted && Player.motor.canMove, Host.FramesFor(15)));

    /// <summary>Steps to a moment counted from the level's start.</summary>
    public void At(double seconds) => Host.Step(Math.Max(0, Host.FramesFor(seconds - Seconds)));

    /// <summary>One frame with the forward key held.</summary>
    public void Touch()
    {
        Hand.Forward = 1;
        Host.Step();
        Hand.Forward = 0;
    }

    /// <summary>Puts the player's feet in the shooting lesson's volume.</summary>
    public void WalkIntoLesson() => Teleport(Lesson.transform.position);

    public void Teleport(Vector3 feet)
    {
        Player.transform.position = feet;
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
