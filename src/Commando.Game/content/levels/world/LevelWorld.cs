using Commando.Engine;

namespace Commando.Game.Content.Levels.World;

/// <summary>
/// The level's physical rules while the shooter kit's physics is not in the build: solid cells from the map, sight
/// lines through it, and trigger volumes that raise enter and exit exactly once against the player's body.
/// </summary>
public sealed class LevelWorld : Component
{
    private readonly List<VolumeCollider> _volumes = new();
    private readonly HashSet<VolumeCollider> _inside = new();
    private readonly List<VolumeCollider> _left = new();

    public static LevelWorld? Current { get; private set; }

    public LevelFile Level { get; set; } = null!;
    public NavGrid Grid { get; set; } = null!;
    public VolumeCollider? PlayerBody { get; set; }

    public override void Awake() => Current = this;

    public override void OnDestroy() { if (Current == this) Current = null; }

    public void AddVolume(VolumeCollider v) => _volumes.Add(v);

    /// <summary>True when a body of radius <paramref name="radius"/> may stand at the world point.</summary>
    public bool Free(System.Numerics.Vector3 p, float radius)
    {
        float r = radius;
        return Grid.Walkable(Level.CellOf(p + new System.Numerics.Vector3(r, 0, r))) && Grid.Walkable(Level.CellOf(p + new System.Numerics.Vector3(-r, 0, r)))
            && Grid.Walkable(Level.CellOf(p + new System.Numerics.Vector3(r, 0, -r))) && Grid.Walkable(Level.CellOf(p + new System.Numerics.Vector3(-r, 0, -r)));
    }

    /// <summary>True when a cell stops sight: walls, props, doors count as open; cover is low and does not.</summary>
    public bool BlocksSight(Cell c) => Level.KindAt(c) is "wall" or "prop" or "void";

    /// <summary>The free distance along a horizontal sight line from <paramref name="from"/> toward <paramref name="to"/>, up to their distance.</summary>
    public float SightDistance(System.Numerics.Vector3 from, System.Numerics.Vector3 to)
    {
        var d = to - from;
        d.Y = 0;
        float length = d.Length();
        if (length < 1e-4f) return 0;
        var step = d / length * 0.25f;
        var p = from;
        for (float t = 0; t < length; t += 0.25f, p += step)
            if (BlocksSight(Level.CellOf(p))) return t;
        return length;
    }

    public bool CanSee(System.Numerics.Vector3 eye, System.Numerics.Vector3 target)
    {
        var flat = target - eye;
        flat.Y = 0;
        return SightDistance(eye, target) >= flat.Length() - 0.01f;
    }

    public override void Update()
    {
        if (PlayerBody is not { isActiveAndEnabled: true } body) return;
        var bb = body.WorldBounds;
        for (int i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            bool live = v is { IsDestroyed: false, isActiveAndEnabled: true };
            bool overlaps = live && v.WorldBounds.Intersects(bb);
            if (overlaps && _inside.Add(v)) Raise(v, body, enter: true);
            else if (!overlaps && _inside.Remove(v) && live) Raise(v, body, enter: false);
        }
        _left.Clear();
        foreach (var v in _inside) if (v.IsDestroyed) _left.Add(v);
        foreach (var v in _left) _inside.Remove(v);
        _volumes.RemoveAll(v => v.IsDestroyed);
    }

    /// <summary>Both sides hear of it: the volume's components get the player's collider and the player's get the volume's.</summary>
    private static void Raise(VolumeCollider volume, VolumeCollider body, bool enter)
    {
        foreach (var c in volume.gameObject.Components.ToArray()) Call(c, body, enter);
        foreach (var c in body.gameObject.Components.ToArray()) Call(c, volume, enter);
    }

    private static void Call(Component c, Collider other, bool enter)
    {
        if (!c.isActiveAndEnabled) return;
        try
        {
            if (enter) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
        catch (Exception e) { Log.Current.Exception(e, $"{c.GetType().Name}.OnTrigger on '{c.Name}'"); }
    }
}
