using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// A small yard for looking at the wall vision, opened by name ("--scene wall-vision"): a wall straight ahead with
/// a hostage standing behind it, and a key in plain view to its right, both on the "Wall vision" layer. The
/// hostage shows through the wall; the key looks as it always does.
/// </summary>
[SceneBuilder(SceneName)]
public sealed class WallVisionYard : ISceneBuilder
{
    public const string SceneName = "wall-vision";
    /// <summary>Where the hidden hostage stands (behind the wall, in the middle of the view).</summary>
    public static readonly Vector3 HostageAt = new(0, 0, 8);

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        GameTags.Register();
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.Rgb(150, 160, 170);
        RenderSettings.fogStartDistance = 30;
        RenderSettings.fogEndDistance = 120;
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = MathEx.FromEuler(50, 30, 0);

        Solid("Ground", Meshes.Box(new Vector3(40, 0.1f, 40)), "asphalt", new Vector3(0, -0.05f, 0), Layers.Default);
        Solid("Wall", Meshes.Box(new Vector3(8, 3.2f, 0.4f)), "brick", new Vector3(0, 1.6f, 4), Layers.Default);
        int vision = Layers.NameToLayer(GameTags.WallVisionLayer);
        Solid("Hostage", Meshes.Capsule(0.3f, 1.7f), "hostage", HostageAt + new Vector3(0, 0.85f, 0), vision);
        Solid("Key", Meshes.Box(new Vector3(0.3f, 0.3f, 0.3f)), "key", new Vector3(5.5f, 0.6f, 6), vision);
        yield return 0.5f;

        var player = new GameObject("Player");
        var view = new GameObject("View");
        view.transform.SetParent(player.transform, false);
        view.transform.position = new Vector3(0, 1.6f, -4);
        view.transform.LookAt(HostageAt + new Vector3(1.2f, 1.1f, 0));
        view.AddComponent<Camera>();
        player.AddComponent<PlayerWallVision>();
        yield return 1f;
    }

    private static void Solid(string name, Mesh mesh, string material, Vector3 at, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = LevelMaterials.Get(material, "concrete");
    }
}
