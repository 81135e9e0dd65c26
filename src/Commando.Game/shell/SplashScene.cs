/*
 * Builds the title card in steps that the caller drives by enumerating Build. The first step makes
 * the services, the second lays out the canvas with its texts and the emblem. The Splash component
 * put on that canvas, not the builder, later moves the game on to the next scene.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Services;
using Commando.Game.Ui;

namespace Commando.Game.Shell;

/// <summary>Scene 0: the title card. Also where the run's lasting services are made, once.</summary>
[SceneBuilder(SceneCatalogue.Splash)]
public sealed class SplashScene : ISceneBuilder
{
    public string Name => "Splash";

    public IEnumerable<float> Build(Scene scene)
    {
        // Build is an iterator, so calling it creates nothing; this runs when the caller asks for
        // the first value, and the canvas follows only on the next request.
        ServiceBootstrap.CreateSingletons();
        yield return 0.5f;

        var canvas = UiFactory.Canvas("SplashCanvas", 0);
        // Its Start sets the three-second timer that opens scene 1, so without this component the
        // card would stay up.
        canvas.AddComponent<Splash>();
        new GameObject("Cursor").AddComponent<Missions.cursorUnlock>();
        var root = canvas.transform;
        UiFactory.FullPanel(root, "Background", Theme.PanelDeep.WithAlpha(1f));
        var band = UiFactory.Panel(root, "Band", new Vector2(0, -10), new Vector2(1280, 300), Theme.Olive.WithAlpha(0.5f), UiFactory.Center,
            corner: 0);
        UiFactory.Panel(band.transform, "StripeTop", Vector2.Zero, new Vector2(1280, 4), Theme.Amber, UiFactory.Top, corner: 0);
        UiFactory.Panel(band.transform, "StripeBottom", Vector2.Zero, new Vector2(1280, 4), Theme.Amber, UiFactory.Bottom, corner: 0);

        Emblem(root, new Vector2(0, -200));
        UiFactory.Label(root, "Title", "COMMANDO", new Vector2(0, -30), new Vector2(1000, 150), 150, FontFace.Heading,
            TextAnchor.MiddleCenter,
            Theme.TextColor, UiFactory.Center);
        UiFactory.Label(root, "Tagline", "FOUR CAMPAIGNS. ONE SOLDIER.", new Vector2(0, 80), new Vector2(1000, 40), Theme.SizeSubheading,
            FontFace.Heading, TextAnchor.MiddleCenter, Theme.Khaki, UiFactory.Center);
        UiFactory.Label(root, "Studio", "A COMMANDO STUDIO GAME", new Vector2(0, -6 * Theme.Unit), new Vector2(600, 24), Theme.SizeSmall,
            FontFace.Body, TextAnchor.MiddleCenter, Theme.TextMuted, UiFactory.Bottom);
        yield return 1f;
    }

    /// <summary>A sight: a khaki ring, cross hairs and an amber centre, all from shapes.</summary>
    private static void Emblem(Transform root, Vector2 at)
    {
        // A corner radius of half the side, 56 of 112, makes the square panel a disc.
        var ring = UiFactory.Panel(root, "Emblem", at, new Vector2(112, 112), Theme.Khaki, UiFactory.Center, corner: 56);
        // Covers all but the rim of the khaki disc: (112 − 96) / 2 leaves a ring 8 units wide.
        UiFactory.Panel(ring.transform, "Inner", Vector2.Zero, new Vector2(96, 96), Theme.PanelDeep.WithAlpha(1f), UiFactory.Center,
            corner: 48);
        // At 136 units, each hair reaches 12 beyond the 112-unit ring at both ends.
        UiFactory.Panel(ring.transform, "Vertical", Vector2.Zero, new Vector2(4, 136), Theme.Khaki, UiFactory.Center, corner: 0);
        UiFactory.Panel(ring.transform, "Horizontal", Vector2.Zero, new Vector2(136, 4), Theme.Khaki, UiFactory.Center, corner: 0);
        UiFactory.Panel(ring.transform, "Dot", Vector2.Zero, new Vector2(16, 16), Theme.Amber, UiFactory.Center, corner: 8);
    }
}
