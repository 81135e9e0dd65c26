using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>The surfaces a level file may name, one shared material each, so a level merges into a few meshes.</summary>
public static class LevelMaterials
{
    private static readonly Dictionary<string, Material> ByName = new(StringComparer.Ordinal)
    {
        ["concrete"] = new("concrete", Color.Rgb(150, 148, 140), SurfacePattern.Concrete),
        ["brick"] = new("brick", Color.Rgb(142, 84, 62), SurfacePattern.Bricks),
        ["plaster"] = new("plaster", Color.Rgb(214, 214, 204), SurfacePattern.Noise),
        ["tile"] = new("tile", Color.Rgb(196, 206, 204), SurfacePattern.Tiles),
        ["asphalt"] = new("asphalt", Color.Rgb(62, 64, 66), SurfacePattern.Asphalt),
        ["grass"] = new("grass", Color.Rgb(84, 112, 58), SurfacePattern.Grass),
        ["wood"] = new("wood", Color.Rgb(120, 86, 52), SurfacePattern.Planks),
        ["metal"] = new("metal", Color.Rgb(110, 118, 124), SurfacePattern.Metal),
        ["crate"] = new("crate", Color.Rgb(136, 120, 72), SurfacePattern.Planks),
        ["sandbag"] = new("sandbag", Color.Rgb(170, 150, 106), SurfacePattern.Sand),
        ["bed"] = new("bed", Color.Rgb(230, 232, 236), SurfacePattern.Plain),
        ["roof"] = new("roof", Color.Rgb(96, 100, 96), SurfacePattern.Concrete),
        ["enemy"] = new("enemy", Color.Rgb(58, 62, 48), SurfacePattern.Camouflage),
        ["skin"] = new("skin", Color.Rgb(196, 150, 118), SurfacePattern.Plain),
        ["hostage"] = new("hostage", Color.Rgb(200, 70, 110), SurfacePattern.Plain),
        ["key"] = new("key", Color.Rgb(255, 190, 30), SurfacePattern.Metal) { emission = Color.Rgb(90, 60, 0) },
        ["goal"] = new("goal", Color.Rgb(72, 178, 84, 90), SurfacePattern.Plain) { transparent = true, unlit = true },
        // The tank base: dusty ground, camouflaged armour, steel gates, hangar sheeting, hazard stripes.
        ["dirt"] = new("dirt", Color.Rgb(132, 118, 84), SurfacePattern.Sand),
        ["camo"] = new("camo", Color.Rgb(84, 92, 60), SurfacePattern.Camouflage),
        ["track"] = new("track", Color.Rgb(38, 38, 36), SurfacePattern.Metal),
        ["steel"] = new("steel", Color.Rgb(72, 78, 64), SurfacePattern.Metal),
        ["hangar"] = new("hangar", Color.Rgb(92, 98, 84), SurfacePattern.Metal),
        ["hazard"] = new("hazard", Color.Rgb(220, 180, 40), SurfacePattern.Stripes),
        ["fence"] = new("fence", Color.Rgb(128, 132, 126), SurfacePattern.Metal),
        ["laser"] = new("laser", Color.Rgb(255, 30, 30, 160), SurfacePattern.Plain) { transparent = true, unlit = true, emission = Color.Rgb(255, 0, 0) },
    };

    public static IEnumerable<string> Names => ByName.Keys;

    public static bool Exists(string name) => ByName.ContainsKey(name);

    /// <summary>The named material; an empty name takes <paramref name="fallback"/>.</summary>
    public static Material Get(string name, string fallback) => ByName.GetValueOrDefault(name.Length == 0 ? fallback : name) ?? ByName[fallback];
}
