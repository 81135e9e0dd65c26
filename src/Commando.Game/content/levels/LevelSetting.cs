using Commando.Kit;

namespace Commando.Game.Content.Levels;

/// <summary>Where a level scene is set, as its story's intro tells it.</summary>
public enum LevelSetting { City, Compound, Ship, TankBase, Episode }

/// <summary>What follows from a level's setting (its file's <c>setting</c>): who the enemy is, how he dresses, what is indoors.</summary>
public static class LevelSettings
{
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
