/*
 * Builds the range as a scene in stages: light and lane first, then the targets, then the player,
 * the controller and the on-screen bar. Target gives a board or plate its RangeTarget component,
 * and FiringRange later finds that component from whatever part of the target a shot struck.
 * FiringRange reads its player and gunName fields in Start, so Build and Screen fill them in right
 * after creating the component. World z is the distance down the lane, counted from the player's
 * spawn at zero.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Missions;
using Commando.Game.Ui;
using Commando.Kit;

namespace Commando.Game.Armoury;

/// <summary>
/// The firing range, opened by TRY in the armoury: a walled lane with boards at 5, 10, 20 and 40 metres, a board that
/// walks across the lane at 15 metres and a steel plate at 30 that rings, the player on the firing line with the tried
/// gun, and a BACK button to the armoury.
/// </summary>
[SceneBuilder(RangeVisit.SceneName)]
public sealed class FiringRangeScene : ISceneBuilder
{
    /// <summary>Distances of the standing boards, metres.</summary>
    public static readonly float[] BoardDistances = [5, 10, 20, 40];
    public const float MovingDistance = 15, PlateDistance = 30;
    private const float LaneHalfWidth = 7, LaneLength = 50;

    private static readonly Material Ground = new("range-ground", Color.Rgb(122, 112, 86), SurfacePattern.Sand);
    private static readonly Material Wall = new("range-wall", Color.Rgb(92, 98, 78), SurfacePattern.Concrete) { patternScale = 0.5f };
    private static readonly Material Board = new("range-board", Color.Rgb(214, 196, 150), SurfacePattern.Planks);
    private static readonly Material Ring = new("range-ring", Color.Rgb(178, 40, 32));
    private static readonly Material Post = new("range-post", Color.Rgb(70, 56, 40), SurfacePattern.Planks);
    private static readonly Material Steel = new("range-steel", Color.Rgb(170, 176, 184), SurfacePattern.Metal);
    private static readonly Material Line = new("range-line", Color.Rgb(255, 179, 0)) { emission = Color.Rgb(90, 60, 0) };

    public string Name => RangeVisit.SceneName;

    /// <summary>
    /// An iterator: nothing here runs until the caller enumerates it, and control goes back to the
    /// caller at each yield. The yielded values rise from 0.5 through 0.8 to 1.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        GameTags.Register();
        KitSetup.Register();
        // The time scale is static state, not part of the scene, so it is set explicitly.
        Time.timeScale = 1f;
        Stage.Weather(Color.Rgb(150, 168, 186), Color.Rgb(150, 168, 186), 35, 110, Color.Rgb(96, 100, 92));
        Stage.Sun("Sun", new Vector3(10, 24, -6), new Vector3(0, 0, 20), 1.15f);
        Lane();
        yield return 0.5f;

        foreach (var d in BoardDistances) Target($"Target{d:0}m", new Vector3(0, 0, d), d, Board, new Vector3(0.7f, 1.0f, 0.08f));
        // No x is listed for 15 m, so this board is centred at x = 0 and swings 4 m either way.
        // With its half width of 0.3 it reaches 4.3, well inside the walls at 7.
        Target("MovingTarget", new Vector3(0, 0, MovingDistance), MovingDistance, Board, new Vector3(0.6f, 0.9f, 0.08f)).travel = 4f;
        var plate = Target("SteelPlate", new Vector3(-3.5f, 0, PlateDistance), PlateDistance, Steel, new Vector3(0.5f, 0.5f, 0.04f));
        plate.rings = true;
        // Struck plays the ring through this source and skips the sound silently if the source is
        // absent.
        plate.gameObject.AddComponent<AudioSource>();
        // The boards stand apart so that each has a clear line from the firing line.
        yield return 0.8f;

        var player = PlayerFactory.Create(Vector3.Zero, 0f, withHud: true);
        var range = new GameObject("FiringRange").AddComponent<FiringRange>();
        range.player = player;
        Screen(range);
        yield return 1f;
    }

    private static void Lane()
    {
        // The centre at z = 20 and length of 62 run the ground from -11 to 51, under the berm (50
        // to 51) and the rear wall (-7 to -6). Its top face lies at y = 0, where the targets'
        // posts stand.
        var ground = Stage.SolidBox("Ground", new Vector3(0, -0.25f, LaneLength / 2 - 5),
            new Vector3(LaneHalfWidth * 2 + 2, 0.5f, LaneLength + 12), Ground);
        ground.layer = KitSetup.GroundLayer;
        Stage.SolidBox("WallLeft", new Vector3(-LaneHalfWidth - 0.5f, 1.5f, LaneLength / 2 - 5), new Vector3(1, 3, LaneLength + 12), Wall);
        Stage.SolidBox("WallRight", new Vector3(LaneHalfWidth + 0.5f, 1.5f, LaneLength / 2 - 5), new Vector3(1, 3, LaneLength + 12), Wall);
        Stage.SolidBox("Berm", new Vector3(0, 3, LaneLength + 0.5f), new Vector3(LaneHalfWidth * 2 + 2, 6, 1), Wall);
        Stage.SolidBox("WallBehind", new Vector3(0, 1.5f, -6.5f), new Vector3(LaneHalfWidth * 2 + 2, 3, 1), Wall);
        var line = new GameObject("FiringLine");
        // Half the stripe's 0.02 height, so it rests on the ground. It has only a renderer, no
        // solid box.
        line.transform.position = new Vector3(0, 0.01f, 1.0f);
        var r = line.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(new Vector3(LaneHalfWidth * 2, 0.02f, 0.12f));
        r.material = Line;
    }

    // A board on a post with its distance written over it; boards further off stand a little to the side of the nearer ones.
    private static RangeTarget Target(string name, Vector3 foot, float distance, Material face, Vector3 size)
    {
        // Applied only when the caller leaves foot.X at 0: the plate keeps its own -3.5. A
        // distance not listed here stands in the middle of the lane, so a new board needs its own
        // case to avoid hiding others.
        float x = distance switch { 5 => 1.6f, 10 => -1.8f, 20 => 2.4f, 40 => -0.4f, _ => 0f };
        foot += new Vector3(foot.X == 0 ? x : 0, 0, 0);
        var post = Stage.SolidBox(name + "Post", foot + new Vector3(0, 0.55f, 0), new Vector3(0.08f, 1.1f, 0.08f), Post);
        var target = new GameObject(name);
        // The lower edge sits on the post's top at 1.1: a board 1.0 tall is centred at 1.6, the
        // 0.5 plate at 1.35.
        target.transform.position = foot + new Vector3(0, 1.1f + size.Y / 2, 0);
        // The post was placed in world coordinates, which the true argument keeps. As a child it
        // travels with the moving board, and a shot at the post still finds the RangeTarget in its
        // parent.
        post.transform.SetParent(target.transform, true);
        Stage.AddSolidBox(target, size, face);
        if (face == Board)
        {
            var bull = new GameObject("Bull");
            bull.transform.SetParent(target.transform, false);
            // The near face is at negative z. Half the bull's 0.01 thickness puts its back flush
            // with the board: on a 0.08 board the centre is -0.045.
            bull.transform.localPosition = new Vector3(0, 0.1f, -size.Z / 2 - 0.005f);
            var r = bull.AddComponent<MeshRenderer>();
            r.mesh = Meshes.Box(new Vector3(size.X * 0.35f, size.X * 0.35f, 0.01f));
            r.material = Ring;
        }
        var sign = new GameObject(name + "Sign");
        sign.transform.SetParent(target.transform, false);
        sign.transform.localPosition = new Vector3(0, size.Y / 2 + 0.35f, 0);
        var label = sign.AddComponent<WorldLabel>();
        label.text = distance.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " m";
        label.fontSize = 26;
        label.color = Theme.TextColor;
        label.maxDistance = 60f;
        var t = target.AddComponent<RangeTarget>();
        t.distance = distance;
        return t;
    }

    private static void Screen(FiringRange range)
    {
        var canvas = UiFactory.Canvas("RangeCanvas", 20).transform;
        var bar = UiFactory.Panel(canvas, "RangeBar", new Vector2(24, 24), new Vector2(520, 64), Theme.PanelDark, corner: 8);
        UiFactory.Panel(bar.transform, "Accent", Vector2.Zero, new Vector2(6, 64), Theme.Amber, UiFactory.Left, corner: 0)
            .raycastTarget = false;
        UiFactory.Label(bar.transform, "RangeTitle", "FIRING RANGE", new Vector2(20, 4), new Vector2(240, 32), Theme.SizeSubheading,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.Khaki);
        // Left empty here; FiringRange.Start writes the gun's name into it.
        range.gunName = UiFactory.Label(bar.transform, "RangeGun", "", new Vector2(20, 32), new Vector2(240, 28), Theme.SizeBody,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.TextColor);
        UiFactory.Label(bar.transform, "RangeNote", "Nothing here is paid for or kept", new Vector2(250, 0), new Vector2(260, 64),
            Theme.SizeSmall, FontFace.Body,
            TextAnchor.MiddleLeft, Theme.TextMuted);
        // The click is bound by method name, so Back has to remain a method of FiringRange.
        UiFactory.AccentButton(canvas, "BtnRangeBack", "BACK", new Vector2(-24, 24), new Vector2(200, 56), UiFactory.TopRight,
            fontSize: Theme.SizeSubheading)
            .onClick.Bind(range, nameof(FiringRange.Back));
    }
}
