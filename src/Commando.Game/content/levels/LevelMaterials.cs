/*
 * Maps material names to ready-made engine materials and hands them out by name. The table is
 * filled once, when the class is first used, and Get returns the stored instance itself and not a
 * copy, so a change made to a returned material shows on everything that shares it. Exists and
 * Names answer questions about the table without touching the materials. Get is forgiving: a name
 * the table lacks gives the caller's fallback, so code that must report a misspelt name has to ask
 * Exists first. The fallback must itself be in the table, or Get throws KeyNotFoundException.
 */
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>The surfaces a level file may name, one shared material each, so a level merges into a few meshes.</summary>
public static class LevelMaterials
{
    /// <summary>
    /// Lookup is ordinal, so "Brick" does not find "brick". Each key repeats the name given to its
    /// material, and a new entry should keep the two the same. The indexer form overwrites
    /// silently: a key written twice leaves the later material and raises no error, so search the
    /// list before adding one. Entries that set transparent also pass Color.Rgb a fourth number, as
    /// "goal" does with 90; the opaque ones pass three. Fields left out of an initializer keep
    /// whatever the Material constructor gives them.
    /// </summary>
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
        // Suspended ceilings: white panels in a grid, a little lit by the room's own lamps.
        ["ceiling"] = new("ceiling", Color.Rgb(206, 208, 204), SurfacePattern.Tiles) { patternScale = 0.8f,
            emission = Color.Rgb(40, 40, 38) },
        ["roof"] = new("roof", Color.Rgb(96, 100, 96), SurfacePattern.Concrete),
        ["mudbrick"] = new("mudbrick", Color.Rgb(178, 138, 98), SurfacePattern.Bricks),
        ["sand"] = new("sand", Color.Rgb(204, 178, 128), SurfacePattern.Sand),
        ["dirt"] = new("dirt", Color.Rgb(152, 120, 84), SurfacePattern.Noise),
        ["rock"] = new("rock", Color.Rgb(132, 116, 98), SurfacePattern.Concrete),
        ["canvas"] = new("canvas", Color.Rgb(128, 120, 82), SurfacePattern.Plain),
        // Car bodies: white, painted by each car's own tint.
        ["car"] = new("car", Color.Rgb(224, 224, 226), SurfacePattern.Metal) { patternScale = 0.5f },
        ["rope"] = new("rope", Color.Rgb(186, 156, 104), SurfacePattern.Noise) { patternScale = 4f },
        ["vehicle"] = new("vehicle", Color.Rgb(92, 98, 66), SurfacePattern.Metal),
        ["rust"] = new("rust", Color.Rgb(132, 82, 52), SurfacePattern.Metal),
        ["barrel"] = new("barrel", Color.Rgb(170, 40, 30), SurfacePattern.Metal),
        // The cargo ship: painted steel, a red hull over dark water, the white bridge and the boxes on deck.
        ["sea"] = new("sea", Color.Rgb(30, 70, 100), SurfacePattern.Water) { patternScale = 0.05f },
        ["hull"] = new("hull", Color.Rgb(120, 36, 30), SurfacePattern.Metal) { patternScale = 0.1f },
        ["topside"] = new("topside", Color.Rgb(44, 52, 60), SurfacePattern.Metal) { patternScale = 0.1f },
        ["deck"] = new("deck", Color.Rgb(78, 96, 84), SurfacePattern.Metal) { patternScale = 0.6f },
        ["steel"] = new("steel", Color.Rgb(104, 110, 108), SurfacePattern.Metal) { patternScale = 1f },
        ["bulkhead"] = new("bulkhead", Color.Rgb(196, 190, 170), SurfacePattern.Metal) { patternScale = 0.8f },
        ["bridge"] = new("bridge", Color.Rgb(226, 226, 220), SurfacePattern.Metal) { patternScale = 0.2f },
        ["glass"] = new("glass", Color.Rgb(60, 80, 100), SurfacePattern.Plain),
        ["crane"] = new("crane", Color.Rgb(220, 170, 40), SurfacePattern.Stripes) { patternScale = 0.5f },
        ["lifeboat"] = new("lifeboat", Color.Rgb(232, 110, 30), SurfacePattern.Plain),
        ["machine"] = new("machine", Color.Rgb(70, 92, 110), SurfacePattern.Metal) { patternScale = 0.4f },
        ["pipe"] = new("pipe", Color.Rgb(170, 120, 50), SurfacePattern.Metal) { patternScale = 0.4f },
        ["container-red"] = Container("red", Color.Rgb(170, 60, 40)),
        ["container-blue"] = Container("blue", Color.Rgb(50, 110, 150)),
        ["container-yellow"] = Container("yellow", Color.Rgb(180, 150, 50)),
        ["container-green"] = Container("green", Color.Rgb(60, 130, 80)),
        ["container-grey"] = Container("grey", Color.Rgb(140, 140, 140)),
        // Seen from below, lit by the lamps rather than the sun.
        ["deckhead"] = new("deckhead", Color.Rgb(150, 150, 140), SurfacePattern.Metal) { patternScale = 0.8f,
            emission = Color.Rgb(46, 46, 42) },
        ["lamp"] = new("lamp", Color.Rgb(255, 226, 150), SurfacePattern.Plain) { emission = Color.Rgb(200, 170, 90) },
        ["enemy"] = new("enemy", Color.Rgb(58, 62, 48), SurfacePattern.Camouflage),
        ["skin"] = new("skin", Color.Rgb(196, 150, 118), SurfacePattern.Plain),
        ["hostage"] = new("hostage", Color.Rgb(200, 70, 110), SurfacePattern.Plain),
        ["key"] = new("key", Color.Rgb(255, 190, 30), SurfacePattern.Metal) { emission = Color.Rgb(90, 60, 0) },
        ["goal"] = new("goal", Color.Rgb(72, 178, 84, 90), SurfacePattern.Plain) { transparent = true, unlit = true },
        ["marker"] = new("marker", Color.Rgb(255, 176, 32), SurfacePattern.Plain) { unlit = true, emission = Color.Rgb(120, 70, 0) },
        ["medkit"] = new("medkit", Color.Rgb(236, 236, 230), SurfacePattern.Plain) { emission = Color.Rgb(60, 10, 10) },
        ["sign"] = new("sign", Color.Rgb(40, 96, 150), SurfacePattern.Plain),
        // The tank base: camouflaged armour, tracks, hangar sheeting, hazard stripes, fences (its ground and gates take the
        // compounds' dirt and the ship's steel).
        ["camo"] = new("camo", Color.Rgb(84, 92, 60), SurfacePattern.Camouflage),
        ["track"] = new("track", Color.Rgb(38, 38, 36), SurfacePattern.Metal),
        ["hangar"] = new("hangar", Color.Rgb(92, 98, 84), SurfacePattern.Metal),
        ["hazard"] = new("hazard", Color.Rgb(220, 180, 40), SurfacePattern.Stripes),
        ["fence"] = new("fence", Color.Rgb(128, 132, 126), SurfacePattern.Metal),
        ["gate"] = new("gate", Color.Rgb(70, 78, 56), SurfacePattern.Metal),
        ["laser"] = new("laser", Color.Rgb(255, 30, 30, 160), SurfacePattern.Plain) { transparent = true, unlit = true,
            emission = Color.Rgb(255, 0, 0) },
        ["alarm"] = new("alarm", Color.Rgb(220, 40, 30), SurfacePattern.Metal) { emission = Color.Rgb(120, 10, 0) },
        ["beam"] = new("beam", Color.Rgb(255, 230, 150, 115), SurfacePattern.Plain) { transparent = true, unlit = true },
    };

    /// <summary>
    /// Builds the shared look of the cargo boxes, so they differ in colour alone and a change to
    /// the pattern or its scale reaches all of them. The name is put together here: "red" gives
    /// "container-red", which has to equal the key the entry is stored under.
    /// </summary>
    private static Material Container(string colour, Color color) => new($"container-{colour}", color,
        SurfacePattern.Metal) { patternScale = 0.6f };

    /// <summary>
    /// A view of the table's keys, not a copy. Dictionary promises no order for them, so a caller
    /// that prints the names or compares them should sort them first, as LevelComponents.Names does
    /// for its own.
    /// </summary>
    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>
    /// Tells a known name from one that Get would quietly replace with the fallback. The match is
    /// exact in case: "steel" is found, "Steel" is not. A null name throws ArgumentNullException,
    /// as Dictionary does for null keys.
    /// </summary>
    public static bool Exists(string name) => ByName.ContainsKey(name);

    /// <summary>The named material; an empty name takes <paramref name="fallback"/>.</summary>
    public static Material Get(string name, string fallback) => ByName.GetValueOrDefault(name.Length == 0 ? fallback : name)
        ?? ByName[fallback];
}
