using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Ui;

/// <summary>The loading background and bar of a screen, and the curtain a scene opens behind.</summary>
public static partial class UiFactory
{
    /// <summary>Above every screen and dialog, below nothing but full-screen ads.</summary>
    public const int LoadingSortingOrder = 900;

    /// <summary>The parts a screen wires into its loading fields.</summary>
    public sealed record LoadingWidgets(GameObject Background, Image Fill);

    /// <summary>
    /// A canvas holding an inactive full-screen loading background with a title, a hint line and a bar whose fill object
    /// is inactive too; the screen's loading transition activates both.
    /// </summary>
    public static LoadingWidgets LoadingScreen(string hint = "Preparing the mission", Transform? parent = null)
    {
        var canvas = Canvas("LoadingCanvas", LoadingSortingOrder, parent);
        var bg = LoadingBackdrop(canvas.transform, "LoadingScreenBG", hint, out var fill);
        fill.gameObject.SetActive(false);
        bg.SetActive(false);
        return new LoadingWidgets(bg, fill);
    }

    /// <summary>A curtain, active when its scene opens, with a full bar; the <c>loading</c> component lifts it.</summary>
    public static LoadingWidgets LoadingCurtain(string hint = "Get ready", Transform? parent = null)
    {
        var canvas = Canvas("CurtainCanvas", LoadingSortingOrder, parent);
        var curtain = LoadingBackdrop(canvas.transform, "Loading", hint, out var bar);
        bar.fillAmount = 1f;
        return new LoadingWidgets(curtain, bar);
    }

    private static GameObject LoadingBackdrop(Transform canvas, string name, string hint, out Image fill)
    {
        var bg = FullPanel(canvas, name, Theme.PanelDeep.WithAlpha(1f));
        // A khaki band across the middle frames the title and bar like a mission card.
        var band = Panel(bg.transform, "Band", new Vector2(0, 30), new Vector2(1280, 240), Theme.Olive.WithAlpha(0.35f), Center, corner: 0);
        band.raycastTarget = false;
        Label(bg.transform, "Title", "LOADING", new Vector2(0, -20), new Vector2(800, 80), Theme.SizeTitle, FontFace.Heading,
            TextAnchor.MiddleCenter, Theme.Khaki, Center);
        Label(bg.transform, "Hint", hint, new Vector2(0, 40), new Vector2(800, 32), Theme.SizeBody, FontFace.Body, TextAnchor.MiddleCenter,
            Theme.TextMuted, Center);
        fill = Bar(bg.transform, "LoadingBar", new Vector2(0, 100), new Vector2(640, 22), Center);
        return bg.gameObject;
    }
}
