using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// A north-up map of the level in the HUD's top-right corner: walls (the level's static colliders), the player,
/// the enemies that can see the player or are seen, and objective markers the game adds with <see cref="AddMarker"/>.
/// </summary>
public sealed class Minimap : Component
{
    /// <summary>Side of the map in layout pixels (before the HUD size), and its distance from the right edge.</summary>
    public const float Size = 210f, EdgeMargin = 20f;
    private const int MaxDots = 32;
    private const int MaxMarkers = 12;

    private sealed class Markers { public readonly List<(Transform Target, Color Color)> List = new(); }

    private FpsPlayer _player = null!;
    private Image _playerDot = null!;
    private readonly Image[] _dots = new Image[MaxDots];
    private readonly Image[] _markers = new Image[MaxMarkers];
    private Vector2 _min, _max;
    private bool _wallsDrawn;

    /// <summary>Shows <paramref name="target"/> on the minimap in <paramref name="color"/> while it lives and is active.</summary>
    public static void AddMarker(Transform target, Color color)
    {
        var list = Runtime.Require().Service(() => new Markers()).List;
        // Markers of an earlier scene's objects go when a new one is added.
        list.RemoveAll(m => m.Target.gameObject.IsDestroyed);
        if (list.Count < MaxMarkers) list.Add((target, color));
    }

    /// <summary>Removes a marker.</summary>
    public static void RemoveMarker(Transform target) => Runtime.Require().Service(() => new Markers())
        .List.RemoveAll(m => m.Target == target);

    internal static Minimap Create(Transform hud, FpsPlayer player)
    {
        // Below the top-right strip where a game may keep a banner (50 px of the 1280x720 layout).
        var frame = HudWidgets.Box(hud, "Minimap", new Vector2(-EdgeMargin, 62), new Vector2(Size, Size), HudWidgets.TopRight,
            KitPalette.PanelDark, corner: 10);
        frame.GetComponent<UIRect>()!.keepsOffset = true;
        var map = frame.gameObject.AddComponent<Minimap>();
        map._player = player;
        for (int i = 0; i < MaxDots; i++) map._dots[i] = map.Dot("Enemy", KitPalette.Danger, 7);
        for (int i = 0; i < MaxMarkers; i++) map._markers[i] = map.Dot("Marker", KitPalette.Accent, 10);
        map._playerDot = map.Dot("You", KitPalette.MapPlayer, 9);
        return map;
    }

    private Image Dot(string name, Color color, float size)
    {
        return HudWidgets.Box(transform, name, Vector2.Zero, new Vector2(size, size), HudWidgets.TopLeft, color.WithAlpha(0f),
            new Vector2(0.5f, 0.5f), size / 2);
    }

    private void DrawWalls()
    {
        _wallsDrawn = true;
        if (NavGrid.Current is { } g)
        {
            _min = new Vector2(g.Origin.X, g.Origin.Z);
            _max = _min + new Vector2(g.Width, g.Depth) * g.CellSize;
        }
        else { _min = new Vector2(-50); _max = new Vector2(50); }
        foreach (var c in FindObjectsOfType<BoxCollider>())
        {
            if (c.isTrigger || c.attachedRigidbody is not null || c.gameObject.layer != Layers.Default) continue;
            var b = c.bounds;
            if (b.size.Y < 1.2f || b.min.Y > 2f) continue;
            var a = ToMap(new Vector3(b.min.X, 0, b.max.Z));
            var z = ToMap(new Vector3(b.max.X, 0, b.min.Z));
            var lo = Vector2.Min(a, z); var hi = Vector2.Max(a, z);
            var wall = HudWidgets.Box(transform, "Wall", lo, Vector2.Max(hi - lo, new Vector2(2)), HudWidgets.TopLeft, KitPalette.MapWall);
            wall.transform.SetAsLastSibling();
        }
        // Dots go above the walls.
        foreach (var d in _dots) d.transform.SetAsLastSibling();
        foreach (var m in _markers) m.transform.SetAsLastSibling();
        _playerDot.transform.SetAsLastSibling();
    }

    // North (+Z) is up; east is to the right, which is −X in this world.
    private Vector2 ToMap(Vector3 p)
    {
        var span = Vector2.Max(_max - _min, new Vector2(1));
        float u = 1f - (p.X - _min.X) / span.X, v = 1f - (p.Z - _min.Y) / span.Y;
        return new Vector2(Math.Clamp(u, 0, 1) * Size, Math.Clamp(v, 0, 1) * Size);
    }

    /// <summary>How many enemies may be left for the map to show them all: the last few are not hunted cell by cell.</summary>
    public const int ShowAllAtMost = 3;

    /// <summary>True when the map shows enemy <paramref name="e"/> of <paramref name="live"/> live ones: it sees the player, or it is one
    /// of the last few.</summary>
    public static bool Marks(Enemy e, int live) => !e.isDead && (e.seesPlayer || live <= ShowAllAtMost);

    public override void LateUpdate()
    {
        if (!_wallsDrawn) DrawWalls();
        if (_player is null || _player.IsDestroyed) return;
        Place(_playerDot, _player.transform.position, KitPalette.MapPlayer);
        int n = 0;
        var enemies = Runtime.Require().Service(() => new EnemyRegistry()).Live;
        int live = 0;
        for (int i = 0; i < enemies.Count; i++) if (!enemies[i].isDead) live++;
        for (int i = 0; i < enemies.Count && n < MaxDots; i++)
        {
            var e = enemies[i];
            if (!Marks(e, live)) continue;
            Place(_dots[n++], e.transform.position, KitPalette.Danger);
        }
        // Unused dots are made clear rather than disabled: switching components on and off every frame is not free.
        for (int i = n; i < MaxDots; i++) _dots[i].color = Color.Clear;
        var markers = Runtime.Require().Service(() => new Markers()).List;
        int m = 0;
        for (int i = 0; i < markers.Count && m < MaxMarkers; i++)
        {
            var (target, color) = markers[i];
            if (target.gameObject.IsDestroyed || !target.gameObject.activeInHierarchy) continue;
            Place(_markers[m++], target.position, color);
        }
        for (int i = m; i < MaxMarkers; i++) _markers[i].color = Color.Clear;
    }

    private void Place(Image dot, Vector3 world, Color color)
    {
        dot.color = color;
        dot.GetComponent<UIRect>()!.position = ToMap(world);
    }
}
