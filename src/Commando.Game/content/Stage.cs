using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content;

/// <summary>What every 3D set needs: a camera aimed at its subject, a sun shining on it, its sky, fog and ambient light.</summary>
public static class Stage
{
    /// <summary>A camera at <paramref name="from"/> looking at <paramref name="target"/>, field of view in degrees.</summary>
    public static Camera ViewCamera(string name, Vector3 from, Vector3 target, float fieldOfView, Color background)
    {
        var go = new GameObject(name);
        go.transform.position = from;
        go.transform.LookAt(target);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        camera.backgroundColor = background;
        return camera;
    }

    /// <summary>
    /// A particle emitter that plays from the start (fire, smoke, rain, spray), under <paramref name="parent"/> at
    /// <paramref name="position"/> in its space, or in the world when there is no parent.
    /// </summary>
    public static ParticleSystem Emitter(string name, ParticlePreset preset, float rate, Vector3 extents, Vector3 position,
        Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.preset = preset;
        ps.rate = rate;
        ps.spawnExtents = extents;
        ps.playOnAwake = true;
        return ps;
    }

    /// <summary>A sun at <paramref name="from"/> shining toward <paramref name="target"/>.</summary>
    public static Light Sun(string name, Vector3 from, Vector3 target, float intensity, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.position = from;
        go.transform.LookAt(target);
        var light = go.AddComponent<Light>();
        light.intensity = intensity;
        if (color is { } c) light.color = c;
        return light;
    }

    /// <summary>Sky, fog (start and end distance in metres) and ambient light of the scene.</summary>
    public static void Weather(Color sky, Color fog, float fogStart, float fogEnd, Color ambient)
    {
        RenderSettings.skyColor = sky;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fog;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        RenderSettings.ambientLight = ambient;
    }

    /// <summary>A solid box of <paramref name="size"/> metres centred at <paramref name="at"/>: drawn, and stopping shots and
    /// walkers.</summary>
    public static GameObject SolidBox(string name, Vector3 at, Vector3 size, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        AddSolidBox(go, size, material);
        return go;
    }

    /// <summary>Gives <paramref name="go"/> a drawn box of <paramref name="size"/> metres and a collider of the same size.</summary>
    public static void AddSolidBox(GameObject go, Vector3 size, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(size);
        r.material = material;
        go.AddComponent<BoxCollider>().size = size;
    }
}
