using Commando.Kit;

namespace Commando.Game.Content.Levels;

/// <summary>Where a level scene is set, as its story's intro tells it.</summary>
public enum LevelSetting { City, Compound, Ship, TankBase, Episode }

/// <summary>The setting of each level scene and what follows from it: who the enemy is and how he dresses.</summary>
public static class LevelSettings
{
    /// <summary>Scenes 4–14 the city hospital, 15–23 and 45 the hill compounds, 24–33 the cargo ship, 34–43 the tank base, 44 the episode
    /// compound.</summary>
    public static LevelSetting Of(int scene) => scene switch
    {
        >= 4 and <= 14 => LevelSetting.City,
        (>= 15 and <= 23) or 45 => LevelSetting.Compound,
        >= 24 and <= 33 => LevelSetting.Ship,
        >= 34 and <= 43 => LevelSetting.TankBase,
        _ => LevelSetting.Episode,
    };

    /// <summary>The floors a setting lays inside its buildings, which therefore get ceilings (the ship's decks below have theirs in the
    /// level files).</summary>
    public static IReadOnlySet<string> IndoorFloors(LevelSetting setting) => setting switch
    {
        LevelSetting.City or LevelSetting.Episode => CityIndoors,
        LevelSetting.Compound => CompoundIndoors,
        _ => NoIndoors,
    };

    private static readonly HashSet<string> CityIndoors = ["tile"], CompoundIndoors = ["concrete"], NoIndoors = [];

    /// <summary>The uniform of a setting's enemies.</summary>
    public static EnemyLook EnemyLookOf(LevelSetting setting) => setting switch
    {
        LevelSetting.City => EnemyLook.Urban,
        LevelSetting.Compound => EnemyLook.Desert,
        LevelSetting.Ship => EnemyLook.Sailor,
        LevelSetting.TankBase => EnemyLook.Garrison,
        _ => EnemyLook.Fatigues,
    };
}
