using System.Numerics;
using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private static Dictionary<string, GameObject> BuildObjects(LevelFile level, List<(GameObject Enemy, string Parent)> enemies)
    {
        var byName = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var o in level.Objects)
        {
            var go = new GameObject(o.Name) { tag = o.Tag };
            go.transform.position = level.WorldOf(o.At) + new Vector3(0, o.Height, 0);
            var size = new Vector3(o.Size.X * level.CellSize, o.Size.Y, o.Size.Z * level.CellSize);
            if (o.Shape == "person")
            {
                var top = LevelMaterials.Get(o.Material, "hostage").color;
                var visual = new GameObject("Visual");
                visual.transform.SetParent(go.transform, false);
                visual.transform.localPosition = new Vector3(0, size.Y / 2, 0);
                var r = visual.AddComponent<MeshRenderer>();
                r.mesh = HostageModel.Seated(size, top);
                r.material = HostageModel.Material;
                visual.AddComponent<HostageFigure>().standing = HostageModel.Standing(size, top);
            }
            else if (PropModels.FireKinds.Contains(o.Shape)) BuildFire(o, go, level.Weather is "night" or "storm");
            else if (ShapeMesh(o.Shape, size) is { } mesh)
            {
                var visual = new GameObject("Visual");
                visual.transform.SetParent(go.transform, false);
                visual.transform.localPosition = new Vector3(0, size.Y / 2, 0);
                var r = visual.AddComponent<MeshRenderer>();
                r.mesh = mesh;
                r.material = LevelMaterials.Get(o.Material, "crate");
                // Only what stands on the ground has a shadow at its foot: a lamp or a pipe overhead would hang a
                // dark disc in the air.
                r.castShadows = o.Height < 0.3f;
                // The sea rolls: foam lines move across it past the ship.
                if (o.Material == "sea") visual.AddComponent<SeaSwell>().surface = go.transform.position.Y + size.Y;
            }
            if (o.Layer != "") SetLayer(go, Layers.NameToLayer(o.Layer));
            else if (o.Material is "deckhead" or "roof" or "ceiling" && go.transform.Children.Count > 0)
                go.transform.Children[0].gameObject.layer = Layers.NameToLayer(GameTags.OverheadLayer);
            if (o.Trigger)
            {
                // The volume stands on the ground around the object, whatever height the object floats at.
                var v = go.AddComponent<BoxCollider>();
                v.isTrigger = true;
                v.size = new Vector3(size.X, MathF.Max(size.Y, 2f), size.Z);
                v.center = new Vector3(0, MathF.Max(size.Y, 2f) / 2 - o.Height, 0);
            }
            byName[o.Name] = go;
        }
        // Children keep the cells the file gives them; file order is child order.
        foreach (var o in level.Objects)
            if (o.Parent.Length > 0) byName[o.Name].transform.SetParent(byName[o.Parent].transform, true);
        foreach (var (enemy, parent) in enemies) enemy.transform.SetParent(byName[parent].transform, true);
        // Objects start as the file says once everything is placed, so components can still find them by name.
        foreach (var o in level.Objects) if (!o.Active) byName[o.Name].SetActive(false);
        return byName;
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        foreach (var child in go.transform.Children) SetLayer(child.gameObject, layer);
    }

    private static Mesh? ShapeMesh(string shape, Vector3 size) => shape switch
    {
        "box" => Meshes.Box(size),
        "sphere" => Meshes.Sphere(MathF.Min(size.X, size.Y) / 2),
        "cylinder" => Meshes.Cylinder(MathF.Min(size.X, size.Z) / 2, size.Y),
        "pipe" => LevelShapes.Pipe(size),
        "capsule" => Meshes.Capsule(MathF.Min(size.X, size.Z) / 2, size.Y),
        "hill" => LevelShapes.Hill(size),
        "tent" => LevelShapes.Tent(size),
        _ => null,
    };

    /// <summary>Components by the game's names, with their fields, and the calls the file schedules.</summary>
    private static void PlaceComponents(LevelFile level, Dictionary<string, GameObject> objects)
    {
        GameObject Host(string name)
        {
            if (!objects.TryGetValue(name, out var go)) objects[name] = go = new GameObject(name);
            return go;
        }
        var placed = new List<(ComponentEntry Entry, Component Component)>();
        foreach (var entry in level.Components)
        {
            var type = LevelComponents.Find(entry.Type)!;
            var c = (Component)Activator.CreateInstance(type)!;
            placed.Add((entry, c));
            Host(entry.On);
        }
        // Fields are set before the components are attached, so their creation already sees the authored values.
        foreach (var (entry, c) in placed)
        {
            foreach (var f in entry.Fields)
            {
                var field = LevelComponents.Field(c.GetType(), f.Name)!;
                field.SetValue(c, LevelComponents.Convert(field, f.Value, n => objects.GetValueOrDefault(n), out _));
            }
            Host(entry.On).AddComponent(c);
        }
        if (level.Calls.Count > 0) Host("Level calls").AddComponent(new LevelCalls { Calls = level.Calls,
            Targets = placed.Select(p => (p.Entry.On, p.Component)).ToList() });
    }

    /// <summary>The weather's sky, fog and light; rain and thunder for storm levels. Returns the rain, if any.</summary>
    private static GameObject? BuildAtmosphere(LevelFile level, Transform parent, Kit.FpsPlayer player)
    {
        var sun = new GameObject("Sun");
        sun.transform.SetParent(parent, false);
        var light = sun.AddComponent<Light>();
        World.WeatherLook.For(level.Weather).Apply(light);
        if (level.Weather == "night") World.NightSky.Build(parent, level.WorldOf(new Cell(level.Width / 2, level.Depth / 2)), light);
        if (level.Weather == "storm")
        {
            // The storm's low sky is the weather look's own (every camera left on the default background shows it).
            var storm = new GameObject("Storm");
            var rain = storm.AddComponent<AudioSource>();
            rain.clip = GameSounds.Rain;
            rain.loop = true;
            rain.playOnAwake = true;
            var thunder = new GameObject("Thunder");
            thunder.transform.SetParent(storm.transform, false);
            var t = thunder.AddComponent<AudioSource>();
            t.clip = GameSounds.Thunder;
            t.loop = true;
            t.playOnAwake = true;
            storm.AddComponent<ThunderStormAudiosource>().Thunder = thunder;
            // Rain over the player's head wherever the player goes.
            var rainFx = Stage.Emitter("Rain", ParticlePreset.Rain, 400, new Vector3(14, 0.5f, 14), new Vector3(0, 9, 0), player.transform)
                .gameObject;
            // At sea the squall throws spray over the rails and across the deck, around wherever the player is.
            if (level.Setting == LevelSetting.Ship)
                Stage.Emitter("Spray", ParticlePreset.Spray, 90, new Vector3(10, 0.4f, 10), new Vector3(0, 0.6f, 0), player.transform);
            return rainFx;
        }
        return null;
    }

    /// <summary>
    /// The opening shot looks down over the map from high behind the spawn; over a level played under a roof, nearly
    /// straight down, so the rooms and corridors between the walls show rather than the walls' tops. It never stands
    /// further off than a third of the way into the weather's fog: from beyond that, a night level's corridors are
    /// one dark block of fog.
    /// </summary>
    private static void AimOpeningShot(LevelFile level, GameObject camera)
    {
        var centre = level.WorldOf(new Cell(level.Width / 2, level.Depth / 2));
        float span = MathF.Max(level.Width, level.Depth) * level.CellSize;
        bool underRoof = IndoorCells(level).Count > 0 || level.Objects.Any(o => o.Material is "deckhead" or "roof" or "ceiling");
        var offset = underRoof ? new Vector3(span * 0.08f, span * 0.7f, span * 0.22f)
            : new Vector3(span * 0.35f, span * 0.55f, span * 0.6f);
        camera.transform.position = centre + offset * OpeningShotReach(level, offset.Length());
        camera.transform.LookAt(centre);
        // From up there a roof would hide the rooms the level is played in.
        if (camera.GetComponent<Camera>() is { } lens) lens.cullingMask &= ~(1 << Layers.NameToLayer(GameTags.OverheadLayer));
    }

    /// <summary>The share of <paramref name="distance"/> metres the opening shot keeps so the map still shows through the fog.</summary>
    internal static float OpeningShotReach(LevelFile level, float distance)
    {
        var look = World.WeatherLook.For(level.Weather);
        float clear = look.FogStart + (look.FogEnd - look.FogStart) / 3;
        return distance <= clear ? 1f : clear / distance;
    }
}
