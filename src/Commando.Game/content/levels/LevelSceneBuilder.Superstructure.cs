using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private const float HouseLength = 14f, HouseHeight = 14f, WheelhouseHeight = 3f, FunnelRadius = 2.8f, FunnelHeight = 10f;
    private const float MinimumReach = 24f, BayLength = 14f, TierHeight = 2.6f;
    private static readonly string[] StackColours = ["container-red", "container-blue", "container-yellow", "container-green",
        "container-grey"];

    /// <summary>
    /// The ship where it runs on past the map: its deck over the hull's top there and, when the level's own file builds
    /// no bridge, the bridge house near the far end away from the bow (decks of windows, the wheelhouse with its wings,
    /// the funnel behind). Seen only from afar, so a few boxes in the shared prop material; nothing stands in the map.
    /// </summary>
    private static void AddShipBeyondMap(LevelFile level, Bounds hull, Vector3 axis, Vector3? bow,
        Action<Material, Mesh, Matrix4x4, Color> addPart)
    {
        float s = level.CellSize, top = hull.max.Y;
        // Only where the map is the ship's deck: a level played up on the bridge has the deck far below, built by its file.
        if (top < -FloorThickness - 0.5f) return;
        // The map covers world x from 0 to −width and z from 0 to −depth (see LevelFile.WorldOf).
        float mapHigh = 0, mapLow = -(axis.X > 0 ? level.Width : level.Depth) * s;
        float hullHigh = Vector3.Dot(hull.max, axis), hullLow = Vector3.Dot(hull.min, axis);
        var across = Vector3.Cross(Vector3.UnitY, axis);
        float beam = Vector3.Dot(hull.extents, Vector3.Abs(across)), middle = Vector3.Dot(hull.center, across);
        var deck = ModelBuilder.Painted(LevelMaterials.Get("deck", "deck"), Color.White);
        bool hasBridge = level.Objects.Any(o => o.Material == "bridge");
        // Aft is away from the bow, or, with no bow marked, the side the hull runs furthest past the map.
        var aft = bow is { } b ? -b : hullHigh - mapHigh > mapLow - hullLow ? axis : -axis;
        if (hullHigh > mapHigh) Deck(mapHigh, hullHigh, aft.X + aft.Z > 0);
        if (hullLow < mapLow) Deck(hullLow, mapLow, aft.X + aft.Z < 0);
        if (hasBridge) return;

        float reach = Vector3.Dot(aft, axis) > 0 ? hullHigh - mapHigh : mapLow - hullLow;
        if (reach < MinimumReach) return;
        float mapEnd = Vector3.Dot(aft, axis) > 0 ? mapHigh : mapLow;
        var foot = axis * mapEnd + across * middle;
        Vector3 At(float beyond, float side, float y) => (foot + aft * beyond + across * side) with { Y = y };
        float house = reach - HouseLength / 2 - 6f;
        bool lit = level.Weather is "night" or "storm";
        var white = ModelBuilder.Painted(LevelMaterials.Get("bridge", "bridge"), Color.White);
        var red = ModelBuilder.Painted(LevelMaterials.Get("hull", "hull"), Color.White);
        var windows = lit ? LevelMaterials.Get("lamp", "lamp") : PropModels.Flat;
        var glassTint = lit ? Color.White : GlassFromOutside;

        Block(At(house, 0, top + HouseHeight / 2), HouseLength, beam * 1.7f, HouseHeight, white);
        Block(At(house - 1f, 0, top + HouseHeight + WheelhouseHeight / 2), 6f, beam * 0.9f, WheelhouseHeight, white);
        // The bridge wings: a slab across the whole beam at the wheelhouse's floor.
        Block(At(house - HouseLength / 2 + 2f, 0, top + HouseHeight + 0.15f), 4f, beam * 2f, 0.3f, white);
        for (int deckNo = 0; deckNo < 5; deckNo++)
            Windows(house, beam * 1.7f, HouseLength, top + 2.2f + deckNo * 2.6f, 0.8f);
        Windows(house - 1f, beam * 0.9f, 6f, top + HouseHeight + 1.1f, 1.2f);
        var funnel = At(house + HouseLength / 2 - 3f, 0, 0);
        addPart(PropModels.Flat, Meshes.Cylinder(FunnelRadius, FunnelHeight, 8),
            Matrix4x4.CreateTranslation(funnel with { Y = top + HouseHeight + FunnelHeight / 2 }), red);
        addPart(PropModels.Flat, Meshes.Cylinder(FunnelRadius * 1.03f, 1.2f, 8),
            Matrix4x4.CreateTranslation(funnel with { Y = top + HouseHeight + FunnelHeight - 0.6f }), BootTopTint);

        // The deck past the map from one coordinate along the ship to another, with the cargo stowed on it in bays of
        // stacks (short of the house, on the aft side, when the house stands there).
        void Deck(float from, float to, bool towardHouse)
        {
            var lo = axis * from + across * (middle - beam);
            var hi = axis * to + across * (middle + beam);
            float y = top + 0.02f;
            Vector3[] corners = [lo with { Y = y }, (axis * to + across * (middle - beam)) with { Y = y }, hi with { Y = y },
                (axis * from + across * (middle + beam)) with { Y = y }];
            var uvs = corners.Select(p => new Vector2(p.X, p.Z)).ToArray();
            addPart(PropModels.Flat, Strip("deck-beyond", corners, Vector3.UnitY, uvs, [Color.White, Color.White, Color.White,
                Color.White]), Matrix4x4.Identity, deck);
            float near = from >= mapHigh ? from + 4f : to - 4f, far = from >= mapHigh ? to : from;
            float length = MathF.Abs(far - near) - (towardHouse && !hasBridge ? HouseLength + 14f : 6f);
            float step = MathF.Sign(far - near);
            for (int bay = 0; bay * BayLength + BayLength - 2f <= length; bay++)
                for (int row = -1; row <= 1; row++)
                {
                    int tiers = 1 + (bay * 7 + row * 3 + level.Scene) % 3;
                    float along = near + step * (bay * BayLength + BayLength / 2);
                    var centre = axis * along + across * (middle + row * beam * 0.6f) + new Vector3(0, top + tiers * TierHeight / 2, 0);
                    var paint = ModelBuilder.Painted(LevelMaterials.Get(StackColours[(bay * 2 + row + 5
                        + level.Scene) % StackColours.Length],
                        "crate"), Color.White);
                    Block(centre, BayLength - 2f, beam * 0.55f, tiers * TierHeight, paint);
                }
        }

        // A box standing on its foot: its length runs along the ship, its width across it.
        void Block(Vector3 centre, float length, float width, float height, Color tint)
        {
            var size = axis * length + across * width + new Vector3(0, height, 0);
            addPart(PropModels.Flat, BoxWith(Vector3.Abs(size), BoxFaces.All & ~BoxFaces.Bottom), Matrix4x4.CreateTranslation(centre),
                tint);
        }

        // A band of glass round the fore face and both sides of a block, a little proud of it.
        void Windows(float along, float width, float length, float y, float height)
        {
            Pane(At(along - length / 2 - 0.05f, 0, y), 0.1f, width - 2f, height);
            foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
                Pane(At(along, side * (width / 2 + 0.05f), y), length - 2f, 0.1f, height);
        }

        void Pane(Vector3 centre, float length, float width, float height)
        {
            var size = axis * length + across * width + new Vector3(0, height, 0);
            addPart(windows, BoxWith(Vector3.Abs(size), BoxFaces.All & ~BoxFaces.Bottom), Matrix4x4.CreateTranslation(centre), glassTint);
        }
    }
}
