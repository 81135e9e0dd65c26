/*
 * Builds two effect templates, each a root with child particle systems and a TankBlast that bursts
 * them when a copy starts. TankBaseFitting makes each template once and shares it among the crewed
 * tanks.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>The explosion and fire templates a tank copies when it is destroyed, made once per level.</summary>
internal static class TankEffects
{
    public static GameObject Explosion()
    {
        var root = GameObject.CreateTemplate("TankExplosion");
        Emitter(root, ParticlePreset.Explosion, 0, Vector3.One * 1.5f);
        Emitter(root, ParticlePreset.Smoke, 10, Vector3.One);
        Emitter(root, ParticlePreset.Sparks, 0, Vector3.One);
        // Keeps TankBlast's defaults: 40 particles per system, and the copy destroyed after 6
        // seconds, which also ends the looping smoke.
        root.AddComponent<TankBlast>();
        return root;
    }

    public static GameObject Fire()
    {
        var root = GameObject.CreateTemplate("TankFire");
        Emitter(root, ParticlePreset.Fire, 30, new Vector3(1.2f, 0.3f, 1.2f));
        Emitter(root, ParticlePreset.Smoke, 12, new Vector3(0.8f, 0.3f, 0.8f));
        var blast = root.AddComponent<TankBlast>();
        blast.burst = 12;
        blast.lifetime = 0;
        return root;
    }

    private static void Emitter(GameObject root, ParticlePreset preset, float rate, Vector3 extents)
    {
        var go = GameObject.CreateTemplate(preset.ToString());
        go.transform.SetParent(root.transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.preset = preset;
        ps.rate = rate;
        // A rate of 0 means no loop and no play on awake, leaving only TankBlast's burst to emit
        // particles.
        ps.loop = rate > 0;
        ps.spawnExtents = extents;
        ps.playOnAwake = rate > 0;
    }
}
