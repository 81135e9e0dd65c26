using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class CampaignCoverageTests
{
    [Fact]
    public void Every_scene_a_level_button_or_the_next_level_step_can_open_has_its_level_file()
    {
        // Buttons 0..40 open scenes 4..44, the Special Ops panel opens 45, and the next-level step walks 4..43 in turn.
        var expected = Enumerable.Range(LevelFiles.FirstIndex, LevelFiles.LastIndex - LevelFiles.FirstIndex + 1);
        Assert.Equal(expected, LevelFiles.Indices());
    }
}
