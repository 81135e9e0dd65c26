/*
 * Checks the level browser's mission briefings and the scene its select button leads to. The table
 * test asks BriefingTable directly, while the other two open the browser in a GameHost and act on
 * it through Browser. Picking a level sets levelCounter, the scene to load, and the select button
 * then loads that scene. For the first level of a story, the stored "CutshotScene" value decides
 * whether that is the intro or the level itself.
 */
using Commando.Game.Selection;

namespace Commando.Game.Tests.Selection;

public class BriefingTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the browser of the game now open. It is only
    /// valid after game.Open(2).
    /// </summary>
    private static LevelSelection Browser => LevelSelection.Instance!;

    // Scene index, typed title, gun line, reward line: every row of the table, the odd story-2 titles on 13 and 14 included.
    public static TheoryData<int, string, string, string> Rows => new()
    {
        { 4, "First Level of Story 1", "Recomended Gun : Pistol", "Reward : 100$" },
        { 5, "2nd Level of Story 1", "Recomended Gun : Pistol", "Reward : 130$" },
        { 6, "3rd Level of Story 1", "Recomended Gun : Pistol", "Reward : 150$" },
        { 7, "4th Level of Story 1", "Recomended Gun : MP5", "Reward : 200$" },
        { 8, "5th Level of Story 1", "Recomended Gun : MP5", "Reward : 200$" },
        { 9, "6th Level of Story 1", "Recomended Gun : MP5", "Reward : 200$" },
        { 10, "7th Level of Story 1", "Recomended Gun : MP5", "Reward : 200$" },
        { 11, "8th Level of Story 1", "Recomended Gun : M4", "Reward : 250$" },
        { 12, "9th Level of Story 1", "Recomended Gun : M4", "Reward : 250$" },
        { 13, "10th Level of Story 2", "Recomended Gun : M4", "Reward : 250$" },
        { 14, "11th Level of Story 2", "Recomended Gun : M4", "Reward : 250$" },
        { 15, "1st Level of Story 2", "Recomended Gun : M4", "Reward : 250$" },
        { 16, "2nd Level of Story 2", "Recomended Gun : M4", "Reward : 250$" },
        { 17, "3rd Level of Story 2", "Recomended Gun : AK47", "Reward : 300$" },
        { 18, "4th Level of Story 2", "Recomended Gun : AK47", "Reward : 350$" },
        { 19, "5th Level of Story 2", "Recomended Gun : AK47", "Reward : 350$" },
        { 20, "6th Level of Story 2", "Recomended Gun : AK47", "Reward : 350$" },
        { 21, "7th Level of Story 2", "Recomended Gun : AK47", "Reward : 350$" },
        { 22, "8th Level of Story 2", "Recomended Gun : Shotgun", "Reward : 350$" },
        { 23, "9th Level of Story 2", "Recomended Gun : Shotgun", "Reward : 350$" },
        { 24, "10th Level of Story 2", "Recomended Gun : Shotgun", "Reward : 350$" },
        { 25, "1st Level of Story 3", "Recomended Gun : Shotgun", "Reward : 200$" },
        { 26, "2nd Level of Story 3", "Recomended Gun : M4", "Reward : 250$" },
        { 27, "3rd Level of Story 3", "Recomended Gun : M4", "Reward : 250$" },
        { 28, "4th Level of Story 3", "Recomended Gun : M4", "Reward : 250$" },
        { 29, "5th Level of Story 3", "Recomended Gun : AK47", "Reward : 300$" },
        { 30, "6th Level of Story 3", "Recomended Gun : AK47", "Reward : 350$" },
        { 31, "7th Level of Story 3", "Recomended Gun : AK47", "Reward : 350$" },
        { 32, "8th Level of Story 3", "Recomended Gun : AK47", "Reward : 350$" },
        { 33, "9th Level of Story 3", "Recomended Gun : AK47", "Reward : 350$" },
        { 34, "10th Level of Story 3", "Recomended Gun : Shotgun", "Reward : 350$" },
        { 35, "1st Level of Story 4", "Recomended Gun : AK47", "Reward : 200$" },
        { 36, "2nd Level of Story 4", "Recomended Gun : M4", "Reward : 250$" },
        { 37, "3rd Level of Story 4", "Recomended Gun : M4", "Reward : 250$" },
        { 38, "4th Level of Story 4", "Recomended Gun : M4", "Reward : 250$" },
        { 39, "5th Level of Story 4", "Recomended Gun : Shotgun", "Reward : 300$" },
        { 40, "6th Level of Story 4", "Recomended Gun : Shotgun", "Reward : 350$" },
        { 41, "7th Level of Story 4", "Recomended Gun : AK47", "Reward : 350$" },
        { 42, "8th Level of Story 4", "Recomended Gun : AK47", "Reward : 350$" },
        { 43, "9th Level of Story 4", "Recomended Gun : AK47", "Reward : 350$" },
        { 44, "10th Level of Story 4", "Recomended Gun : Shotgun", "Reward : 350$" },
        { 45, "Mission Defence and Operation", "Recomended Gun : Pistol", "Reward : 200$" },
        { 3, "Mission Defence and Operation", "Recomended Gun : Pistol", "Reward : 200$" },
        { -1, "Mission Defence and Operation", "Recomended Gun : Pistol", "Reward : 200$" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_row_reads_exactly_as_written(int scene, string title, string gun, string reward)
    {
        // The comparison is exact, so the spelling in Rows is part of what is checked. Scenes 45,
        // 3 and -1 lie just outside the run of levels from 4 to 44, or far below it, and must give
        // the shared mission text rather than throw.
        var row = BriefingTable.For(scene);
        Assert.Equal((title, gun, reward), (row.Title, row.GunLine, row.RewardLine));
    }

    [Fact]
    public void A_briefing_is_typed_arms_the_select_button_and_the_second_tap_wins()
    {
        using var game = new GameHost(("LockLevels", 40));
        game.Open(2);
        game.Click("whatStoryShouldActive:1");
        game.Click("LevelOfStory:6");
        Assert.True(Browser.selectLevelBtn!.activeSelf);
        // Level counts from the first playable scene: scene 6 is level 6 - 3 = 3, and scene 9
        // below is level 6.
        Assert.Equal(3, Browser.Level);
        // Tapped with no time stepped in between, so the first briefing is still being typed. If
        // its typing weren't stopped, the two texts could mix.
        game.Click("LevelOfStory:9");
        // Long enough for all three lines to be typed out; checked sooner, they could still be
        // incomplete.
        game.Host.StepSeconds(2);
        Assert.Equal("6th Level of Story 1", Browser.whatStoryText!.text);
        Assert.Equal("Recomended Gun : MP5", Browser.recomendedGunText!.text);
        Assert.Equal("Reward : 200$", Browser.levelRewardText!.text);
        Assert.Equal(9, Browser.levelCounter);
        Assert.Equal(6, Browser.Level);
        // The briefing writes nothing to the store.
        Assert.Equal(1, game.Store("StoryLevel"));
    }

    /// <summary>
    /// The intro plays only when the stored value is exactly the story's index counted from 0: 0
    /// gives 46 for story 1, 1 gives 47 for story 2, 2 gives 48 and 3 gives 49. A lower value
    /// doesn't play it either: scene 15 with 0 loads 15, and scene 35 with 2 loads 35. Scene 45
    /// starts no story, so it loads itself even with 0.
    /// </summary>
    [Theory]
    // picked scene, "CutshotScene", scene the select button loads
    [InlineData(4, 0, 46)]
    [InlineData(4, 1, 4)]
    [InlineData(4, 3, 4)]
    [InlineData(15, 0, 15)]
    [InlineData(15, 1, 47)]
    [InlineData(15, 2, 15)]
    [InlineData(25, 2, 48)]
    [InlineData(25, 4, 25)]
    [InlineData(35, 3, 49)]
    [InlineData(35, 2, 35)]
    [InlineData(45, 0, 45)]
    public void The_first_level_of_a_story_plays_its_intro_until_it_has_been_seen(int scene, int seen, int loads)
    {
        using var game = new GameHost(("LockLevels", 40), ("CutshotScene", seen));
        // The target scene is set up before the click, because the test ends by waiting for that
        // scene to load.
        game.StandIn(loads);
        game.Open(2);
        Browser.LevelOfStory(scene);
        // The choice between intro and level is made when the level is picked, so levelCounter
        // already holds 46 for scene 4 with 0 before the button is clicked.
        Assert.Equal(loads, Browser.levelCounter);
        game.Click("LoadLevel");
        Assert.True(game.WaitForScene(loads));
    }
}
