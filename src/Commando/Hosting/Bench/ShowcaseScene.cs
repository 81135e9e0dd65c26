/*
 * Builds a demonstration scene in two steps: a street of blocks with fog, crates, smoke and music,
 * then a screen of widgets laid over it. Build is an iterator, so nothing is created until a
 * caller enumerates it, and the screen exists only once enumeration goes past the first value.
 * Place makes the meshes of the world and Icon the glyphs on the panels. Once built, the scene is
 * kept alive by the Spinner on each crate and the click handlers on the menu buttons.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Hosting.Bench;

/// <summary>
/// A development scene that exercises the renderer: a lit, fogged block of streets (static, merged), moving crates,
/// smoke, and a screen of every widget kind over it. Addressed by name ("showcase"); the window benches use it.
/// </summary>
public sealed class ShowcaseScene : ISceneBuilder
{
    public const string SceneName = "showcase";
    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        BuildWorld();
        yield return 0.6f;
        BuildScreen();
        yield return 1f;
    }

    private static void BuildWorld()
    {
        RenderSettings.ambientLight = Color.Rgb(95, 100, 110);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.Rgb(150, 160, 170);
        // Sky and fog share one colour, so blocks that fade out merge with the background. The
        // farthest blocks stand at z = 89, 107 from the camera's z of -18 and so past the fog's
        // end at 90; another sky colour would show them as silhouettes.
        RenderSettings.skyColor = Color.Rgb(150, 160, 170);
        RenderSettings.fogStartDistance = 20;
        RenderSettings.fogEndDistance = 90;

        var cam = new GameObject("Camera");
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 7, -18);
        cam.transform.LookAt(new Vector3(0, 1, 6));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1f;
        // The sun stays at the origin, so this target point is also its direction: steeply down, a
        // little towards -X and +Z.
        sun.transform.LookAt(new Vector3(-0.5f, -1f, 0.6f));

        var ground = new Material("ground", Color.Rgb(96, 110, 70), SurfacePattern.Grass);
        var road = new Material("road", Color.Rgb(70, 70, 74), SurfacePattern.Asphalt);
        var brick = new Material("brick", Color.Rgb(150, 90, 70), SurfacePattern.Bricks) { patternScale = 0.5f };
        var concrete = new Material("concrete", Color.Rgb(170, 168, 160), SurfacePattern.Concrete);
        var crate = new Material("crate", Color.Rgb(160, 120, 70), SurfacePattern.Planks);

        Place("Ground", Meshes.Plane(200, 200), ground, Vector3.Zero, true);
        // The slab is 0.05 thick and centred at 0.02, so its top lies at 0.045, just above the
        // ground plane; level with it, the two surfaces would flicker against each other.
        Place("Road", Meshes.Box(new Vector3(8, 0.05f, 200)), road, new Vector3(0, 0.02f, 0), true);
        // Places 96 blocks: 12 steps along the street, two sides, four rows deep. Rows are 7 apart
        // and 5 wide, steps 9 apart and 6 long, which leaves alleys of 2 and 3. The inner faces
        // start 5.5 from the middle, clear of the road's edge at 4.
        for (int z = 0; z < 12; z++)
            for (int side = -1; side <= 1; side += 2)
                for (int row = 0; row < 4; row++)
                {
                    // The height comes from the indices alone, so every build gives the same
                    // street. The remainder can be negative: z = 0, row = 0, side = -1 gives -1
                    // and a height of 1.4, while the largest remainder, 4, gives 9.4. Changed
                    // factors must keep the height above zero.
                    float h = 3 + ((z * 7 + row * 3 + side) % 5) * 1.6f;
                    var m = (z + row) % 2 == 0 ? brick : concrete;
                    Place($"Block {z},{side},{row}", Meshes.Box(new Vector3(5, h, 6)), m,
                        new Vector3(side * (8 + row * 7), h / 2, z * 9 - 10), true);
                }
        for (int i = 0; i < 12; i++)
        {
            // i % 4 is the column and i / 4, a whole-number division, the layer: crate 5 goes to x
            // = -1, y = 1.51. The step of 1.01 keeps stacked faces slightly apart. Not static,
            // because the Spinner turns it.
            var go = Place($"Crate {i}", Meshes.Cube, crate, new Vector3(-3 + (i % 4) * 2, 0.5f + (i / 4) * 1.01f, 2), false);
            go.AddComponent<Spinner>().speed = 20 + i * 7;
        }
        var smoke = new GameObject("Smoke");
        smoke.transform.position = new Vector3(4, 0.5f, 6);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.preset = ParticlePreset.Smoke;
        ps.rate = 12;
        ps.playOnAwake = true;

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = Commando.Game.Content.GameSounds.MenuMusic;
        music.loop = true;
        music.isMusic = true;
        music.playOnAwake = true;
    }

    /// <summary>
    /// Pass isStatic as true only for objects that stay where they are put, since static meshes are
    /// merged.
    /// </summary>
    private static GameObject Place(string name, Mesh mesh, Material material, Vector3 at, bool isStatic)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh; r.material = material; r.isStatic = isStatic;
        return go;
    }

    private static void BuildScreen()
    {
        var canvas = UiFactory.Canvas("Screen", 10).transform;
        UiFactory.Label(canvas, "Title", "COMMANDO SHOWCASE", new Vector2(40, 30), new Vector2(700, 70), Theme.SizeTitle, FontFace.Heading,
            TextAnchor.MiddleLeft);
        var side = UiFactory.Panel(canvas, "Menu", new Vector2(40, 130), new Vector2(320, 420));
        string[] captions = ["PLAY", "GUNS", "SETTINGS", "LOCKED"];
        for (int i = 0; i < captions.Length; i++)
        {
            var b = UiFactory.Button(side.transform, captions[i], captions[i], new Vector2(20, 20 + i * 80), new Vector2(280, 64),
                color: i == 0 ? Theme.Amber : Theme.Olive);
            var source = b.gameObject.AddComponent<AudioSource>();
            // A fresh variable for each pass of the loop: the handler runs after the loop has
            // ended, when the shared i is 4 and captions[i] would be out of range.
            string caption = captions[i];
            b.onClick.AddListener(() =>
            {
                source.PlayOneShot(Commando.Game.Content.GameSounds.Click);
                Log.Current.Info($"Showcase: {caption} pressed");
            }, caption);
            if (i == 3) b.interactable = false;
        }
        // Offsets count from the anchor, with y growing downwards: -40 at TopRight moves the panel
        // 40 in from the right edge, and the negative y values used with the bottom anchors lift
        // panels off the lower edge.
        var wallet = UiFactory.Panel(canvas, "Wallet", new Vector2(-40, 30), new Vector2(360, 64), anchor: UiFactory.TopRight);
        Icon(wallet.transform, "coin", new Vector2(16, 12), Theme.Amber);
        UiFactory.Label(wallet.transform, "Coins", "12 500", new Vector2(60, 0), new Vector2(120, 64), Theme.SizeSubheading,
            align: TextAnchor.MiddleLeft);
        Icon(wallet.transform, "cash", new Vector2(190, 12), Theme.Success);
        UiFactory.Label(wallet.transform, "Cash", "340 €", new Vector2(234, 0), new Vector2(120, 64), Theme.SizeSubheading,
            align: TextAnchor.MiddleLeft);

        var info = UiFactory.Panel(canvas, "Briefing", new Vector2(-40, 130), new Vector2(520, 300), anchor: UiFactory.TopRight);
        UiFactory.Label(info.transform, "Heading", "MISSION BRIEFING", new Vector2(20, 10), new Vector2(480, 50), Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.Amber);
        // The text mixes curly and straight apostrophes and an ï, so drawing it needs glyphs
        // outside ASCII, as does the euro sign in the wallet.
        UiFactory.Label(info.transform, "Body",
            "Terrorists have taken the city hospital. Clear the wards, free the hostages and don’t let the timer run out — naïve heroes " +
            "don't last long.",
            new Vector2(20, 70), new Vector2(480, 130), Theme.SizeBody, align: TextAnchor.UpperLeft);
        var bar = UiFactory.Bar(info.transform, "Progress", new Vector2(20, 220), new Vector2(380, 24));
        bar.fillAmount = 0.65f;
        var clock = Icon(info.transform, "clock", new Vector2(430, 206), Theme.TextColor);
        clock.type = ImageType.Filled;
        string[] icons = ["lock", "gear", "play", "pause", "back", "close", "star", "sound", "mute", "crosshair", "skull", "key", "heart"];
        // The width follows the list: 13 icons at 56 each plus 16 make 744, and the last icon runs
        // from 684 to 724. An added name widens the strip by itself.
        var strip = UiFactory.Panel(canvas, "Icons", new Vector2(0, -30), new Vector2(icons.Length * 56 + 16, 64),
            anchor: UiFactory.Bottom);
        for (int i = 0; i < icons.Length; i++) Icon(strip.transform, icons[i], new Vector2(12 + i * 56, 12),
            i % 3 == 0 ? Theme.Amber : Theme.TextColor);

        var radial = UiFactory.Panel(canvas, "Radial", new Vector2(-40, -110), new Vector2(96, 96), Theme.Danger, UiFactory.BottomRight,
            corner: 0);
        radial.type = ImageType.Filled; radial.fillMethod = FillMethod.Radial360; radial.fillAmount = 0.7f;

        var sliderImg = UiFactory.Bar(canvas, "Volume", new Vector2(400, -130), new Vector2(300, 22), UiFactory.BottomLeft);
        // The image Bar returns serves as the fill, and the Slider goes on its parent; this line
        // fails if Bar ever returns an image without one.
        var slider = sliderImg.transform.parent!.gameObject.AddComponent<Slider>();
        slider.fillImage = sliderImg;
        slider.value = 0.4f;

        var field = UiFactory.Panel(canvas, "Pin", new Vector2(400, -190), new Vector2(300, 44), Theme.PanelDeep, UiFactory.BottomLeft);
        var input = field.gameObject.AddComponent<InputField>();
        // Text and placeholder take the same rectangle, so the hint stands where typed characters
        // will appear; move or resize both together.
        input.textComponent = UiFactory.Label(field.transform, "Text", "", new Vector2(12, 0), new Vector2(276, 44),
            align: TextAnchor.MiddleLeft);
        input.placeholder = UiFactory.Label(field.transform, "Placeholder", "Enter pin", new Vector2(12, 0), new Vector2(276, 44),
            align: TextAnchor.MiddleLeft, color: Theme.TextMuted);
        input.characterLimit = 6;
    }

    /// <summary>
    /// The string is used twice, as the object's name and as the glyph to draw. Callers' offsets
    /// and the icon strip's step of 56 count on the 40 by 40 size.
    /// </summary>
    private static Image Icon(Transform parent, string icon, Vector2 at, Color color)
    {
        var img = UiFactory.Panel(parent, icon, at, new Vector2(40, 40), color, corner: 0);
        img.icon = icon;
        return img;
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    internal sealed class Spinner : Component
    {
        public float speed;
        /// <summary>
        /// Scaled by the frame's time, so the rate of turn does not depend on the frame rate: at
        /// speed 20, a frame of 0.05 s turns it by 1.
        /// </summary>
        public override void Update() => transform.Rotate(new Vector3(0, speed * Time.deltaTime, 0));
    }
}
