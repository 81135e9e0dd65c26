/*
 * Checks that no enemy sees the player at the spawn in the opening seconds, first by map analysis
 * and then by running the game. The static tests build a small two-room level as text through
 * Yard, parse it and pass it to SpawnSight.Check. The live test opens each eligible shipped level
 * through ShippedLevel.Open and polls the enemies every frame for the same SpawnSight.SafeSeconds.
 * The map check can therefore be held against what enemies do in play.
 */
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Play;

namespace Commando.Game.Tests.Levels;

public class SpawnSightTests
{
    // Two rooms, 2 m cells: the spawn's room on top, a room below it, joined by a wide opening (columns 2 to 6 of
    // row 3). Heading 90 looks toward column 0, 270 toward the far end, 0 up the map.
    private static LevelFile Yard(string enemy, int scene = 30, string weather = "clear", bool surrounded = false) =>
        LevelParser.Parse($$"""
            scene: {{scene}}
            weather: {{weather}}
            surrounded: {{(surrounded ? "true" : "false")}}
            legend: { "#": wall, ".": floor, "D": door, "P": spawn, "E": enemy }
            map: |
              ##############
              #P..........E#
              #............#
              ###DDDDD######
              #....E.....E.#
              ##############
            enemies:
            {{enemy}}
            """, "yard.yaml");

    /// <summary>
    /// Each row gives the reason, enemy lines, scene, weather, surrounded flag and whether a
    /// problem is expected. Rows mostly turn the other guards away, so one guard decides the
    /// result. The man at [12, 1] is 11 columns from the spawn at [1, 1], which is 22 m: in sight
    /// by day, out of reach at night. The short patrol covers 2 columns (4 m) and stays hidden,
    /// while the long one covers 10 columns (20 m) and crosses the opening.
    /// </summary>
    public static TheoryData<string, string, int, string, bool, bool> Cases() => new()
    {
        { "looks straight at the spawn across the room",
            "  - { at: [12, 1], facing: 90 }\n  - { at: [5, 4], facing: 270 }\n  - { at: [11, 4], facing: 270 }", 30, "clear", false,
            true },
        { "faces away from it", "  - { at: [12, 1], facing: 270 }\n  - { at: [5, 4], facing: 270 }\n  - { at: [11, 4], facing: 270 }", 30,
            "clear", false, false },
        { "at night the same man is out of reach",
            "  - { at: [12, 1], facing: 90 }\n  - { at: [5, 4], facing: 270 }\n  - { at: [11, 4], facing: 270 }", 30, "night", false,
            false },
        { "a level among the enemies may start in sight",
            "  - { at: [12, 1], facing: 90 }\n  - { at: [5, 4], facing: 0 }\n  - { at: [11, 4], facing: 270 }", 30, "clear", true, false },
        { "a guard given no heading looks along his post, not at the spawn", "  - { at: [11, 4], facing: 270 }", 30, "clear", false,
            false },
        { "sight carries through the opening",
            "  - { at: [12, 1], facing: 270 }\n  - { at: [5, 4], facing: 30 }\n  - { at: [11, 4], facing: 270 }", 30, "clear", false,
            true },
        { "but not through the wall beside it",
            "  - { at: [12, 1], facing: 270 }\n  - { at: [5, 4], facing: 270 }\n  - { at: [11, 4], facing: 70 }", 30, "clear", false,
            false },
        { "a short patrol stays out of sight",
            "  - { at: [12, 1], facing: 270 }\n  - { at: [5, 4], facing: 270 }\n  - { at: [11, 4], patrol: [[9, 4]] }", 30, "clear", false,
            false },
        { "a long one walks into sight in the opening shot and the first seconds",
            "  - { at: [12, 1], facing: 270 }\n  - { at: [5, 4], facing: 270 }\n  - { at: [11, 4], patrol: [[1, 4]] }", 10, "clear", false,
            true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_enemy_that_sees_the_spawn_in_the_first_seconds_is_a_problem_of_the_level(string why, string enemies, int scene,
        string weather, bool surrounded, bool flagged)
    {
        var level = Yard(enemies, scene, weather, surrounded);
        // The yard has no goal, so that one complaint is let through. Any other problem would mean
        // the test level itself is malformed and the sight result says nothing.
        Assert.DoesNotContain(LevelValidator.Check(level), p => !p.Message.Contains("nothing ends the level"));
        var problems = SpawnSight.Check(level);
        // The comparison binds tighter than the equality, so this reads as flagged == (Count > 0).
        // A missed sighting and a false alarm both fail here.
        Assert.True(flagged == problems.Count > 0, $"{why}: {string.Join("; ", problems)}");
        if (flagged) Assert.Contains("can see the spawn", problems[0].Message);
    }

    [Fact]
    public void A_problem_points_at_the_enemy_line_of_the_file()
    {
        // Same layout as the first case, with the default scene, weather and surrounded flag, so
        // just the man at [12, 1] looks at the spawn.
        var problems =
            SpawnSight.Check(Yard("  - { at: [12, 1], facing: 90 }\n  - { at: [5, 4], facing: 270 }\n  - { at: [11, 4], facing: 270 }"));
        var problem = Assert.Single(problems);
        Assert.Contains("[12, 1]", problem.Message);
        Assert.Equal(13, problem.Line);
    }

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // Surrounded levels may start in sight, so they are skipped, and scene 44 is left out by
        // number. Each remaining level becomes its own test case.
        foreach (int scene in LevelFiles.Indices())
            if (scene != 44 && !LevelParser.Load(LevelSceneBuilder.FileFor(scene)).Surrounded) data.Add(scene);
        return data;
    }

    // The game itself, not the map check: a player who stands still at the spawn, holding his fire, is seen by nobody
    // until three seconds after he gets control. (The gun's own fire at an enemy under the crosshair is the player
    // opening the fight.)
    [Theory]
    [MemberData(nameof(Levels))]
    public void Nobody_sees_a_player_standing_at_the_spawn_in_his_first_seconds_of_control(int scene)
    {
        using var host = ShippedLevel.Open(scene);
        Kit.KitHooks.Current.AutoFireAllowed = () => false;
        // Control begins when the level timer starts. The wait is capped at 720 frames, so an
        // opening that never ends fails here instead of hanging.
        Assert.True(host.StepUntil(() => UIScript.Instance!.IsTimerStarted, 60 * 12));
        // The window is measured in game time from the moment of control, so the length of the
        // opening does not eat into it.
        float until = Time.time + SpawnSight.SafeSeconds;
        while (Time.time < until)
        {
            host.Step();
            var seen = EngineObject.FindObjectsOfType<Kit.Enemy>().FirstOrDefault(e => e.seesPlayer);
            // The message is built every frame, even when nobody sees the player, hence the
            // null-conditional reads. Its last figure is the time elapsed: with a 3 s window and 2
            // s left, it prints 1.0.
            Assert.True(seen is null,
                $"an enemy at {seen?.transform.position} ({seen?.state}, facing {seen?.transform.forward}) sees the player " +
                $"{SpawnSight.SafeSeconds - (until - Time.time):0.0} s into control");
        }
    }
}
