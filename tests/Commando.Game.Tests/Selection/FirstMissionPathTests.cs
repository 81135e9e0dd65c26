using Commando.Engine;

namespace Commando.Game.Tests.Selection;

public class FirstMissionPathTests
{
    [Fact]
    public void A_new_player_goes_from_the_menu_through_the_first_intro_to_the_first_level()
    {
        using var game = new GameHost();
        game.StandIn(4);
        var script = ScriptParser.Parse("""
            wait 4
            click Accept
            click Play
            wait 4
            expect-scene 2
            click whatStoryShouldActive:1
            click LevelOfStory:4
            click LoadLevel
            wait 12
            expect-scene 46
            click EndOfStory1
            wait 2
            expect-scene 4
            expect-store CutshotScene 1
            """);
        var runner = new ScriptRunner(game.Runtime, script, game.Host.Log);
        game.Runtime.AddInputProvider(runner);
        game.Host.Start(0);
        // Stepping stops as soon as the script finishes; the 60 seconds of frames are only a
        // ceiling that keeps a stuck run from hanging.
        Assert.True(game.Host.StepUntil(() => runner.Finished, game.Host.FramesFor(60)));
        Assert.Null(runner.Failure);
    }
}
