/*
 * Checks the catalogue's numbering rules from one table of rows. A row's rule name picks the
 * SceneCatalogue method to call, the inputs are passed on as they stand, and the result is
 * compared as an integer. Rules that take a single input ignore the second, which is then 0. To
 * cover a new rule, add its name to the switch as well as its rows.
 */
using Commando.Game.Shell;

namespace Commando.Game.Tests.Shell;

/// <summary>
/// Buttons count from 0 and level scenes from 4, so button 40 loads scene 44. Clearing a scene
/// raises the lock counter to the next button's number unless it is already higher: scene 13 gives
/// 10, but scene 6 with 20 stored stays at 20. Story locks open at ten levels per story, so index 1
/// is shut at 9 and open at 10. Stories count from 0 in storyLockOpen but from 1 in afterIntro,
/// storyOfIntro and story, so index 1 there is story 2 here.
/// </summary>
public class SceneCatalogueTests
{
    // Each row: a rule, its one or two inputs, the expected result (booleans as 1 and 0).
    [Theory]
    // Fresh install: only button 0 (scene 4) is open; clearing 4 opens scene 5's button.
    [InlineData("sceneForButton", 0, 0, 4)]
    [InlineData("sceneForButton", 40, 0, 44)]
    [InlineData("buttonForScene", 5, 0, 1)]
    [InlineData("lockAfterClear", 4, 0, 1)]
    // Clearing 13 opens button 10 (scene 14) and story 2's lock.
    [InlineData("lockAfterClear", 13, 0, 10)]
    [InlineData("storyLockOpen", 1, 10, 1)]
    [InlineData("storyLockOpen", 1, 9, 0)]
    [InlineData("storyLockOpen", 0, 0, 1)]
    [InlineData("storyLockOpen", 4, 40, 1)]
    [InlineData("storyLockOpen", 4, 39, 0)]
    // Replaying an earlier level never lowers the counter.
    [InlineData("lockAfterClear", 6, 20, 20)]
    // First story pick plays the intro only while CutshotScene is story − 1.
    [InlineData("pick", 4, 0, 46)]
    [InlineData("pick", 4, 1, 4)]
    [InlineData("pick", 15, 1, 47)]
    [InlineData("pick", 15, 0, 15)]
    [InlineData("pick", 25, 2, 48)]
    [InlineData("pick", 35, 3, 49)]
    [InlineData("pick", 14, 1, 14)]
    [InlineData("afterIntro", 2, 0, 14)]
    [InlineData("afterIntro", 1, 0, 4)]
    [InlineData("afterIntro", 4, 0, 34)]
    [InlineData("storyOfIntro", 47, 0, 2)]
    [InlineData("storyOfIntro", 45, 0, 0)]
    // Briefing titles: 13 and 14 already belong to story 2, 24 is still story 2; anything else is story 0.
    [InlineData("story", 12, 0, 1)]
    [InlineData("story", 13, 0, 2)]
    [InlineData("story", 24, 0, 2)]
    [InlineData("story", 25, 0, 3)]
    [InlineData("story", 44, 0, 4)]
    [InlineData("story", 45, 0, 0)]
    [InlineData("story", 3, 0, 0)]
    [InlineData("nextToBrowser", 11, 0, 1)]
    [InlineData("nextToBrowser", 41, 0, 1)]
    [InlineData("nextToBrowser", 10, 0, 0)]
    [InlineData("storyBoard", 11, 0, 1)]
    [InlineData("storyBoard", 12, 0, 0)]
    [InlineData("storyBoard", 19, 0, 0)]
    [InlineData("storyBoard", 20, 0, 1)]
    // Index-bound rules, tested at their bounds (all inclusive).
    [InlineData("settingsRow", 43, 0, 1)]
    [InlineData("settingsRow", 44, 0, 0)]
    [InlineData("controlsBlocked", 22, 0, 1)]
    [InlineData("controlsBlocked", 23, 0, 0)]
    [InlineData("cameraWait", 23, 0, 1)]
    [InlineData("cameraWait", 24, 0, 0)]
    [InlineData("cameraWait", 3, 0, 0)]
    [InlineData("autoFire", 4, 0, 0)]
    [InlineData("autoFire", 5, 0, 1)]
    [InlineData("barrelIndicators", 5, 0, 1)]
    [InlineData("barrelIndicators", 6, 0, 0)]
    [InlineData("thunder", 7, 0, 1)]
    [InlineData("thunder", 8, 0, 0)]
    [InlineData("inertBarrels", 45, 0, 1)]
    [InlineData("inertBarrels", 44, 0, 0)]
    [InlineData("levelScene", 45, 0, 1)]
    [InlineData("levelScene", 46, 0, 0)]
    public void Numbering_rules_hold_at_their_edges(string rule, int a, int b, int expected)
    {
        // Only lockAfterClear, storyLockOpen and pick use b, which is the stored counter in each
        // case. For example, storyLockOpen with 1 and 9 calls IsStoryLockOpen(1, 9), gets false,
        // and Bit turns that into the expected 0. A misspelt rule name throws, so such a row fails
        // instead of passing unchecked.
        var actual = rule switch
        {
            "sceneForButton" => SceneCatalogue.SceneForButton(a),
            "buttonForScene" => SceneCatalogue.ButtonForScene(a),
            "lockAfterClear" => SceneCatalogue.LockLevelsAfterClearing(a, b),
            "storyLockOpen" => Bit(SceneCatalogue.IsStoryLockOpen(a, b)),
            "pick" => SceneCatalogue.SceneToLoadForPick(a, b),
            "afterIntro" => SceneCatalogue.SceneAfterIntro(a),
            "storyOfIntro" => SceneCatalogue.StoryOfIntro(a),
            "story" => SceneCatalogue.StoryOfScene(a),
            "nextToBrowser" => Bit(SceneCatalogue.NextReturnsToBrowser(a)),
            "storyBoard" => Bit(SceneCatalogue.BrowserOpensOnStoryBoard(a)),
            "settingsRow" => Bit(SceneCatalogue.HasSettingsRow(a)),
            "controlsBlocked" => Bit(SceneCatalogue.StartsWithControlsBlocked(a)),
            "cameraWait" => Bit(SceneCatalogue.StartsWithIntroCameraWait(a)),
            "autoFire" => Bit(SceneCatalogue.AutoFires(a)),
            "barrelIndicators" => Bit(SceneCatalogue.ShowsBarrelIndicators(a)),
            "thunder" => Bit(SceneCatalogue.RestartsThunderOnResume(a)),
            "inertBarrels" => Bit(SceneCatalogue.HasInertBarrels(a)),
            "levelScene" => Bit(SceneCatalogue.IsLevelScene(a)),
            _ => throw new ArgumentException($"unknown rule {rule}"),
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Lets yes-or-no rules share the integer expected column with the rules that return scene,
    /// button or story numbers.
    /// </summary>
    private static int Bit(bool value) => value ? 1 : 0;
}
