using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float BootTop = 1.2f, SheerStrake = 0.45f, BandProud = 0.1f, ForecastleRise = 1.5f, FunnelBand = 1.0f;
    private static readonly Color BootTopTint = new(0.1f, 0.1f, 0.11f), SheerTint = new(0.9f, 0.9f, 0.86f);

    /// <summary>
    /// The hull the level's plain hull blocks stand for: a black boot-top along the waterline and a white sheer strake
    /// under the deck edge on every flank that shows; where the file marks it with an object named "Bow", a raked,
    /// pointed prow at that end of the main hull, its forecastle a little above the bulwark so it shows from the open
    /// deck; and the ship where the hull runs on past the map. All of it lies outside the map, with no collider, in the
    /// shared prop material.
    /// </summary>
    private static void AddHull(LevelFile level, Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        var hulls = level.Objects.Where(o => o.Material == "hull" && o.Shape == "box").Select(o => (o.Name, Box: ObjectBounds(level, o)))
            .ToList();
        if (hulls.Count == 0) return;
        var sea = level.Objects.FirstOrDefault(o => o.Material == "sea");
        float water = sea is null ? float.NegativeInfinity : ObjectBounds(level, sea).max.Y;
        var red = ModelBuilder.Painted(LevelMaterials.Get("hull", "hull"), Color.White);
        foreach (var (_, box) in hulls)
            foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ])
            {
                // A flank that meets the next block of the hull (the stepped plates of a bow) is inside the ship.
                var beyond = box.center + side * (Vector3.Dot(box.extents, Vector3.Abs(side)) + 0.1f);
                if (hulls.Any(h => h.Box.Contains(beyond with { Y = box.center.Y }))) continue;
                if (water > box.min.Y && water < box.max.Y) Band(box, side, water - 0.05f, MathF.Min(water + BootTop, box.max.Y),
                    BootTopTint);
                Band(box, side, box.max.Y - SheerStrake, box.max.Y, SheerTint);
            }
        // Funnels the file stands up get the black band round their tops.
        foreach (var funnel in level.Objects.Where(o => o.Shape == "cylinder" && o.Name.StartsWith("Funnel", StringComparison.Ordinal)))
        {
            var f = ObjectBounds(level, funnel);
            float radius = MathF.Min(f.size.X, f.size.Z) / 2;
            addPart(PropModels.Flat, Meshes.Cylinder(radius * 1.04f, FunnelBand, 16),
                Matrix4x4.CreateTranslation(f.center with { Y = f.max.Y - FunnelBand / 2 + 0.02f }), BootTopTint);
        }
        var main = hulls.FirstOrDefault(h => h.Name == "Hull").Box;
        if (main.size == Vector3.Zero) return;
        var axis = main.size.X >= main.size.Z ? Vector3.UnitX : Vector3.UnitZ;
        // The bow marker stands on the bow's side of the hull; a level that shows neither end has none.
        var marker = level.Objects.FirstOrDefault(o => o.Name == "Bow" && o.Shape == "none");
        Vector3? bow = marker is null ? null : Vector3.Dot(level.WorldOf(marker.At) - main.center, axis) > 0 ? axis : -axis;
        if (bow is { } ahead) Prow(main, ahead, MathF.Max(water - 0.3f, main.min.Y), addPart, red);
        AddShipBeyondMap(level, main, axis, bow, addPart);

        void Band(Bounds b, Vector3 side, float from, float to, Color tint)
        {
            var along = Vector3.Cross(Vector3.UnitY, side);
            float half = Vector3.Dot(b.extents, Vector3.Abs(along));
            var face = b.center + side * (Vector3.Dot(b.extents, Vector3.Abs(side)) + BandProud);
            Vector3[] corners = [face with { Y = from } - along * half, face with { Y = from } + along * half,
                face with { Y = to } + along * half, face with { Y = to } - along * half];
            var uvs = corners.Select(p => new Vector2(Vector3.Dot(p, along), p.Y)).ToArray();
            addPart(PropModels.Flat, Strip("hull-band", corners, side, uvs, [Color.White, Color.White, Color.White, Color.White]),
                Matrix4x4.Identity, tint);
        }
    }

    /// <summary>
    /// The bow beyond the end of <paramref name="hull"/> toward <paramref name="bow"/>: two flanks meeting at a raked stem,
    /// the forecastle deck over them and the forecastle's after face, which is all that shows above the hull from the deck.
    /// Nothing under <paramref name="keel"/> (the water hides it) and no face against the hull.
    /// </summary>
    private static void Prow(Bounds hull, Vector3 bow, float keel, Action<Material, Mesh, Matrix4x4, Color> addPart, Color tint)
    {
        var across = Vector3.Cross(Vector3.UnitY, bow);
        float beam = Vector3.Dot(hull.extents, Vector3.Abs(across)), reach = beam * 1.7f, top = hull.max.Y + ForecastleRise;
        var end = hull.center + bow * Vector3.Dot(hull.extents, Vector3.Abs(bow));
        Vector3 At(float forward, float side, float y) => (end + bow * forward + across * side) with { Y = y };
        var stemTop = At(reach, 0, top);
        var stemFoot = At(reach * 0.6f, 0, keel);
        var faces = new List<Vector3[]>();
        var strakes = new List<(Vector3[], Color)>();
        var deckTint = ModelBuilder.Painted(LevelMaterials.Get("deck", "deck"), Color.White);
        foreach (float s in (ReadOnlySpan<float>)[1f, -1f])
        {
            faces.Add([At(0, s * beam, keel), At(0, s * beam, top), stemTop]);
            faces.Add([At(0, s * beam, keel), stemTop, stemFoot]);
            // The white strake under the forecastle's edge, proud of the flank, runs to the stem.
            var proud = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, stemTop - At(0, s * beam, top))) * s * BandProud;
            var low = new Vector3(0, SheerStrake * 1.5f, 0);
            strakes.Add(([At(0, s * beam, top) + proud, stemTop + proud, stemTop - low + proud], SheerTint));
            strakes.Add(([At(0, s * beam, top) + proud, stemTop - low + proud, At(0, s * beam, top) - low + proud], SheerTint));
        }
        var deck = new List<Vector3[]> { new[] { At(0, beam, top), At(0, -beam, top), stemTop } };
        // The forecastle's after face, from the hull's top to the forecastle deck.
        faces.Add([At(0, beam, hull.max.Y), At(0, -beam, hull.max.Y), At(0, -beam, top)]);
        faces.Add([At(0, beam, hull.max.Y), At(0, -beam, top), At(0, beam, top)]);
        foreach (var (f, paint) in faces.Select(f => (f, tint)).Concat(deck.Select(f => (f, deckTint))).Concat(strakes))
        {
            var normal = Vector3.Normalize(Vector3.Cross(f[1] - f[0], f[2] - f[0]));
            // Wound to face away from the prow's middle (or up, for the deck).
            var middle = (f[0] + f[1] + f[2]) / 3 - (end + bow * reach * 0.3f) with { Y = (keel + top) / 2 };
            if (Vector3.Dot(normal, middle) < 0) { (f[1], f[2]) = (f[2], f[1]); normal = -normal; }
            var uvs = f.Select(p => new Vector2(Vector3.Dot(p, bow + across), p.Y)).ToArray();
            addPart(PropModels.Flat, new Mesh("prow", f, [normal, normal, normal], uvs, [0, 1, 2], [Color.White, Color.White, Color.White]),
                Matrix4x4.Identity, paint);
        }
    }

    /// <summary>Where a placed object's box lies in the world, metres: its cell, its height above the ground and its size (cells
    /// across, metres up).</summary>
    private static Bounds ObjectBounds(LevelFile level, ObjectEntry o)
    {
        var size = new Vector3(o.Size.X * level.CellSize, o.Size.Y, o.Size.Z * level.CellSize);
        return new Bounds(level.WorldOf(o.At) + new Vector3(0, o.Height + size.Y / 2, 0), size);
    }
}
