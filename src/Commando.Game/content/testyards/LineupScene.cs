/*
 * Sets out soldiers, hostages and guns in front of one camera. Build registers tags and kit layers
 * before anything uses them, then adds the ground, the soldiers, the hostages, the bench with its
 * guns and lastly the camera, yielding between stages. The uniform is passed through the shared
 * EnemyFactory.Look, not as an argument, so the order of setting and creating matters.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.TestYards;

/// <summary>
/// The models side by side under a fixed camera, opened by name ("--scene lineup"), for judging them by eye: a
/// soldier in each side's uniform, the hostage seated and standing, and the guns on a bench.
/// </summary>
[SceneBuilder(SceneName)]
public sealed class LineupScene : ISceneBuilder
{
    public const string SceneName = "lineup";
    private static readonly Material Ground = new("lineup-ground", Color.Rgb(120, 118, 110), SurfacePattern.Concrete);
    private static readonly Material Bench = new("lineup-bench", Color.Rgb(120, 86, 52), SurfacePattern.Planks);

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        GameTags.Register();
        KitSetup.Register();
        Stage.Weather(Color.Rgb(150, 170, 190), Color.Rgb(150, 170, 190), 30, 90, Color.Rgb(110, 112, 118));
        Stage.Sun("Sun", new Vector3(6, 12, 10), Vector3.Zero, 1.1f);
        Stage.SolidBox("Ground", new Vector3(0, -0.25f, 0), new Vector3(30, 0.5f, 30), Ground).layer = KitSetup.GroundLayer;
        yield return 0.3f;

        EnemyLook[] looks = [EnemyLook.Urban, EnemyLook.Desert, EnemyLook.Sailor, EnemyLook.Garrison, EnemyLook.Fatigues];
        for (int i = 0; i < looks.Length; i++)
        {
            // Must be set before Create, which takes no look of its own. The five soldiers stand
            // at x = 3.2, 2.1, 1.0, -0.1 and -1.2.
            EnemyFactory.Look = looks[i];
            var soldier = EnemyFactory.Create(new Vector3(3.2f - i * 1.1f, 0, 0), 200f - i * 8f, Tags.Untagged);
            // Held in the pose he was made in: no patrol, no fight.
            soldier.enabled = false;
            soldier.agent.enabled = false;
        }
        // The look is static and outlives the loop; setting it here keeps the final value the same
        // even if the array is reordered.
        EnemyFactory.Look = EnemyLook.Fatigues;
        yield return 0.6f;

        var top = Content.Levels.LevelMaterials.Get("hostage", "hostage").color;
        var size = new Vector3(0.5f, 1.7f, 0.5f);
        foreach (var (x, mesh) in new[] { (-3.4f, Content.Levels.HostageModel.Seated(size, top)),
            (-4.6f, Content.Levels.HostageModel.Standing(size, top)) })
        {
            var hostage = new GameObject("Hostage");
            // Half of the 1.7 m height, for a mesh centred on its object.
            hostage.transform.position = new Vector3(x, 0.85f, 0.3f);
            hostage.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            var r = hostage.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = Content.Levels.HostageModel.Material;
        }
        Stage.SolidBox("Bench", new Vector3(0, 0.25f, 2.6f), new Vector3(4.6f, 0.5f, 0.8f), Bench);
        // Starting at -1 gives one model more than the catalogue has guns. The bench ends at x =
        // -2.3, so eight models fit: the eighth sits at 2.0 - 7 * 0.57 = -1.99.
        for (int g = -1; g < WeaponCatalogue.Guns.Count; g++)
        {
            var gun = GunModel.Build(g, null);
            gun.transform.position = new Vector3(2.0f - (g + 1) * 0.57f, 0.53f, 2.6f);
            // The right-hand turn applies first: a quarter roll about Z, then the turn about Y.
            // This lays the gun on its side, and swapping the factors changes the pose.
            gun.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
        Stage.ViewCamera("Camera", new Vector3(-0.6f, 1.6f, 5.6f), new Vector3(-0.6f, 0.8f, 0), 55f, Color.Rgb(150, 170, 190));
        yield return 1f;
    }
}
