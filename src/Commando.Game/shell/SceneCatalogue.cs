namespace Commando.Game.Shell;

/// <summary>
/// The build's scene list and the numbering rules tied to it: which scene a level button opens, where the stories
/// begin and end, and which scene indices carry special rules. Everything moves with the scene order, so code asks
/// here instead of writing the numbers again.
/// </summary>
public static class SceneCatalogue
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    /// <summary>The story and level browser.</summary>
    public const int Browser = 2;
    public const int GunScreen = 3;

    /// <summary>First level scene; opened by level button 0.</summary>
    public const int FirstLevel = 4;
    /// <summary>Last level scene opened by a level button (button 40); also the episode scene.</summary>
    public const int LastLevel = 44;
    /// <summary>A further level scene outside the button range; its explosive barrels are inert.</summary>
    public const int ExtraLevel = 45;
    /// <summary>Number of level buttons in the browser (scenes 4 to 44).</summary>
    public const int LevelButtonCount = LastLevel - FirstLevel + 1;

    /// <summary>Intro scene of story 1; the intros of stories 1 to 4 are 46 to 49.</summary>
    public const int FirstIntro = 46;
    public const int LastIntro = 49;
    /// <summary>Stories that have an intro cutscene.</summary>
    public const int StoryCount = 4;

    /// <summary>The scene whose first success starts the episode counter.</summary>
    public const int EpisodeStartScene = 43;
    /// <summary>The episode scene: every success raises the episode counter.</summary>
    public const int EpisodeScene = 44;

    /// <summary>Number of slots in the build list (scene indices 0 to 49); further scenes are addressed by name.</summary>
    public const int BuildListSize = 50;

    /// <summary>True for an index of the build list (0 to 49).</summary>
    public static bool IsBuildIndex(int scene) => scene is >= 0 and < BuildListSize;

    /// <summary>Level button i opens scene i + 4.</summary>
    public static int SceneForButton(int button) => button + FirstLevel;

    /// <summary>The level button that opens scene s (s − 4); outside 0..40 for scenes that no button opens.</summary>
    public static int ButtonForScene(int scene) => scene - FirstLevel;

    /// <summary>What "LockLevels" must at least be after clearing scene s: s − 3, the button of scene s + 1.</summary>
    public static int LockLevelsAfterClearing(int scene) => scene - 3;

    /// <summary>The unlock counter after clearing scene s: raised to s − 3, never lowered (a replay changes nothing).</summary>
    public static int LockLevelsAfterClearing(int scene, int stored) => Math.Max(stored, LockLevelsAfterClearing(scene));

    /// <summary>True for the scenes that are played as levels (4 to 45).</summary>
    public static bool IsLevelScene(int scene) => scene is >= FirstLevel and <= ExtraLevel;

    /// <summary>
    /// The story a scene's briefing title names: 1 for 4..12, 2 for 13..24, 3 for 25..34, 4 for 35..44, and 0 for any
    /// other index (briefed as "Mission Defence and Operation").
    /// </summary>
    public static int StoryOfScene(int scene) => scene switch
    {
        >= 4 and <= 12 => 1,
        >= 13 and <= 24 => 2,
        >= 25 and <= 34 => 3,
        >= 35 and <= 44 => 4,
        _ => 0,
    };

    /// <summary>The scene whose pick may open story n's intro instead: 4, 15, 25, 35; −1 for any other number.</summary>
    public static int IntroPickScene(int story) => story switch
    {
        1 => 4,
        2 => 15,
        3 => 25,
        4 => 35,
        _ => -1,
    };

    /// <summary>The intro cutscene of story n (46 to 49); −1 for any other number.</summary>
    public static int IntroScene(int story) => IsStory(story) ? FirstIntro + story - 1 : -1;

    /// <summary>The story whose intro is scene s, or 0 when s is no intro.</summary>
    public static int StoryOfIntro(int scene) => scene is >= FirstIntro and <= LastIntro ? scene - FirstIntro + 1 : 0;

    /// <summary>The "CutshotScene" value while story n's intro is still offered (n − 1).</summary>
    public static int CutshotSceneBeforeIntro(int story) => story - 1;

    /// <summary>The "CutshotScene" value story n's intro writes at its end (n).</summary>
    public static int CutshotSceneAfterIntro(int story) => story;

    /// <summary>The scene story n's intro loads at its end: 4, 14, 24, 34; −1 for any other number.</summary>
    public static int SceneAfterIntro(int story) => story switch
    {
        1 => 4,
        2 => 14,
        3 => 24,
        4 => 34,
        _ => -1,
    };

    /// <summary>
    /// The scene the select button loads for a picked scene: the story's intro while it has not been seen
    /// ("CutshotScene" still n − 1), otherwise the picked scene itself.
    /// </summary>
    public static int SceneToLoadForPick(int pickedScene, int cutshotScene)
    {
        for (var story = 1; story <= StoryCount; story++)
        {
            if (pickedScene == IntroPickScene(story) && cutshotScene == CutshotSceneBeforeIntro(story))
                return IntroScene(story);
        }
        return pickedScene;
    }

    /// <summary>
    /// The "LockLevels" value at which the browser removes story lock overlay k: always for k = 0, then 10, 20, 30, 40.
    /// </summary>
    public static int StoryLockThreshold(int lockIndex) => lockIndex switch
    {
        0 => 0,
        >= 1 and <= 4 => lockIndex * 10,
        _ => throw new ArgumentOutOfRangeException(nameof(lockIndex), lockIndex, "Story locks are numbered 0 to 4."),
    };

    /// <summary>Number of story lock overlays in the browser (k = 0 to 4).</summary>
    public const int StoryLockCount = 5;

    /// <summary>True when story lock overlay k is removed at this unlock counter.</summary>
    public static bool IsStoryLockOpen(int lockIndex, int lockLevels) => lockLevels >= StoryLockThreshold(lockIndex);

    /// <summary>True when the next-level step after this level number returns to the browser (11, 21, 31, 41).</summary>
    public static bool NextReturnsToBrowser(int levelNumber) => levelNumber is 11 or 21 or 31 or 41;

    /// <summary>True when the browser opens on its story board rather than the last story's level list.</summary>
    public static bool BrowserOpensOnStoryBoard(int lockLevels) => lockLevels == 11 || lockLevels >= 20;

    /// <summary>True for the scenes with a row in the per-level settings table (4 to 43).</summary>
    public static bool HasSettingsRow(int scene) => scene is >= 4 and <= 43;

    /// <summary>True when the level starts with the panel that blocks the controls (4 to 22).</summary>
    public static bool StartsWithControlsBlocked(int scene) => scene is >= 4 and <= 22;

    /// <summary>True when the level starts with the intro-camera wait (4 to 23).</summary>
    public static bool StartsWithIntroCameraWait(int scene) => scene is >= 4 and <= 23;

    /// <summary>False only in scene 4: there the player does not fire by itself at an enemy under the crosshair.</summary>
    public static bool AutoFires(int scene) => scene != FirstLevel;

    /// <summary>True where barrel indicators are shown (4 and 5).</summary>
    public static bool ShowsBarrelIndicators(int scene) => scene is 4 or 5;

    /// <summary>True where resuming from pause restarts the thunder sound (6 and 7, the storm levels).</summary>
    public static bool RestartsThunderOnResume(int scene) => scene is 6 or 7;

    /// <summary>True where explosive barrels are made inert (45).</summary>
    public static bool HasInertBarrels(int scene) => scene == ExtraLevel;

    /// <summary>True for a story number that has an intro (1 to 4).</summary>
    public static bool IsStory(int story) => story is >= 1 and <= StoryCount;
}
