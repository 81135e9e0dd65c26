using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Commando.Engine;

/// <summary>
/// Sizes Jitter's private pools and lists ahead. Jitter grows them as contacts, islands and joints appear, so a body
/// that goes limp in a fight allocated on the frame of the kill and for a second after (new arbiters, islands and the
/// hash sets of every body it touched). Jitter offers no way to size them, so they are reached by name; a name that is
/// not found (another Jitter version) is skipped and the allocation tests report what is left. Main thread.
/// </summary>
internal static class JitterReserve
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Instance);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Instance);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Instance);
    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Instance);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Instance);
    private static readonly FieldInfo? BodyIsland = typeof(RigidBody).GetField("InternalIsland", Instance);

    // World lists that grow with the number of contacts, of islands, and of joints switched on.
    private static readonly FieldInfo?[] ContactLists = Fields(typeof(World), Instance,
        "sortedContacts", "deferredArbiters", "brokenArbiters", "dispatchArbiters", "retiredArbiters");
    private static readonly FieldInfo?[] IslandLists = Fields(typeof(World), Instance, "islandRanges", "inactivateIslands",
        "handleToIsland");
    private static readonly FieldInfo?[] ConstraintLists = Fields(typeof(World), Instance, "sortedConstraints", "sortedSmallConstraints");
    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Instance);
    private static readonly FieldInfo? Islands = typeof(World).GetField("islands", Instance);
    private static readonly FieldInfo? FreeNodes = typeof(DynamicTree).GetField("freeNodes", Instance);
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", Instance);
    // The lists of the island search are shared by every world of a thread.
    private static readonly FieldInfo?[] SearchLists = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper") is { } helper
        ? Fields(helper, Static, "leftSearchQueue", "rightSearchQueue", "visitedBodiesLeft", "visitedBodiesRight")
        : [];

    private static FieldInfo?[] Fields(Type type, BindingFlags flags, params string[] names) =>
        names.Select(n => type.GetField(n, flags)).ToArray();

    /// <summary>
    /// The private members this class reaches that the physics library in use does not have (after an upgrade):
    /// each is skipped at run time, so a test asks here and fails on any.
    /// </summary>
    internal static IReadOnlyList<string> Missing()
    {
        var missing = new List<string>();
        foreach (var f in typeof(JitterReserve).GetFields(Static))
        {
            if (f.FieldType == typeof(FieldInfo) && f.GetValue(null) is null) missing.Add(f.Name);
            if (f.FieldType == typeof(FieldInfo[]) && f.GetValue(null) is FieldInfo?[] list)
                for (int i = 0; i < list.Length; i++) if (list[i] is null) missing.Add($"{f.Name}[{i}]");
        }
        if (typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper") is null) missing.Add("Jitter2.Collision.IslandHelper");
        else if (SearchLists.Length == 0) missing.Add(nameof(SearchLists));
        if (Arbiters?.FieldType.GetField("dictionaries", Instance) is null) missing.Add("arbiters.dictionaries");
        return missing;
    }

    /// <summary>Room for <paramref name="bodies"/> more bodies entering the simulation, <paramref name="contacts"/> contacts,
    /// <paramref name="islands"/> islands of up to <paramref name="islandSize"/> bodies, and <paramref name="constraints"/>
    /// joints.</summary>
    public static void World(World world, int bodies, int contacts, int islands, int islandSize, int constraints)
    {
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> arbiterPool)
        {
            arbiterPool.EnsureCapacity(contacts);
            while (arbiterPool.Count < contacts) arbiterPool.Push(new Arbiter());
        }
        if (IslandPool?.GetValue(world) is Stack<Island> islandPool)
        {
            // Every body that joins another's island hands its own island back to the pool, which so may come to hold
            // an island for every body of the world.
            islandPool.EnsureCapacity(world.RigidBodies.Count + bodies + islands);
            foreach (var island in islandPool) Grow(IslandBodies?.GetValue(island), islandSize);
            while (islandPool.Count < islands)
            {
                var island = new Island();
                Grow(IslandBodies?.GetValue(island), islandSize);
                islandPool.Push(island);
            }
        }
        foreach (var f in ContactLists) Grow(f?.GetValue(world), contacts);
        foreach (var f in IslandLists) Grow(f?.GetValue(world), islands);
        foreach (var f in ConstraintLists) Grow(f?.GetValue(world), constraints);
        // The arbiter lookup is split into shards, each a dictionary of its own.
        if (Arbiters?.GetValue(world) is { } sharded && sharded.GetType()
            .GetField("dictionaries", Instance)?.GetValue(sharded) is Array shards &&
            shards.Length > 0)
        {
            int perShard = contacts / shards.Length + 8;
            foreach (var d in shards) Grow(d, perShard);
        }
        // An island splits off whenever bodies part, until each body is an island of its own again.
        GrowPartitionedSet(Islands?.GetValue(world), bodies + islands);
        // The tree frees a node each time a body is put back in it elsewhere, and lists the bodies that moved in a step.
        Grow(FreeNodes?.GetValue(world.DynamicTree), bodies * 2);
        Grow(MovedProxies?.GetValue(world.DynamicTree), bodies + world.RigidBodies.Count);
        WarmNarrowPhase();
        // They are made on first use, per thread.
        foreach (var f in SearchLists)
        {
            if (f is null) continue;
            if (f.GetValue(null) is { } list) Grow(list, islandSize * 4);
            else f.SetValue(null, Activator.CreateInstance(f.FieldType, islandSize * 4));
        }
    }

    // The narrow phase makes its buffers for deep overlaps on first use, per thread: one deep overlap here makes them.
    private static void WarmNarrowPhase()
    {
        var a = new BoxShape(1f);
        var b = new BoxShape(1f);
        var q = JQuaternion.Identity;
        NarrowPhase.MprEpa(a, b, q, q, JVector.Zero, new JVector(0.3f, 0.2f, 0.1f), out _, out _, out _, out _, epaThreshold: 0f);
    }

    /// <summary>Room on one body for <paramref name="contacts"/> contacts and <paramref name="connections"/> links to other
    /// bodies, and in its island (which takes in the islands of bodies joined to it) for <paramref name="islandSize"/> bodies.</summary>
    public static void Body(RigidBody body, int contacts, int connections, int islandSize = 0)
    {
        // Called for every body of a level: the common kinds are grown directly, without a reflected call.
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> touching) touching.EnsureCapacity(contacts);
        if (BodyConnections?.GetValue(body) is List<RigidBody> links && links.Capacity < connections) links.Capacity = connections;
        if (islandSize > 0 && BodyIsland?.GetValue(body) is { } island && IslandBodies?.GetValue(island) is HashSet<RigidBody> members)
            members.EnsureCapacity(islandSize);
    }

    // Every collection here has an EnsureCapacity(int), public or not.
    private static void Grow(object? collection, int capacity)
    {
        if (collection is null || capacity <= 0) return;
        var ensure = collection.GetType().GetMethod("EnsureCapacity", Instance, [typeof(int)]);
        if (ensure is not null) { ensure.Invoke(collection, [capacity]); return; }
        if (collection is IList && collection.GetType().GetProperty("Capacity") is { } cap && (int)cap.GetValue(collection)! < capacity)
            cap.SetValue(collection, capacity);
    }

    // A partitioned set keeps its items in one array that it doubles when full; it is copied into a larger one here,
    // with room for <paramref name="more"/> items beyond those it holds.
    private static void GrowPartitionedSet(object? set, int more)
    {
        if (set?.GetType().GetField("elements", Instance) is not { } field || field.GetValue(set) is not Array items ||
            set.GetType().GetProperty("Count")?.GetValue(set) is not int count) return;
        int capacity = count + more;
        if (items.Length >= capacity) return;
        var larger = Array.CreateInstance(items.GetType().GetElementType()!, capacity);
        Array.Copy(items, larger, items.Length);
        field.SetValue(set, larger);
    }
}
