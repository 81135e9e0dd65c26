namespace Commando.Game.Tests.Missions.Episodes;

public class EpisodeStartTests
{
    /// <summary>Which child the counter switches on: none for 0 or past the last child; episodes above 5 end at once.</summary>
    [Theory]
    [InlineData(0, -1, false)]
    [InlineData(1, 0, false)]
    [InlineData(3, 2, false)]
    [InlineData(5, 4, false)]
    [InlineData(6, -1, true)] // six or more with five children: nothing to show, success all the same
    [InlineData(12, -1, true)]
    public void The_counter_switches_on_its_child_only(int episode, int activeChild, bool succeeds)
    {
        using var f = new BombFixture(episode);
        f.Host.Step();
        for (int i = 0; i < f.Episodes.childCount; i++)
            Assert.Equal(i == activeChild, f.Episodes.GetChild(i).gameObject.activeSelf);
        Assert.Equal(episode, f.Manager.currLevel);
        Assert.Equal(succeeds, f.Manager.isLevelCompleted);
    }

    [Fact]
    public void An_episode_above_five_succeeds_on_the_first_frame_then_the_counter_advances()
    {
        using var f = new BombFixture(7, children: 10);
        f.Host.Step();
        Assert.True(f.Manager.isLevelCompleted);
        Assert.True(f.Episodes.GetChild(6).gameObject.activeSelf);
        Assert.Equal(7, f.Level.Get("EPISODELEVELCOMPLETE"));
        f.Host.StepSeconds(2.3);
        Assert.True(f.Level.Ui.dia_success!.activeSelf);
        Assert.Equal(8, f.Level.Get("EPISODELEVELCOMPLETE"));
        // Reported once: later frames do not end the level again.
        f.Host.StepSeconds(1);
        Assert.Equal(8, f.Level.Get("EPISODELEVELCOMPLETE"));
        Assert.Equal(41, f.Level.Get("LockLevels"));
    }
}
