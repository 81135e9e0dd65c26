using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// A walled yard for trying the kit: floor, perimeter walls, cover walls, crates, explosive barrels, a sun and fog,
/// the player at the south end and a company of enemies patrolling the north. Used by the arena scene, the kit's
/// tests and the benchmarks. Metres; the yard spans −40..40 on x and z.
/// </summary>
public sealed class TestArena
{
    public const float HalfSize = 40f;
    public const float WallHeight = 4f;

    private static readonly Material Ground = new("arena-ground", Color.Rgb(120, 112, 92), SurfacePattern.Sand) { patternScale = 0.5f };
    private static readonly Material Wall = new("arena-wall", Color.Rgb(150, 140, 124), SurfacePattern.Concrete);
    private static readonly Material Cover = new("arena-cover", Color.Rgb(112, 116, 104), SurfacePattern.Bricks);

    public FpsPlayer Player { get; private set; } = null!;
    public List<Enemy> Enemies { get; } = new();
    public List<ExplosiveObject> Barrels { get; } = new();
    public NavGrid Grid { get; private set; } = null!;

    /// <summary>Builds the yard's geometry, light and navigation grid (one step of a scene build).</summary>
    public static TestArena BuildLevel()
    {
        KitSetup.Register();
        var arena = new TestArena();
        var built = new List<GameObject>();
        var floor = Block(built, "Floor", new Vector3(0, -0.5f, 0), new Vector3(HalfSize * 2 + 2, 1, HalfSize * 2 + 2), Ground);
        floor.layer = KitSetup.GroundLayer;
        float h = WallHeight;
        Block(built, "Wall north", new Vector3(0, h / 2, HalfSize), new Vector3(HalfSize * 2 + 1, h, 1), Wall);
        Block(built, "Wall south", new Vector3(0, h / 2, -HalfSize), new Vector3(HalfSize * 2 + 1, h, 1), Wall);
        Block(built, "Wall east", new Vector3(-HalfSize, h / 2, 0), new Vector3(1, h, HalfSize * 2 + 1), Wall);
        Block(built, "Wall west", new Vector3(HalfSize, h / 2, 0), new Vector3(1, h, HalfSize * 2 + 1), Wall);
        // Cover: staggered low and high walls across the yard.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
            {
                float x = -28 + col * 14 + (row % 2 == 0 ? 0 : 7);
                float z = -20 + row * 13;
                bool high = (row + col) % 3 == 0;
                Block(built, "Cover", new Vector3(x, high ? 1.25f : 0.6f, z),
                    new Vector3(high ? 1f : 5f, high ? 2.5f : 1.2f, high ? 5f : 0.8f), Cover);
            }
        for (int i = 0; i < 10; i++)
        {
            float x = -33 + i * 7.3f, z = (i % 2 == 0 ? -8f : 14f) + (i % 3) * 2f;
            built.Add(ExplosiveFactory.Crate(new Vector3(x, 0, z), 1.2f));
        }
        for (int i = 0; i < 4; i++) ExplosiveFactory.Crate(new Vector3(-6 + i * 4, 0, -26), 0.8f, loose: true);
        for (int i = 0; i < 8; i++)
        {
            float x = -30 + i * 8.5f, z = (i % 2 == 0 ? 4f : 22f);
            arena.Barrels.Add(ExplosiveFactory.Barrel(new Vector3(x, 0, z)));
        }
        var sun = new GameObject("Sun");
        sun.transform.rotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f)), Vector3.UnitY);
        sun.AddComponent<Light>().intensity = 1.1f;
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 120f;
        foreach (var b in arena.Barrels) built.Add(b.gameObject);
        // The scene is not live yet while it is built, so the grid reads the colliders themselves.
        arena.Grid = NavGrid.Build(built.SelectMany(g => g.GetComponentsInChildren<Collider>(true)), new Vector2(-HalfSize, -HalfSize),
            new Vector2(HalfSize, HalfSize), 0f, 0.5f, 0.4f,
            KitSetup.SightMask & ~(1 << KitSetup.GroundLayer));
        return arena;
    }

    /// <summary>Places the player at the south end and <paramref name="enemyCount"/> enemies in the north half (the next build
    /// step).</summary>
    public void Populate(int enemyCount, string whatTag, bool withHud = true)
    {
        Player = PlayerFactory.Create(new Vector3(0, 0, -34), 0f, withHud);
        for (int i = 0; i < enemyCount; i++)
        {
            var (at, row) = Post(i, enemyCount);
            if (!Grid.IsWalkable(at) && Grid.NearestWalkable(at, out var cell)) at = Grid.CellCenter(cell.X, cell.Z);
            var patrol = new[] { at, at + new Vector3(row % 2 == 0 ? 4 : -4, 0, 0), at + new Vector3(0, 0, 3) };
            var e = EnemyFactory.Create(at, 180f, whatTag, patrol, hasDeathSound: i % 3 != 2);
            Enemies.Add(e);
        }
    }

    /// <summary>
    /// Where enemy <paramref name="i"/> of <paramref name="count"/> starts, and its row. A company of up to thirty
    /// stands in rows of ten, 7 m apart; a larger crowd fills the north half of the yard more densely.
    /// </summary>
    private static (Vector3 At, int Row) Post(int i, int count)
    {
        if (count <= CompanySize) return (new Vector3(-31 + i % 10 * 7f, 0, 8 + i / 10 * 9f), i / 10);
        int columns = (int)MathF.Ceiling(MathF.Sqrt(count * CrowdWidth / CrowdDepth));
        int rows = (count + columns - 1) / columns;
        int col = i % columns, row = i / columns;
        float x = -CrowdWidth / 2 + (col + 0.5f) * (CrowdWidth / columns);
        float z = CrowdNearZ + (row + 0.5f) * (CrowdDepth / rows);
        return (new Vector3(x, 0, z), row);
    }

    private const int CompanySize = 30;
    private const float CrowdWidth = 70f, CrowdDepth = 30f, CrowdNearZ = 6f;

    private static GameObject Block(List<GameObject> built, string name, Vector3 center, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        built.Add(go);
        go.transform.position = center;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(size);
        r.material = material;
        r.isStatic = true;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A hash of the arena's moving state: player, enemies (position, health, state) and barrels. Equal runs give equal
    /// hashes.</summary>
    public ulong StateHash()
    {
        ulong h = 14695981039346656037UL;
        void Mix(float f) { h ^= (uint)BitConverter.SingleToInt32Bits(f); h *= 1099511628211UL; }
        void MixV(Vector3 v) { Mix(v.X); Mix(v.Y); Mix(v.Z); }
        MixV(Player.transform.position);
        Mix(Player.health);
        foreach (var e in Enemies)
        {
            MixV(e.transform.position);
            Mix(e.health);
            Mix((float)e.state);
            foreach (var p in e.body.Parts) MixV(p.transform.position);
        }
        foreach (var b in Barrels) Mix(b.exploded ? 1f : 0f);
        return h;
    }
}
