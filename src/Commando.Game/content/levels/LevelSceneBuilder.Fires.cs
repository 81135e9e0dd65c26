using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>
    /// A fire on <paramref name="go"/>: what burns, its flickering tongues and the light they throw on the ground, flames
    /// and smoke from the particle system. Decoration: no collider, so it never stands in the way of anyone's path.
    /// </summary>
    private static void BuildFire(ObjectEntry o, GameObject go)
    {
        var model = PropModels.Fire(o.Shape);
        var body = new GameObject("Visual");
        body.transform.SetParent(go.transform, false);
        ModelBuilder.Show(body, model.Body, castShadows: true);

        var tongues = new GameObject("Flame");
        tongues.transform.SetParent(go.transform, false);
        tongues.transform.localPosition = model.FlameAt;
        var flame = ModelBuilder.Show(tongues, model.Tongues, castShadows: false)[0];

        var pool = new GameObject("Fire light");
        pool.transform.SetParent(go.transform, false);
        pool.transform.localPosition = new Vector3(0, 0.04f, 0);
        var glow = pool.AddComponent<MeshRenderer>();
        glow.mesh = Meshes.Cylinder(model.GlowRadius, 0.01f, 16);
        glow.material = PropModels.FireGlow;
        glow.castShadows = false;

        var flames = Stage.Emitter("Flames", ParticlePreset.Fire, 14f * model.FlameSize,
            new Vector3(0.3f, 0.1f, 0.3f) * model.FlameSize, model.FlameAt + new Vector3(0, 0.1f, 0), go.transform);
        flames.sizeScale = model.FlameSize;
        var smoke = Stage.Emitter("Smoke", ParticlePreset.Smoke, model.Smoke, new Vector3(0.2f, 0.1f, 0.2f),
            model.FlameAt + new Vector3(0, model.FlameSize, 0), go.transform);
        smoke.sizeScale = model.FlameSize;

        var flicker = go.AddComponent<FireFlicker>();
        flicker.flame = flame;
        flicker.glow = glow;
        var at = go.transform.position;
        flicker.phase = (at.X * 1.3f + at.Z * 0.7f) % MathF.Tau;
    }
}
