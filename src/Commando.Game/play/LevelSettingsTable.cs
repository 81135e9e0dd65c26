/*
 * Supplies a level's reward, countdown, opening-shot wait and objective from a fixed table keyed
 * by scene build index. Apply looks the scene up, copies its row into the UIScript and shows the
 * objective for as long as the opening shot lasts. A scene without a row gets a fixed reward and
 * countdown instead, with an objective chosen by the stored episode value. Find only looks up, so
 * its caller has to handle null itself.
 */
using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>
/// Reward, time limit, opening-shot length and objective of every level scene, by build index. The level controller
/// applies its row when it is created.
/// </summary>
public static class LevelSettingsTable
{
    /// <summary>One row; a null score keeps the value authored in the scene.</summary>
    public sealed record Row(int? Score, float LevelTime, float CutshotWait, string Objective);

    /// <summary>
    /// Keys run from 4 to 43 without a gap; any other index takes the fallback in Apply. The
    /// indexer form means a repeated key would silently replace the earlier row rather than throw.
    /// Values are in Row order: [5] pays 130, counts down from 450 and holds the opening shot for
    /// 3.5.
    /// </summary>
    private static readonly Dictionary<int, Row> Rows = new()
    {
        [4] = new(100, 400, 5, ""),
        [5] = new(130, 450, 3.5f, "Shoot Enemies with your selected Gun."),
        [6] = new(150, 500, 7, "Finally its time to Clear The Ship."),
        [7] = new(200, 400, 5, "Its time to hostage. and shoot enemies."),
        [8] = new(200, 650, 3, "Kill all enemies."),
        [9] = new(200, 420, 3, "Shoot all enemies."),
        [10] = new(200, 480, 3, "Shoot all enemies."),
        [11] = new(250, 450, 4, "Its time to take perfect shots. Find and hunt enemies."),
        [12] = new(250, 450, 3.5f, "Kill all the enemies and rescue the Hostage."),
        [13] = new(250, 400, 3.5f, "A wave of Enemy is gethered. Shoot them all."),
        [14] = new(250, 480, 3.5f, "Enter the building by shooting all enemies."),
        [15] = new(250, 480, 4.5f, "A Enemy is on main sniping position. Kill him and all others."),
        [16] = new(300, 300, 5.5f, "Explore the enemies building and kill all the Enemies shown in map"),
        [17] = new(350, 400, 5, "Clear the Second part of the building by shooting all enemies."),
        [18] = new(350, 400, 3.5f, "Use explosive barrels to Kill the Enemies."),
        [19] = new(350, 300, 3.5f, "Shoot them all"),
        [20] = new(350, 300, 3.5f, "A wave of Enemy is gethered. Shoot them all."),
        [21] = new(null, 300, 4.5f, "Pulton of Enemyg is gathered. Show your skills to kill them"),
        [22] = new(null, 400, 3.5f, "Clear the Building."),
        [23] = new(null, 400, 4.5f, "There is bomb. Go and Difuse the Bomb before it explodes."),
        [24] = new(250, 400, 5.5f, "Enemy has kidnaped civilian. They went on a ship. Kill them all"),
        [25] = new(250, 200, 4.5f, "Kill all enemies. Find key and rescue the girl"),
        [26] = new(250, 80, 4.5f, "Eliminate all enemies."),
        [27] = new(300, 200, 5.5f, "Follow the map, explore the ship find and target all enemies."),
        [28] = new(350, 100, 5, "Find key and rescue the Girl."),
        [29] = new(350, 200, 3.5f, "Use you shooting skills to Kill the Enemies."),
        [30] = new(350, 200, 3.5f, "Shoot them all"),
        [31] = new(350, 200, 3.5f, "A bunch of enemies are hurdled around you, kill them"),
        [32] = new(500, 200, 4.5f, "Crowd of Enemy is gathered. Show your skills to kill them"),
        [33] = new(500, 100, 3.5f, "Rescue the Girl."),
        [34] = new(320, 100, 4.5f, "You are in Enemy Tank Base. Kill all enemies."),
        [35] = new(250, 100, 5.5f, "Kill all enemies and Find their Tank to Destroy."),
        [36] = new(250, 150, 4.5f, "Kill all enemies. Find key and rescue the girl"),
        [37] = new(250, 120, 4.5f, "Eliminate all enemies. Then find and Destroy all the Tanks."),
        [38] = new(300, 200, 5.5f, "Follow the map, explore the enemy base find and target all enemies. Then rescue the Hostage."),
        [39] = new(100, 100, 5, "Eliminate all enemies."),
        [40] = new(350, 150, 3.5f, "Use you shooting skills to Kill the Enemies and rescue the Girl."),
        [41] = new(350, 150, 3.5f, "Destroy tanks and Kill your Enemies."),
        [42] = new(350, 150, 3.5f, "A bunch of enemies are hurdled around you, kill them"),
        [43] = new(500, 150, 4.5f, "Crowd of Enemy is gathered. Show your skills to kill them and rescue the Girl."),
    };

    /// <summary>Objectives of the episode scene's missions, by episode-complete value 1..10.</summary>
    private static readonly string[] EpisodeObjectives =
    [
        "Enter the room without letting enemy know !",
        "Find the girl and beaware of lasers ",
        "Find the chip and stay safe ! ",
        "Find and disable alarms by shooting them !",
        "Find and diffuse the time bomb,Find the pin !",
        "Kill the enemies and clear the area!",
        "Kill the enemies coming in your range !",
        "Kill them before you are out of bullets ",
        "Find enemies one by one and kill them",
        "Secure yourself from sudden attacks around you while killing your enemies",
    ];

    /// <summary>The row of a level scene, or null for a scene that takes the default row.</summary>
    public static Row? Find(int sceneIndex) => Rows.GetValueOrDefault(sceneIndex);

    /// <summary>Writes the row of <paramref name="sceneIndex"/> into the controller and shows its objective.</summary>
    public static void Apply(UIScript ui, int sceneIndex)
    {
        if (Rows.TryGetValue(sceneIndex, out var row))
        {
            // Rows 21 to 23 have a null score, so for them the controller keeps the score it
            // already holds.
            if (row.Score is { } score) ui.score = score;
            ui.levelTime = row.LevelTime;
            ui.cutshotWait = row.CutshotWait;
            // The wait just written doubles as the message's duration, which keeps the objective
            // and the opening shot the same length.
            ui.ShowInfo(row.Objective, ui.cutshotWait);
            // Affects the log only; scenes 12 to 15 are set up like the other rows.
            if (sceneIndex is >= 12 and <= 15) Log.Info("Story 2 starts here");
            return;
        }
        // Set before the episode check, so a scene without a row gets this reward and countdown
        // even when no objective is shown. EpisodeSettings carries its own copy of these figures
        // and of the objectives, so an edit here does not reach it.
        ui.score = 500;
        ui.levelTime = 150;
        int episode = ConstantsEpisode.GetEpisodeValueComplete();
        // The bounds must match the ten entries of EpisodeObjectives, or the index below could run
        // out of range. A value of 0, the default when nothing is stored, or 11 stops here and
        // leaves cutshotWait as it was.
        if (episode is < 1 or > 10) return;
        ui.cutshotWait = 3;
        // Episode values count from 1 and the array from 0: value 5 reads entry 4, the time bomb
        // objective.
        ui.ShowInfo(EpisodeObjectives[episode - 1], ui.cutshotWait);
    }
}
