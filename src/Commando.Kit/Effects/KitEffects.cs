using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Pooled one-shot effects: particle bursts by preset and bullet tracers. Made once per runtime and kept across scene
/// loads, so shooting allocates nothing, not even at the first shot after a level change. Main thread only.
/// </summary>
public sealed class KitEffects
{
    private const int PerPreset = 4;
    // Only the presets shots use; blasts make their own systems.
    private static readonly ParticlePreset[] Presets = [ParticlePreset.MuzzleFlash, ParticlePreset.Blood, ParticlePreset.Sparks,
        ParticlePreset.Dust];
    private const int TracerCount = 16;
    private const float TracerSeconds = 0.05f;

    // Indexed by preset, not looked up by it: an enum key boxes in the precompiled game's dictionary look-ups, and a
    // burst comes with every shot.
    private readonly ParticleSystem[]?[] _bursts = new ParticleSystem[]?[PresetSlots];
    private readonly int[] _next = new int[PresetSlots];
    private static readonly int PresetSlots = Enum.GetValues<ParticlePreset>().Max(p => (int)p) + 1;
    private readonly MeshRenderer[] _tracers = new MeshRenderer[TracerCount];
    private readonly float[] _tracerEnds = new float[TracerCount];
    private int _nextTracer;
    private readonly GameObject _root;
    private static readonly Material TracerMaterial = new("tracer", Color.Rgb(255, 230, 160, 200)) { unlit = true, transparent = true,
        emission = Color.Rgb(255, 200, 120) };

    private KitEffects()
    {
        _root = new GameObject("Kit effects");
        // A level builds while the previous scene still stands; a pool owned by that scene would die right after.
        EngineObject.DontDestroyOnLoad(_root);
        _root.AddComponent<TracerFader>().Owner = this;
        foreach (var preset in Presets)
        {
            var list = new ParticleSystem[PerPreset];
            for (int i = 0; i < PerPreset; i++)
            {
                var go = new GameObject($"{preset} burst");
                go.transform.SetParent(_root.transform, false);
                var ps = go.AddComponent<ParticleSystem>();
                ps.preset = preset;
                ps.loop = false;
                list[i] = ps;
            }
            _bursts[(int)preset] = list;
        }
        for (int i = 0; i < TracerCount; i++)
        {
            var go = new GameObject("tracer");
            go.transform.SetParent(_root.transform, false);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = Meshes.Box(new Vector3(0.015f, 0.015f, 1f));
            r.material = TracerMaterial;
            r.castShadows = false;
            r.enabled = false;
            _tracers[i] = r;
        }
    }

    /// <summary>The effects of the current scene, made on first use.</summary>
    public static KitEffects Current
    {
        get
        {
            var rt = Runtime.Require();
            var fx = rt.TryService<KitEffects>();
            if (fx is null || fx._root.IsDestroyed) { fx = new KitEffects(); rt.Services[typeof(KitEffects)] = fx; }
            return fx;
        }
    }

    /// <summary>Makes the effects now, while a level is being built, so the first shot of its fight does not; hides
    /// any tracer left from the previous scene.</summary>
    public static void Prepare()
    {
        var fx = Current;
        foreach (var t in fx._tracers) t.enabled = false;
    }

    /// <summary>
    /// Emits <paramref name="count"/> particles of a preset at a point, facing <paramref name="facing"/>, their size
    /// scaled by <paramref name="sizeScale"/> (a flash at the player's own muzzle is seen from half a metre).
    /// </summary>
    public void Burst(ParticlePreset preset, Vector3 at, Vector3 facing, int count, float sizeScale = 1f)
    {
        if ((uint)preset >= (uint)_bursts.Length || _bursts[(int)preset] is not { } list) return;
        int i = _next[(int)preset];
        _next[(int)preset] = (i + 1) % list.Length;
        var ps = list[i];
        ps.transform.position = at;
        if (facing.LengthSquared() > 1e-6f) ps.transform.rotation = MathEx.LookRotation(Vector3.Normalize(facing),
            MathF.Abs(facing.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
        ps.sizeScale = sizeScale;
        ps.Emit(count);
    }

    /// <summary>Shows a tracer from one point to another for a few hundredths of a second.</summary>
    public void Tracer(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 0.5f) return;
        var r = _tracers[_nextTracer];
        _tracerEnds[_nextTracer] = Time.time + TracerSeconds;
        _nextTracer = (_nextTracer + 1) % TracerCount;
        var t = r.transform;
        t.position = from + d * 0.5f;
        t.rotation = MathEx.LookRotation(d / len, MathF.Abs(d.Y / len) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
        t.localScale = new Vector3(1, 1, len);
        r.enabled = true;
    }

    internal void FadeTracers()
    {
        float now = Time.time;
        for (int i = 0; i < TracerCount; i++)
            if (_tracers[i].enabled && now >= _tracerEnds[i]) _tracers[i].enabled = false;
    }

    private sealed class TracerFader : Component
    {
        public KitEffects? Owner;
        public override void LateUpdate() => Owner?.FadeTracers();
    }
}
