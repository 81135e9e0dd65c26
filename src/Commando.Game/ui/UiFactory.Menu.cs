using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Ui;

/// <summary>Menu widgets: the accented primary button, modal dialogs and text links.</summary>
public static partial class UiFactory
{
    /// <summary>The screen's main action: amber with dark type, the one thing that draws the eye.</summary>
    public static Button PrimaryButton(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var b = Button(parent, name, caption, position, size, anchor, pivot, Theme.Amber, Theme.SizeHeading);
        if (b.GetComponentInChildren<Text>() is { } label) label.color = Theme.PanelDeep.WithAlpha(1f);
        return b;
    }

    /// <summary>
    /// A modal dialog on its own canvas: a shade over the whole layout that swallows clicks, and a centred panel with a
    /// heading and an amber rule under it. Returns the shade (show or hide it to open or close the dialog) and the panel.
    /// </summary>
    public static (GameObject Root, Transform Body) Dialog(Transform canvas, string name, string heading, Vector2 size)
    {
        var shade = FullPanel(canvas, name, Theme.Shade);
        shade.gameObject.AddComponent<PointerPanel>();
        var body = Panel(shade.transform, "Dialog", Vector2.Zero, size, Theme.PanelDark.WithAlpha(1f), Center, corner: 10);
        Panel(body.transform, "Rule", new Vector2(0, 3 * Theme.Unit + 52), new Vector2(size.X - 6 * Theme.Unit, 3), Theme.Amber, Top,
            corner: 0)
            .raycastTarget = false;
        Label(body.transform, "Heading", heading, new Vector2(0, 3 * Theme.Unit), new Vector2(size.X - 6 * Theme.Unit, 48),
            Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleCenter, Theme.Khaki, Top);
        return (shade.gameObject, body.transform);
    }

    /// <summary>A body text block inside a dialog, below its heading.</summary>
    public static Text DialogText(Transform body, string name, string text, float height)
    {
        var width = body.gameObject.GetComponent<UIRect>()!.size.X - 8 * Theme.Unit;
        var t = Label(body, name, text, new Vector2(0, 11 * Theme.Unit), new Vector2(width, height), Theme.SizeBody, FontFace.Body,
            TextAnchor.UpperCenter, Theme.TextMuted, Top);
        t.wrap = true;
        return t;
    }

    /// <summary>A link: underlined-looking body text that is a button without a panel of its own.</summary>
    public static Button TextLink(Transform parent, string name, string caption, Vector2 position, Vector2 size, Vector2? anchor = null,
        Vector2? pivot = null)
    {
        var b = Button(parent, name, "", position, size, anchor, pivot, Theme.PanelDark.WithAlpha(0f));
        var label = Label(b.transform, "Text", caption, Vector2.Zero, size, Theme.SizeBody, FontFace.Body, TextAnchor.MiddleCenter,
            Theme.Amber, Center);
        label.GetComponent<UIRect>()!.stretch = true;
        // The body face averages a little under half an em a character.
        var underline = Panel(b.transform, "Underline", new Vector2(0, -3),
            new Vector2(MathF.Min(size.X, caption.Length * Theme.SizeBody * 0.44f), 2),
            Theme.AmberDim, Bottom, corner: 0);
        underline.raycastTarget = false;
        return b;
    }
}
