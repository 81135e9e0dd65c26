using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Selection;

/// <summary>What a story's setting gives its intro: the cameras, the helicopter pieces, and where the player stands.</summary>
internal sealed record IntroCast(GameObject CutshotCamera, Vector3 PlayerPosition, float PlayerYaw)
{
    public GameObject? Helicam { get; init; }
    public GameObject? Helicopter { get; init; }
    public GameObject? PlayerDummy { get; init; }
}

/// <summary>
/// Scenes 46 to 49, the story intros: the story's setting with its cinematic camera, the player's figure and eye,
/// the typed text over a letterboxed view with a skip control, and the level canvases the cutscene hides.
/// </summary>
[SceneBuilder(46), SceneBuilder(47), SceneBuilder(48), SceneBuilder(49)]
public sealed class StoryIntroScene : ISceneBuilder
{
    private readonly int _story;

    public StoryIntroScene(int sceneIndex) => _story = SceneCatalogue.StoryOfIntro(sceneIndex);

    public string Name => $"StoryIntro{_story}";

    public IEnumerable<float> Build(Scene scene)
    {
        var root = new GameObject("CutshotSceneManager");
        var manager = root.AddComponent<CutshotSceneManager>();
        manager.storyNo = _story;
        // Read at each build: a bad file stops the scene with its problems, as a bad level file does.
        manager.script = IntroParser.Load(IntroParser.ShippedFile).GetValueOrDefault(_story);
        var set = new IntroSet();
        IntroCast cast = _story switch
        {
            1 => HospitalIntro.Build(set, manager.script),
            2 => CompoundIntro.Build(set, manager.script),
            3 => CargoShipIntro.Build(set, manager.script),
            _ => TankBaseIntro.Build(set, manager.script),
        };
        yield return 0.6f;

        manager.cutshotCamera = cast.CutshotCamera;
        manager.cutshotCamera.SetActive(false);
        manager.helicam = cast.Helicam;
        manager.helicopter = cast.Helicopter;
        manager.playerDummy = cast.PlayerDummy;
        manager.player = Player(set, cast.PlayerPosition, cast.PlayerYaw);
        BuildInterface(manager, _story, manager.script?.Title ?? "");
        yield return 1f;
    }

    /// <summary>The player's figure with the eye it sees through until the cinematic starts.</summary>
    private static GameObject Player(IntroSet set, Vector3 position, float yaw)
    {
        var player = set.Figure("Player", position, yaw, Color.Rgb(80, 96, 60), Color.Rgb(60, 70, 44));
        var eye = new GameObject("PlayerEye");
        eye.transform.SetParent(player.transform, false);
        eye.transform.localPosition = new Vector3(0, 1.65f, 0.2f);
        eye.AddComponent<Camera>().fieldOfView = 65;
        return player;
    }

    private static void BuildInterface(CutshotSceneManager manager, int story, string title)
    {
        // The level's own canvases are in the scene as in a level; the cutscene keeps them hidden.
        var hud = UiFactory.Canvas("PlayerHud", 10);
        UiFactory.Panel(hud.transform, "Crosshair", Vector2.Zero, new Vector2(6, 6), Theme.TextColor, UiFactory.Center, corner: 3);
        var controls = UiFactory.Canvas("Controls", 20);
        UiFactory.Button(controls.transform, "Fire", "FIRE", new Vector2(-40, -40), new Vector2(120, 120), UiFactory.BottomRight,
            UiFactory.BottomRight);
        var cut = manager.gameObject.AddComponent<CutScene>();
        cut.uiCanvas = hud.GetComponent<Canvas>();
        cut.controllerCanvas = controls.GetComponent<Canvas>();

        var fade = UiFactory.Canvas("FadeCanvas", 40);
        var black = UiFactory.FullPanel(fade.transform, "FadeScreen", Color.Black.WithAlpha(0));
        black.raycastTarget = false;
        var anim = black.gameObject.AddComponent<Animation>();
        anim.AddClip(TweenClip.Simple("fade", 2.4f, false, "", TweenProperty.GraphicAlpha, new Vector4(0), new Vector4(1), new Vector4(1),
            new Vector4(0)));
        anim.playAutomatically = true;
        black.gameObject.SetActive(false);
        manager.fadeScreen = black.gameObject;

        var ui = UiFactory.Canvas("IntroCanvas", 50).transform;
        UiFactory.Panel(ui, "LetterboxTop", Vector2.Zero, new Vector2(1280, 64), Color.Black, corner: 0).raycastTarget = false;
        UiFactory.Panel(ui, "LetterboxBottom", Vector2.Zero, new Vector2(1280, 150), Color.Black.WithAlpha(0.92f), UiFactory.BottomLeft,
            corner: 0).raycastTarget = false;
        UiFactory.Label(ui, "Title", title, new Vector2(32, 12), new Vector2(800, 40), Theme.SizeSubheading, FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.Khaki);
        // Typed text is set flush left: centred, every new letter would push the whole line sideways.
        var text = UiFactory.Label(ui, "Story", "", new Vector2(0, -22), new Vector2(1000, 110), Theme.SizeSubheading, FontFace.Body,
            TextAnchor.UpperLeft, Theme.TextColor, UiFactory.Bottom);
        text.gameObject.AddComponent<TextTyper>().typeClip = GameSounds.Typing;
        var skip = UiFactory.Button(ui, "Skip", "SKIP", new Vector2(-24, 10), new Vector2(140, 44), UiFactory.TopRight, UiFactory.TopRight,
            Theme.Olive.WithAlpha(0.85f), Theme.SizeSubheading);
        if (!SceneCatalogue.IsStory(story)) return;
        skip.onClick.Bind(manager, $"EndOfStory{story}");
        manager.gameObject.AddComponent<EscapeKey>().onBack.Bind(manager, $"EndOfStory{story}");
    }
}
