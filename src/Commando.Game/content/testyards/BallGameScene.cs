/*
 * Lays out one physics yard in a single pass. Build registers the tags, sets light and camera,
 * places the floor and the ball through Solid, then assembles the bar by hand as a template, which
 * RaceManager receives together with a launch point. Being an iterator, Build does nothing until
 * its caller enumerates it, and its only yield comes once the whole yard exists.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Content.TestYards;

/// <summary>
/// The ball-and-bar game, opened by name ("--scene ballgame"): bars slide in along the lane every two seconds and a
/// click throws the ball up over them; a bar that strikes the ball knocks it aside and falls.
/// </summary>
[SceneBuilder(SceneName)]
public sealed class BallGameScene : ISceneBuilder
{
    public const string SceneName = "ballgame";

    private static readonly Material Lane = new("ballgame-lane", Color.Rgb(70, 78, 64), SurfacePattern.Stripes);
    private static readonly Material BallSkin = new("ballgame-ball", Color.Rgb(255, 176, 32), SurfacePattern.Plain);
    private static readonly Material BarPaint = new("ballgame-bar", Color.Rgb(190, 190, 176), SurfacePattern.Metal);

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        GameTags.Register();
        RenderSettings.fog = false;
        Stage.Sun("Sun", new Vector3(10, 20, -10), Vector3.Zero, 1.1f);
        Stage.ViewCamera("Camera", new Vector3(16, 6, -4), new Vector3(0, 3, 6), 60f, Color.Rgb(120, 150, 170));

        // The top lies at y = 0 (-0.25 + 0.5 / 2), and the lane runs from z = -10 to 30, so the
        // launch point at z = 28 is still over it.
        var floor = Solid("Lane", new Vector3(0, -0.25f, 10), new Vector3(8, 0.5f, 40), Lane);
        floor.GetComponent<MeshRenderer>()!.isStatic = true;

        var ball = Solid("Ball", new Vector3(0, 1, 0), Vector3.One, BallSkin, sphere: true);
        ball.AddComponent<Rigidbody>().mass = 1f;
        ball.AddComponent<BallMovement>();

        var bar = GameObject.CreateTemplate("Bar");
        bar.tag = "Bar";
        Stage.AddSolidBox(bar, new Vector3(6, 0.6f, 0.6f), BarPaint);
        var body = bar.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 5f;
        bar.AddComponent<BarMovement>();

        var launchPoint = new GameObject("Bar launch point");
        // A bar centred at this height spans y 0.9 to 1.5, while the ball resting on the floor
        // reaches 1.0, so an unthrown ball is struck near its top.
        launchPoint.transform.position = new Vector3(0, 1.2f, 28);
        var race = new GameObject("Race").AddComponent<RaceManager>();
        race.instantPos = launchPoint;
        race.bar = bar;
        yield return 1f;
    }

    /// <summary>
    /// For a sphere only size.X counts, halved for both mesh and collider so that they match.
    /// </summary>
    private static GameObject Solid(string name, Vector3 at, Vector3 size, Material material, bool sphere = false)
    {
        if (!sphere) return Stage.SolidBox(name, at, size, material);
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Sphere(size.X / 2);
        r.material = material;
        go.AddComponent<SphereCollider>().radius = size.X / 2;
        return go;
    }
}
