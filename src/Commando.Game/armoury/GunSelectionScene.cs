/*
 * Builds the armoury scene in steps, yielding between them. The GunSelection component is created
 * first because the later steps fill its fields: the room, then one turning model per gun, then
 * the canvases with their widgets and dialogs. The escape key and hint queue are wired last, since
 * they take references to the hint, dialogs and loading screen made before them. From then on
 * GunSelection runs the screen.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Armoury;

/// <summary>
/// Scene 3, the armoury: a lit workbench with the gun on show turning slowly, its statistics panel, the gun tabs,
/// price, lock and buttons, the balances and level badge, the gold store, the free-gold dialogs and the store hint.
/// </summary>
[SceneBuilder(SceneCatalogue.GunScreen)]
public sealed partial class GunSelectionScene : ISceneBuilder
{
    /// <summary>The guns on sale here: the five story guns (the reward guns are earned in levels).</summary>
    internal const int GunCount = 5;

    /// <summary>
    /// Centre of the bench's top surface. The guns, camera, light and lamp are placed relative to
    /// it and move with it; the racks and crates have fixed positions.
    /// </summary>
    private static readonly Vector3 Bench = new(0, 1.0f, 0);

    public string Name => "GunSelection";

    public IEnumerable<float> Build(Scene scene)
    {
        var root = new GameObject("GunSelection");
        var screen = root.AddComponent<GunSelection>();
        // A copy, so that a change to the screen's prices cannot reach the shared table. Update
        // reads prices[i], so there must be a price for each gun.
        screen.prices = (int[])GunPrices.Gold.Clone();
        root.AddComponent<Selection.OpenedEvent>().onOpened.AddListener(() => Services.AnalyticsConnection.instance?.GunSelection(),
            "GunSelectionAnalytics");
        BuildRoom();
        yield return 0.3f;

        var guns = new Transform[GunCount];
        for (int g = 0; g < GunCount; g++)
        {
            // The pistol is scaled to about half the length of the others, so it still looks like
            // the smaller weapon.
            var model = GunModels.Build(g, length: g == 0 ? 0.7f : 1.35f);
            // All the models hang at the same point above the bench; ActiveCras, called from
            // GunSelection.Start, leaves just one active.
            model.transform.position = Bench + new Vector3(0, 0.3f, 0);
            model.AddComponent<Turntable>().degreesPerSecond = 20f;
            guns[g] = model.transform;
        }
        screen.guns = guns;
        yield return 0.5f;

        var canvas = UiFactory.Canvas("GunCanvas", 0).transform;
        BuildTopBar(canvas, screen);
        BuildGunPanels(canvas, screen);
        BuildPurchase(canvas, screen);
        BuildTabs(canvas, screen);
        var hints = UiFactory.Canvas("GunHints", 50).transform;
        screen.storeGOB =
            UiFactory.Hint(hints, "StoreHint", "Short of gold? Exchange your cash for gold in the STORE, or watch a video for free gold.",
            new Vector2(-390, 84), new Vector2(330, 170), UiFactory.TopRight, UiFactory.TopRight);
        var dialogs = UiFactory.Canvas("GunDialogs", 100).transform;
        BuildDialogs(dialogs, screen);
        UiFactory.WireLoadingScreen(screen, "Back to the briefing room");
        var escape = root.AddComponent<Selection.EscapeKey>();
        // The null-forgiving marks here and below rely on the hint and the dialogs having been
        // built above, so this wiring must stay after BuildDialogs.
        escape.hints.Add(screen.storeGOB!);
        escape.dialogs.AddRange([screen.storeDialog!, screen.cashDialog!, screen.noAdsDia!, screen.yesAdsDia!]);
        screen.hintQueue = root.AddComponent<Selection.HintQueue>();
        // Copies the list as it stands, so a dialog added to the escape key after this line would
        // be unknown to the hint queue.
        screen.hintQueue.dialogs.AddRange(escape.dialogs);
        escape.leaving = screen.loadingScreenBG;
        escape.onCloseDialogs.Bind(screen, nameof(GunSelection.Ok));
        // Leaves by the same method as the top bar's back button.
        escape.onBack.Bind(screen, nameof(GunSelection.PreviousLevel));
        UiFactory.ClickSounds(root.AddComponent<AudioSource>(), canvas, hints, dialogs);
        yield return 1f;
    }

    /// <summary>The armoury room: a floor, a back wall with racks, a workbench and crates, lit from above.</summary>
    private static void BuildRoom()
    {
        RenderSettings.ambientLight = Color.Rgb(70, 74, 66);
        RenderSettings.fog = true;
        // Fog, sky and camera background share one colour, so distant surfaces fade into the
        // background without a visible edge; change all three together.
        RenderSettings.fogColor = Color.Rgb(24, 26, 22);
        RenderSettings.fogStartDistance = 8;
        RenderSettings.fogEndDistance = 22;
        RenderSettings.skyColor = Color.Rgb(24, 26, 22);
        var concrete = new Material("armoury-floor", Color.Rgb(92, 94, 88), SurfacePattern.Concrete) { patternScale = 0.5f };
        var wall = new Material("armoury-wall", Color.Rgb(78, 86, 62), SurfacePattern.Metal) { patternScale = 0.5f };
        var wood = new Material("armoury-bench", Color.Rgb(110, 80, 50), SurfacePattern.Planks) { patternScale = 2f };
        var crate = new Material("armoury-crate", Color.Rgb(96, 104, 60), SurfacePattern.Planks) { patternScale = 1.5f };
        var lamp = new Material("armoury-lamp", Color.Rgb(255, 230, 170)) { emission = Color.Rgb(255, 220, 150), unlit = true };

        Static("Floor", Meshes.Box(new Vector3(14, 0.2f, 10)), concrete, new Vector3(0, -0.1f, 2));
        Static("BackWall", Meshes.Box(new Vector3(14, 5, 0.3f)), wall, new Vector3(0, 2.5f, 3.2f));
        Static("Bench", Meshes.Box(new Vector3(2.6f, 0.12f, 1.1f)), wood, Bench - new Vector3(0, 0.06f, 0));
        // The legs span y from -0.02 to 0.88, reaching from just under the floor's surface to the
        // underside of the 0.12 thick top.
        Static("BenchLegs", Meshes.Box(new Vector3(2.4f, 0.9f, 0.9f)), wall, Bench - new Vector3(0, 0.57f, 0));
        // Five shelves spaced 2.25 apart from x = -4.5 to 4.5, alternating between heights 1.6 and
        // 2.3.
        for (int r = 0; r < 5; r++)
            Static($"Rack{r}", Meshes.Box(new Vector3(1.6f, 0.06f, 0.3f)), wood, new Vector3(-4.5f + r * 2.25f, 1.6f + r % 2 * 0.7f, 3.0f));
        Static("CrateA", Meshes.Box(new Vector3(1, 1, 1)), crate, new Vector3(-3.2f, 0.5f, 1.6f));
        // Rests on CrateA: its centre at 1.4 less half its 0.8 height gives 1.0, the top of the
        // crate below.
        Static("CrateB", Meshes.Box(new Vector3(0.8f, 0.8f, 0.8f)), crate, new Vector3(-3.0f, 1.4f, 1.7f));
        Static("CrateC", Meshes.Box(new Vector3(1.2f, 0.9f, 0.9f)), crate, new Vector3(3.4f, 0.45f, 1.8f));
        Static("Lamp", Meshes.Box(new Vector3(1.8f, 0.08f, 0.3f)), lamp, Bench + new Vector3(0, 2.2f, 0.2f));

        Stage.ViewCamera("ArmouryCamera", Bench + new Vector3(0, 0.95f, -3.1f), Bench + new Vector3(0, 0.15f, 0), 40,
            Color.Rgb(24, 26, 22));
        Stage.Sun("ArmouryLight", Bench + new Vector3(1.5f, 3, -2), Bench, 1.1f);
    }

    /// <summary>
    /// Adds a piece of scenery marked static, so use it only for things that stay put; the turning
    /// guns are built elsewhere.
    /// </summary>
    private static void Static(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.isStatic = true;
    }
}
