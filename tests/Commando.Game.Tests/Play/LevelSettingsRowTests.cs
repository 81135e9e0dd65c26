/*
 * Compares the level files that LevelFiles.Indices lists with a hand-kept table, so a changed
 * reward, countdown, wait or objective fails here. The test parses each file, checks its setting
 * against SettingOf, and then either expects no settings row or compares the row with its entry in
 * Expected. Scenes 4 to 43 have an entry; a file for any other scene must come without a row. The
 * last check compares the scenes met with the keys of the table, so a listed scene whose file is
 * gone fails too.
 */
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Play;

/// <summary>
/// The files are parsed directly, without a host or a LevelFixture, so a failure here points at the
/// level data or the parser and not at the controller that uses the row.
/// </summary>
public class LevelSettingsRowTests
{
    /// <summary>Reward, countdown, opening-shot wait and objective of every level with a row; a null reward is the level's own.</summary>
    private static readonly Dictionary<int, (int? Score, float LevelTime, float CutshotWait, string Objective)> Expected = new()
    {
        [4] = (100, 400, 5, ""),
        [5] = (130, 450, 3.5f, "Shoot Enemies with your selected Gun."),
        [6] = (150, 500, 7, "Finally its time to Clear The Ship."),
        [7] = (200, 400, 5, "Its time to hostage. and shoot enemies."),
        [8] = (200, 650, 3, "Kill all enemies."),
        [9] = (200, 420, 3, "Shoot all enemies."),
        [10] = (200, 480, 3, "Shoot all enemies."),
        [11] = (250, 450, 4, "Its time to take perfect shots. Find and hunt enemies."),
        [12] = (250, 450, 3.5f, "Kill all the enemies and rescue the Hostage."),
        [13] = (250, 400, 3.5f, "A wave of Enemy is gethered. Shoot them all."),
        [14] = (250, 480, 3.5f, "Enter the building by shooting all enemies."),
        [15] = (250, 480, 4.5f, "A Enemy is on main sniping position. Kill him and all others."),
        [16] = (300, 300, 5.5f, "Explore the enemies building and kill all the Enemies shown in map"),
        [17] = (350, 400, 5, "Clear the Second part of the building by shooting all enemies."),
        [18] = (350, 400, 3.5f, "Use explosive barrels to Kill the Enemies."),
        [19] = (350, 300, 3.5f, "Shoot them all"),
        [20] = (350, 300, 3.5f, "A wave of Enemy is gethered. Shoot them all."),
        [21] = (null, 300, 4.5f, "Pulton of Enemyg is gathered. Show your skills to kill them"),
        [22] = (null, 400, 3.5f, "Clear the Building."),
        [23] = (null, 400, 4.5f, "There is bomb. Go and Difuse the Bomb before it explodes."),
        [24] = (250, 400, 5.5f, "Enemy has kidnaped civilian. They went on a ship. Kill them all"),
        [25] = (250, 200, 4.5f, "Kill all enemies. Find key and rescue the girl"),
        [26] = (250, 80, 4.5f, "Eliminate all enemies."),
        [27] = (300, 200, 5.5f, "Follow the map, explore the ship find and target all enemies."),
        [28] = (350, 100, 5, "Find key and rescue the Girl."),
        [29] = (350, 200, 3.5f, "Use you shooting skills to Kill the Enemies."),
        [30] = (350, 200, 3.5f, "Shoot them all"),
        [31] = (350, 200, 3.5f, "A bunch of enemies are hurdled around you, kill them"),
        [32] = (500, 200, 4.5f, "Crowd of Enemy is gathered. Show your skills to kill them"),
        [33] = (500, 100, 3.5f, "Rescue the Girl."),
        [34] = (320, 100, 4.5f, "You are in Enemy Tank Base. Kill all enemies."),
        [35] = (250, 100, 5.5f, "Kill all enemies and Find their Tank to Destroy."),
        [36] = (250, 150, 4.5f, "Kill all enemies. Find key and rescue the girl"),
        [37] = (250, 120, 4.5f, "Eliminate all enemies. Then find and Destroy all the Tanks."),
        [38] = (300, 200, 5.5f, "Follow the map, explore the enemy base find and target all enemies. Then rescue the Hostage."),
        [39] = (100, 100, 5, "Eliminate all enemies."),
        [40] = (350, 150, 3.5f, "Use you shooting skills to Kill the Enemies and rescue the Girl."),
        [41] = (350, 150, 3.5f, "Destroy tanks and Kill your Enemies."),
        [42] = (350, 150, 3.5f, "A bunch of enemies are hurdled around you, kill them"),
        [43] = (500, 150, 4.5f, "Crowd of Enemy is gathered. Show your skills to kill them and rescue the Girl."),
    };

    /// <summary>Where each story is set; scene 45 is a compound like story 2's.</summary>
    private static LevelSetting SettingOf(int scene) => scene switch
    {
        <= 14 => LevelSetting.City,
        <= 23 or 45 => LevelSetting.Compound,
        <= 33 => LevelSetting.Ship,
        <= 43 => LevelSetting.TankBase,
        _ => LevelSetting.Episode,
    };

    /// <summary>The levels whose row writes "Story 2 starts here" after the message.</summary>
    private static readonly int[] Story2Logs = [12, 13, 14, 15];

    /// <summary>
    /// One fact covers all the files, so the first mismatch ends the run; that is why most messages
    /// carry the scene number.
    /// </summary>
    [Fact]
    public void Every_level_file_carries_its_row_and_setting_and_the_others_take_the_episode_row()
    {
        // Collects the scenes that had an expected row, in the order they are visited, for the
        // comparison after the loop.
        var withRow = new List<int>();
        foreach (int scene in LevelFiles.Indices())
        {
            var level = LevelParser.Load(LevelSceneBuilder.FileFor(scene));
            // The switch in SettingOf tries its arms from the top, so 14 is City, 15 and 45 are
            // Compound, 24 is Ship, and 44 falls through to Episode.
            Assert.True(SettingOf(scene) == level.Setting, $"level {scene} is set in {level.Setting}, its story in {SettingOf(scene)}");
            var row = level.Settings;
            // A scene outside the table must have no row at all; a row with empty values would
            // still fail.
            if (!Expected.TryGetValue(scene, out var e))
            {
                Assert.True(row is null, $"level {scene} has a row {row} but should take the episode row");
                continue;
            }
            withRow.Add(scene);
            Assert.True(row is not null, $"level {scene} has no settings row");
            // Scenes 21, 22 and 23 have a null score in the table, so their exact reward is left
            // open and only has to be above zero.
            if (e.Score is { } score) Assert.Equal(score, row.Score);
            else Assert.True(row.Score > 0, $"level {scene} must pay a reward of its own, not {row.Score}");
            // The floats are compared exactly, which works because values such as 3.5 and 450 have
            // an exact binary form.
            Assert.Equal((e.LevelTime, e.CutshotWait, e.Objective), (row.LevelTime, row.CutshotWait, row.Objective));
            // Scenes 12 to 15 must carry the log line; for the others it must be an empty string,
            // not null.
            Assert.Equal(Story2Logs.Contains(scene) ? "Story 2 starts here" : "", row.LogLine);
        }
        // This compares sequences, so Indices has to yield the scenes in ascending order as well
        // as cover each key.
        Assert.Equal(Expected.Keys.Order(), withRow);
    }
}
