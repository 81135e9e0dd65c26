using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>
    /// A fire on <paramref name="go"/>: what burns, its flickering tongues, flames and smoke from the particle system,
    /// and after dark the light they throw on the ground (by day the sun outshines it, and a see-through pool costs
    /// the frame where nobody would see it). Decoration: no collider, so it never stands in the way of anyone's path.
    /// </summary>
    private static void BuildFire(ObjectEntry o, GameObject go, bool afterDark)
    {
        var model = PropModels.Fire(o.Shape);
        // A fire that stays where the file puts it burns in the level's props (see AddFireBodies); one that may move or
        // wait to be switched on carries its body itself.
        if (!BurnsInPlace(o))
        {
            var body = new GameObject("Visual");
            body.transform.SetParent(go.transform, false);
            ModelBuilder.Show(body, model.Body.Flattened(PropModels.Flat).Build($"fire-{o.Shape}"), castShadows: true);
        }

        var tongues = new GameObject("Flame");
        tongues.transform.SetParent(go.transform, false);
        tongues.transform.localPosition = model.FlameAt;
        var flame = ModelBuilder.Show(tongues, model.Tongues, castShadows: false)[0];

        MeshRenderer? glow = null;
        if (afterDark)
        {
            var pool = new GameObject("Fire light");
            pool.transform.SetParent(go.transform, false);
            pool.transform.localPosition = new Vector3(0, 0.04f, 0);
            glow = pool.AddComponent<MeshRenderer>();
            glow.mesh = PropModels.GlowPool(model.GlowRadius);
            glow.material = PropModels.FireGlow;
            glow.castShadows = false;
        }

        var flames = Stage.Emitter("Flames", ParticlePreset.Fire, 6f * model.FlameSize,
            new Vector3(0.3f, 0.1f, 0.3f) * model.FlameSize, model.FlameAt + new Vector3(0, 0.1f, 0), go.transform);
        flames.sizeScale = model.FlameSize;
        var smoke = Stage.Emitter("Smoke", ParticlePreset.Smoke, model.Smoke, new Vector3(0.2f, 0.1f, 0.2f),
            model.FlameAt + new Vector3(0, model.FlameSize, 0), go.transform);
        // Smoke drifts up out of the light and thins; kept small, since every puff is blended over what lies behind it.
        smoke.sizeScale = MathF.Min(1f, model.FlameSize);

        var flicker = go.AddComponent<FireFlicker>();
        flicker.flame = flame;
        flicker.glow = glow;
        var at = go.transform.position;
        flicker.phase = (at.X * 1.3f + at.Z * 0.7f) % MathF.Tau;
    }

    private static bool BurnsInPlace(ObjectEntry o) => o.Parent.Length == 0 && o.Active;

    /// <summary>What burns in the level's fires that stay put, merged with the props: one draw for them all.</summary>
    private static void AddFireBodies(LevelFile level, Action<Material, Mesh, Matrix4x4, Color> add)
    {
        foreach (var o in level.Objects)
            if (PropModels.FireKinds.Contains(o.Shape) && BurnsInPlace(o))
                Place(PropModels.Fire(o.Shape).Body, level.WorldOf(o.At) + new Vector3(0, o.Height, 0), 0f, add);
    }
}
