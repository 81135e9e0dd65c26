using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels.World;
using Commando.Game.Play;
using Commando.Game.Play.Hud;
using Commando.Game.Selection;
using Commando.Kit;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Builds a level scene from its file under content/levels: parse and check, static geometry merged per material,
/// the solid grid and trigger volumes, the navigation grid, then the player, enemies, objects, components and HUD.
/// Each step is real work between yields, so an asynchronous load shows honest progress.
/// One builder is registered for every level file found at start-up (see <see cref="LevelFiles"/>), so a new level
/// is a new file and nothing else.
/// </summary>
public sealed partial class LevelSceneBuilder : ISceneBuilder
{
    private readonly int _index;
    private readonly string _path;
    private readonly LevelFile? _given;

    /// <summary>Made once at start-up; does nothing until its level is loaded, which reads the file then.</summary>
    public LevelSceneBuilder(int index) : this(index, Folder) { }

    /// <summary>The builder of scene <paramref name="index"/> from the level file of that scene in <paramref name="folder"/>.</summary>
    public LevelSceneBuilder(int index, string folder)
    {
        _index = index;
        _path = FileFor(index, folder);
    }

    /// <summary>A builder of an already parsed level (the validator's dry run): it builds exactly that file.</summary>
    internal LevelSceneBuilder(LevelFile level)
    {
        _index = level.Scene;
        _path = level.Path;
        _given = level;
    }

    public string Name => $"level-{_index:00}";

    /// <summary>Folder of the level files: content/levels beside the executable.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    public static string FileFor(int index) => FileFor(index, Folder);

    /// <summary>The file of level scene <paramref name="index"/> in <paramref name="folder"/>.</summary>
    public static string FileFor(int index, string folder) => Path.Combine(folder, $"level-{index:00}.yaml");

    public IEnumerable<float> Build(Scene scene)
    {
        var level = _given ?? LevelParseCache.Load(_path);
        var problems = LevelValidator.Check(level);
        if (problems.Count > 0) throw new LevelFormatException(problems);
        yield return 0.15f;

        var root = new GameObject("Level");
        BuildGeometry(level, root.transform);
        LevelVisibility.Attach(level, root);
        yield return 0.45f;

        BuildColliders(level, root.transform);
        yield return 0.6f;

        var world = root.AddComponent<LevelWorld>();
        world.Level = level;
        world.Grid = MapGrid.From(level);
        world.EnemyTag = EnemyTag(level);
        // The enemies' walking grid from the level's solid colliders (the player, enemies and the floor do not block).
        float w = level.Width * level.CellSize, d = level.Depth * level.CellSize;
        Commando.Engine.NavGrid.Build(scene, new Vector2(-w, -d), Vector2.Zero, 0f, 0.5f, 0.4f,
            ~((1 << KitSetup.PlayerLayer) | (1 << KitSetup.NpcLayer) | (1 << KitSetup.GroundLayer)));
        yield return 0.75f;

        CurrentLevel.EnsureFor(_index);
        KitHookWiring.Install();
        var hud = LevelHud.Build();
        hud.Controller.settingsRow = level.Settings;
        // Levels without an opening shot start with their countdown running; the controller starts it only after the shot.
        // A file's controller values come after, so a level may still say otherwise.
        if (!Shell.SceneCatalogue.StartsWithIntroCameraWait(_index)) hud.Controller.IsTimerStarted = true;
        foreach (var f in level.Controller)
        {
            var field = LevelComponents.ControllerField(f.Name)!;
            field.SetValue(hud.Controller, LevelComponents.Convert(field, f.Value, _ => null, out _));
        }
        var player = BuildPlayer(level, world, hud);
        EnemyFactory.Look = LevelSettings.EnemyLookOf(level.Setting);
        var enemies = BuildEnemies(level);
        var objects = BuildObjects(level, enemies);
        objects[LevelComponents.PlayerObject] = player.gameObject;
        if (BuildAtmosphere(level, root.transform, player) is { } rain) objects[LevelComponents.RainObject] = rain;
        Missions.TankBaseFitting.Shape(level, objects);
        PlaceComponents(level, objects);
        FitHostages(objects, hud.Controls);
        Missions.TankBaseFitting.Fit(level, objects, hud.Controller);
        Missions.ExplosiveProp.ArmAll(objects.Values);
        Missions.BombUi.Fit(objects.Values, hud.Controller.transform);
        AimOpeningShot(level, hud.CutshotCamera);
        yield return 1f;
    }

}
