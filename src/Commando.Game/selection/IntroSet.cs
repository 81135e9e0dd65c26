using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;

namespace Commando.Game.Selection;

/// <summary>
/// Pieces the story intros are built from: static boxes, figures, vehicles' parts and camera moves. Every piece is
/// made from the engine's generated meshes and patterned materials.
/// </summary>
internal sealed class IntroSet
{
    private readonly Dictionary<string, Material> _materials = new();

    /// <summary>A material of this set, made once per name.</summary>
    public Material Mat(string name, Color color, SurfacePattern pattern = SurfacePattern.Plain, float scale = 1f, Color? emission = null)
    {
        if (_materials.TryGetValue(name, out var m)) return m;
        m = new Material(name, color, pattern) { patternScale = scale };
        if (emission is { } e) { m.emission = e; m.unlit = true; }
        _materials[name] = m;
        return m;
    }

    /// <summary>A box that never moves (merged with others of its material when the scene opens).</summary>
    public GameObject Static(string name, Vector3 size, Vector3 position, Material material, float yaw = 0)
    {
        var go = Box(name, size, position, material, null);
        go.transform.localEulerAngles = new Vector3(0, yaw, 0);
        go.GetComponent<MeshRenderer>()!.isStatic = true;
        return go;
    }

    /// <summary>A box that may move with its parent; its position is local to the parent.</summary>
    public GameObject Box(string name, Vector3 size, Vector3 position, Material material, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(size);
        r.material = material;
        return go;
    }

    /// <summary>A cylinder part, upright unless turned.</summary>
    public GameObject Cylinder(string name, float radius, float height, Vector3 position, Material material, Transform? parent,
        Vector3? euler = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        if (euler is { } e) go.transform.localEulerAngles = e;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Cylinder(radius, height, 12);
        r.material = material;
        return go;
    }

    /// <summary>A standing soldier about 1.8 m tall facing +Z: legs, body, head and a rifle.</summary>
    public GameObject Figure(string name, Vector3 position, float yaw, Color uniform, Color? headgear = null)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        root.transform.localEulerAngles = new Vector3(0, yaw, 0);
        var cloth = Mat($"uniform{uniform}", uniform, SurfacePattern.Camouflage, 3);
        var skin = Mat("skin", Color.Rgb(196, 150, 110));
        var gear = Mat($"gear{headgear ?? uniform}", headgear ?? Color.Rgb(40, 42, 36));
        var gun = Mat("rifle", Color.Rgb(30, 32, 34), SurfacePattern.Metal);
        Box("LegL", new Vector3(0.16f, 0.85f, 0.18f), new Vector3(-0.1f, 0.43f, 0), cloth, root.transform);
        Box("LegR", new Vector3(0.16f, 0.85f, 0.18f), new Vector3(0.1f, 0.43f, 0), cloth, root.transform);
        Box("Body", new Vector3(0.44f, 0.62f, 0.26f), new Vector3(0, 1.16f, 0), cloth, root.transform);
        Box("Head", new Vector3(0.22f, 0.24f, 0.22f), new Vector3(0, 1.6f, 0), skin, root.transform);
        Box("Helmet", new Vector3(0.26f, 0.1f, 0.26f), new Vector3(0, 1.74f, 0), gear, root.transform);
        Box("Arms", new Vector3(0.56f, 0.14f, 0.4f), new Vector3(0, 1.22f, 0.18f), cloth, root.transform);
        Box("Rifle", new Vector3(0.06f, 0.08f, 0.8f), new Vector3(0.12f, 1.25f, 0.45f), gun, root.transform);
        return root;
    }

    /// <summary>A camera that flies through keys of (time in seconds, position, point looked at), inactive until the intro shows
    /// it.</summary>
    public GameObject CameraPath(string name, float fieldOfView, bool loop, params (float Time, Vector3 Position, Vector3 LookAt)[] keys)
    {
        var go = new GameObject(name);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.depth = 10;
        go.transform.position = keys[0].Position;
        go.transform.LookAt(keys[0].LookAt);
        if (keys.Length > 1) Animate(go, name + "Path", loop, keys);
        return go;
    }

    /// <summary>Keys with their times multiplied by <paramref name="pace"/>: the same move, over a longer or shorter time.</summary>
    public static (float Time, Vector3 Position, Vector3 LookAt)[] Paced(
        float pace, params (float Time, Vector3 Position, Vector3 LookAt)[] keys) =>
        [.. keys.Select(k => (k.Time * pace, k.Position, k.LookAt))];

    /// <summary>Moves an object through keys of (time, position, point looked at) with a clip that plays when it is shown.</summary>
    public static void Animate(GameObject go, string clipName, bool loop, params (float Time, Vector3 Position, Vector3 LookAt)[] keys)
    {
        var pos = new TweenKey[keys.Length];
        var rot = new TweenKey[keys.Length];
        Vector3 previous = Vector3.Zero;
        for (int k = 0; k < keys.Length; k++)
        {
            var e = MathEx.ToEuler(MathEx.LookRotation(Vector3.Normalize(keys[k].LookAt - keys[k].Position), Vector3.UnitY));
            // Keep each angle within half a turn of the previous key so the tween turns the short way.
            if (k > 0) e = new Vector3(Near(e.X, previous.X), Near(e.Y, previous.Y), Near(e.Z, previous.Z));
            previous = e;
            pos[k] = new TweenKey(keys[k].Time, new Vector4(keys[k].Position, 0));
            rot[k] = new TweenKey(keys[k].Time, new Vector4(e, 0));
        }
        var clip = new TweenClip(clipName, keys[^1].Time, loop,
            new TweenTrack("", TweenProperty.LocalPosition, pos), new TweenTrack("", TweenProperty.LocalEuler, rot));
        var anim = go.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.playAutomatically = true;
    }

    /// <summary>Spins a part about its local vertical axis for ever (rotors, radar dishes).</summary>
    public static void Spin(GameObject go, float turnsPerSecond, Vector3 axis)
    {
        float len = 1f / MathF.Abs(turnsPerSecond);
        var clip = new TweenClip("spin", len, true, new TweenTrack("", TweenProperty.LocalEuler,
            [new TweenKey(0, Vector4.Zero), new TweenKey(len, new Vector4(axis * 360f * MathF.Sign(turnsPerSecond), 0))]));
        var anim = go.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.playAutomatically = true;
    }

    private static float Near(float angle, float reference)
    {
        while (angle - reference > 180) angle -= 360;
        while (angle - reference < -180) angle += 360;
        return angle;
    }

    /// <summary>The scene's sun.</summary>
    public static void Sun(Vector3 from, Color color, float intensity) => Stage.Sun("Sun", from, Vector3.Zero, intensity, color);

    /// <summary>A particle emitter that plays from the start (fire, smoke, rain).</summary>
    public static ParticleSystem Effect(string name, ParticlePreset preset, Vector3 position, float rate, Vector3 extents = default) =>
        Stage.Emitter(name, preset, rate, extents, position);
}
