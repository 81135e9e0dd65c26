/*
 * Builds a crate field for the walker and a knife range beside it. Build lays the ground and
 * crates first, makes the navigation grid from them, and only then adds the walker, its goal and
 * the camera that orbits it; BuildRange follows with the dummy, the knife template and the
 * launcher. Box makes solid pieces, while Model hangs a mesh without a collider under an owner
 * whose origin stays at ground level.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Kit;

namespace Commando.Game.Content.TestYards;

/// <summary>
/// A yard for the navigation check and the projectiles, opened by name ("--scene propyard"): a walker crosses a
/// field of crates to the far marker while the orbit camera circles it (R turns it by itself, Shift faster, drag
/// and wheel by hand), and a launcher throws spinning knives from the pool at a training dummy.
/// </summary>
[SceneBuilder(SceneName)]
public sealed class PropYardScene : ISceneBuilder
{
    public const string SceneName = "propyard";
    /// <summary>
    /// Half the yard's side in metres; the ground and the navigation grid both use it, so they
    /// cover the same square.
    /// </summary>
    private const float Half = 16f;

    private static readonly Material Ground = new("yard-ground", Color.Rgb(150, 140, 110), SurfacePattern.Sand);
    private static readonly Material Wood = new("yard-crate", Color.Rgb(146, 108, 64), SurfacePattern.Planks);
    private static readonly Material Walker = new("yard-walker", Color.Rgb(58, 62, 48), SurfacePattern.Camouflage);
    private static readonly Material Flag = new("yard-flag", Color.Rgb(255, 176, 32),
        SurfacePattern.Plain) { emission = Color.Rgb(90, 60, 0) };
    private static readonly Material Steel = new("yard-steel", Color.Rgb(200, 204, 210), SurfacePattern.Metal);
    private static readonly Material Straw = new("yard-dummy", Color.Rgb(196, 170, 100), SurfacePattern.Sand);

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        GameTags.Register();
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.Rgb(170, 184, 196);
        RenderSettings.fogStartDistance = 30;
        RenderSettings.fogEndDistance = 90;
        Stage.Sun("Sun", new Vector3(12, 20, 8), Vector3.Zero, 1.1f);

        var ground = Box("Ground", new Vector3(0, -0.25f, 0), new Vector3(Half * 2, 0.5f, Half * 2), Ground);
        // Set before the grid is built, because the grid's layer mask picks out the ground by this
        // layer.
        ground.layer = KitSetup.GroundLayer;
        foreach (var (x, z) in new[] { (-6f, -4f), (-2f, 2f), (3f, -6f), (5f, 3f), (0f, 7f), (-8f, 6f), (9f, -1f) })
            Box("Crate", new Vector3(x, 1, z), new Vector3(2, 2, 2), Wood);
        // Runs after the crates are placed, so that they are there to be found. The mask holds
        // every layer except the ground's: were that layer 3, only bit 3 would be clear.
        NavGrid.Build(scene, new Vector2(-Half, -Half), new Vector2(Half, Half), 0f, 0.5f, 0.4f, ~(1 << KitSetup.GroundLayer));
        yield return 0.5f;

        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(-12, 0, -12);
        // A 1.8 m capsule raised by 0.9 puts its feet at the walker's origin, which the agent
        // moves along the ground.
        Model(walker, Meshes.Capsule(0.35f, 1.8f), new Vector3(0, 0.9f, 0), Walker);
        walker.AddComponent<NavAgent>().speed = 2.5f;
        var goal = new GameObject("Destination");
        goal.transform.position = new Vector3(12, 0, 12);
        Model(goal, Meshes.Cylinder(0.08f, 2.4f), new Vector3(0, 1.2f, 0), Flag);
        var check = new GameObject("Navigation test").AddComponent<TestingNavmesh>();
        check.player = walker;
        check.dest = goal.transform;

        var camera = new GameObject("Orbit camera");
        camera.transform.eulerAngles = new Vector3(30, 45, 0);
        camera.AddComponent<Camera>().fieldOfView = 60f;
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.target = walker.transform;
        orbit.autoRotateOn = true;
        orbit.autoRotateSpeed = 0.6f;
        orbit.distanceMin = 6f;
        orbit.distanceMax = 24f;
        // The starting distance lies between the limits of 6 and 24 set above.
        orbit.distance = 14f;
        yield return 0.8f;

        BuildRange();
        yield return 1f;
    }

    /// <summary>The knife range along the south edge: a launcher, a dummy of flesh-tagged parts, pooled knives.</summary>
    private static void BuildRange()
    {
        var dummy = new GameObject("Dummy");
        dummy.transform.position = new Vector3(10, 0, -12);
        // Heights run 0 to 1.0, 1.0 to 1.8 and 1.85 to 2.15. The order matters: the launcher aims
        // at the second entry by its child index.
        foreach (var (centre, size) in new[] { (new Vector3(0, 0.5f, 0), new Vector3(0.3f, 1f, 0.3f)),
            (new Vector3(0, 1.4f, 0), new Vector3(0.6f, 0.8f, 0.35f)), (new Vector3(0, 2.0f, 0), new Vector3(0.3f, 0.3f, 0.3f)) })
        {
            var part = Box("Dummy part", Vector3.Zero, size, Straw);
            part.tag = "Flesh";
            part.transform.SetParent(dummy.transform, false);
            // Set after parenting, so the centre is measured from the dummy and not from the
            // world's origin.
            part.transform.localPosition = centre;
        }

        var knife = GameObject.CreateTemplate("Thrown knife");
        var volume = knife.AddComponent<SphereCollider>();
        volume.radius = 0.15f;
        volume.isTrigger = true;
        // The blade is a child of its own, so Bullet can turn the visible part through
        // visualTransform apart from the knife's root, which carries the trigger.
        var blade = GameObject.CreateTemplate("Blade");
        blade.transform.SetParent(knife.transform, false);
        var r = blade.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(new Vector3(0.05f, 0.4f, 0.12f));
        r.material = Steel;
        var bullet = knife.AddComponent<Bullet>();
        bullet.visualTransform = blade.transform;
        bullet.shootingForce = 9f;
        knife.AddComponent<DestroyBullet>();
        knife.AddComponent<SpawningSetup>();

        var launcher = new GameObject("Launcher");
        // The throw is nearly level: 16 m along x, falling from 1.5 to 1.4. A wide one is aimed
        // 1.5 m to the side, at z = -10.5, well clear of the 0.35 m deep torso.
        launcher.transform.position = new Vector3(-6, 1.5f, -12);
        var l = launcher.AddComponent<ProjectileLauncher>();
        // Needed before the launcher's Start, which makes no pool and schedules no throws when the
        // projectile is null.
        l.projectile = knife;
        l.aim = dummy.transform.GetChild(1);
    }

    private static GameObject Box(string name, Vector3 at, Vector3 size, Material material) => Stage.SolidBox(name, at, size, material);

    /// <summary>
    /// Adds only a renderer, so the model itself blocks nothing.
    /// </summary>
    private static void Model(GameObject owner, Mesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject("Model");
        go.transform.SetParent(owner.transform, false);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
    }
}
