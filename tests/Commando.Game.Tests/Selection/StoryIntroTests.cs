/*
 * Checks the four story intros, scenes 46 to 49, against the clock: texts, cameras, gates, the end
 * of the routine and the skip. Each timed test opens the scene, steps to just before a cue, checks
 * that nothing has happened yet, then steps past it. Most open with 0 extra frames, so the stepped
 * seconds are the intro's own time. At the end the intro writes its number to "CutshotScene" and
 * starts loading the first level of its story.
 */
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class StoryIntroTests
{
    /// <summary>
    /// Finds the manager afresh on each use, so it works only while an intro scene is active.
    /// </summary>
    private static CutshotSceneManager Intro => EngineObject.FindObjectOfType<CutshotSceneManager>()!;

    // The tips as typed, line breaks included.
    private const string Tip1 = "Tip 1 \n Use all types of weapons to clear the building.";
    private const string Tip2 = "Tip 2 \n Follow the map to reach the target.";
    private const string Tip3 = "Tip 3 \n Find the keys to clear the mission.";

    [Theory]
    // story, seconds the routine runs, "CutshotScene" written, scene loaded
    [InlineData(1, 97, 1, 4)]
    [InlineData(2, 68, 2, 14)]
    [InlineData(3, 42, 3, 24)]
    [InlineData(4, 40.75, 4, 34)]
    public void Each_intro_ends_on_time_by_recording_itself_and_loading_its_story(int story, double length, int written, int scene)
    {
        // Seeds the number of the story before, so the value written at the end is a visible
        // change.
        using var game = new GameHost(("CutshotScene", story - 1));
        game.StandIn(scene);
        // Story n plays in scene 45 + n. The 0 keeps Open from running its usual two frames, which
        // would shift each later cue.
        game.Open(45 + story, 0);
        game.Host.StepSeconds(length - 0.1);
        Assert.Equal(story - 1, game.Store("CutshotScene"));
        // ao holds the running scene load, so null shows that the intro has not begun to leave.
        Assert.Null(Intro.ao);
        // Brings the total to 0.01 seconds past the length, so the end must fall within a window
        // of 0.11 seconds.
        game.Host.StepSeconds(0.11);
        Assert.Equal(written, game.Store("CutshotScene"));
        Assert.True(game.WaitForScene(scene, 0.5));
    }

    [Theory]
    // story, second, the text being typed from then on
    [InlineData(1, 1.05,
        "City hospital is under attacked by the large group of terrorists They took a number of the area with Hospital Staff.")]
    [InlineData(1, 16.05, "So commando gets ready to rescue hospital staff from terrorists fatal Attack.")]
    [InlineData(1, 27.05, "Shoot them perfectly with your Hand Guns and riffles.")]
    [InlineData(1, 37.05, "Clear the mission to end the Commando operation.")]
    [InlineData(1, 52.05, Tip1)]
    [InlineData(1, 82.05, Tip3)]
    [InlineData(2, 14.05, "Commando- Ready to destroy terrorist compounds.")]
    [InlineData(2, 24.05, "As a patriotic army commando, complete challenging missions surgically to clear the area from brutal enemies.")]
    [InlineData(2, 38.05, "Its time to take revenge.")]
    [InlineData(2, 51.05, Tip2)]
    [InlineData(2, 59.05, Tip3)]
    [InlineData(3, 1.05, "Cargo Ship is under attacked by the terrorists.")]
    [InlineData(3, 6.05, "Get ready to help the ship guards as a naval commando.")]
    [InlineData(3, 13.05, "Complete challenging missions surgically to clear the area from brutal enemies")]
    [InlineData(3, 36.05, Tip3)]
    [InlineData(4, 1.05, "Its time to take revenge!")]
    [InlineData(4, 5.05, "Get ready to attack terrorist tanks base.")]
    [InlineData(4, 12.05,
        "Destroy stealth weapon as well as kill all the terrorists in this secret operation. Cleare the base from devils.")]
    [InlineData(4, 21.8, Tip1)]
    [InlineData(4, 34.8, Tip3)]
    public void Texts_are_typed_at_their_second(int story, double at, string text)
    {
        using var game = new GameHost();
        game.Open(45 + story, 0);
        game.Host.StepSeconds(at - 0.1);
        // Without this check a text that came too early would pass, since it would still be there
        // at the second asked for.
        Assert.NotEqual(text, Intro.textTyper!.message);
        // Each row's time lies 0.05 seconds past its cue, so a text due at 1 is absent at 0.95 and
        // present at 1.05.
        game.Host.StepSeconds(0.1);
        Assert.Equal(text, Intro.textTyper.message);
    }


    [Fact]
    public void Story_two_flies_in_then_fades_to_the_commando_on_the_ground()
    {
        using var game = new GameHost();
        game.Open(47, 0);
        game.Host.StepSeconds(0.05);
        var m = Intro;
        Assert.True(m.helicopter!.activeSelf && m.helicam!.activeSelf && m.player!.activeSelf);
        Assert.False(m.playerDummy!.activeSelf);
        Assert.Same(m.helicam.GetComponent<Camera>(), Camera.main);
        // Total 1.05 seconds: the player shown at the start is hidden at second 1.
        game.Host.StepSeconds(1);
        Assert.False(m.player.activeSelf);
        // Total 12.95, just short of the fade at 13; the next step reaches 13.05.
        game.Host.StepSeconds(11.9);
        Assert.False(m.fadeScreen!.activeSelf);
        game.Host.StepSeconds(0.1);
        Assert.True(m.fadeScreen.activeSelf);
        // Total 14.05: one second into the fade the view has changed to the ground camera, with
        // the player's dummy in place.
        game.Host.StepSeconds(1);
        Assert.True(m.playerDummy.activeSelf && m.cutshotCamera!.activeSelf);
        Assert.False(m.helicam.activeSelf);
        Assert.Same(m.cutshotCamera.GetComponent<Camera>(), Camera.main);
    }

    [Fact]
    public void Story_four_opens_the_first_gate_then_the_second_on_cue()
    {
        using var game = new GameHost();
        game.Open(49, 0);
        var doors = EngineObject.FindObjectsOfType<DoorsTankWar>();
        Assert.Equal([1, 2], doors.Select(d => d.gateNumber).OrderBy(n => n));
        // Each volume refers to both gate groups, so either of the two found gives access to both
        // gates and the search order does not matter.
        var gate1 = doors[0].gate1[0];
        var gate2 = doors[0].gate2[0];
        // The first gate opens at second 19, between 18.95 here and 19.05 after the next step.
        game.Host.StepSeconds(18.95);
        Assert.Equal(("closed", "closed"), (gate1.CurrentState, gate2.CurrentState));
        game.Host.StepSeconds(0.1);
        Assert.Equal(("open", "closed"), (gate1.CurrentState, gate2.CurrentState));
        // Total 21.7. The second gate follows 2.75 seconds after the first, at 21.75, and the last
        // step reaches 21.8.
        game.Host.StepSeconds(2.65);
        Assert.Equal("closed", gate2.CurrentState);
        game.Host.StepSeconds(0.1);
        Assert.Equal("open", gate2.CurrentState);
    }

    [Fact]
    public void Skip_ends_the_intro_at_once_and_only_once()
    {
        using var game = new GameHost();
        game.StandIn(4);
        game.Open(46);
        game.Click("EndOfStory1");
        Assert.Equal(1, game.Store("CutshotScene"));
        var first = Intro.ao;
        Assert.NotNull(first);
        // A second call must not start another load; the same ao object afterwards proves that it
        // did not.
        Intro.EndOfStory1();
        Assert.Same(first, Intro.ao);
        Assert.True(game.WaitForScene(4));
    }

    [Fact]
    public void The_level_canvases_stay_hidden_during_the_cutscene()
    {
        using var game = new GameHost();
        // Scene 48 is the intro of story 3; two frames are enough for the cutscene to have hidden
        // the canvases.
        game.Open(48);
        var cut = EngineObject.FindObjectOfType<CutScene>()!;
        Assert.False(cut.uiCanvas!.enabled);
        Assert.False(cut.controllerCanvas!.enabled);
    }
}
